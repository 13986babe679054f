/*
 * Fills one row of the turn result from a member's record, which gives the needs and the trip, and
 * from the turn's result, which says whether the member died or left. Setup shows either the dead
 * text or a living status picked by LivingStatus, then sets and colours the bars. It also resets
 * refreshFrame, so Update switches the picture off and on over the next two frames.
 */
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TurnResult;

/// <summary>
/// One home member in the turn result: picture, name, how the turn left it (gone, left, out collecting, coming back
/// or alive) and its three needs as bars from red (empty) to green (full).
/// </summary>
public sealed class TurnResultMemberView : Component
{
    public Image? icon;
    public Text? nameText;
    public Slider[] statusBars = [];
    public Text? statusText;
    public Text? deadText;
    public GameObject[] deadMarks = [];
    public int refreshFrame;

    GrayscaleEffect? Gray => icon?.GetComponent<GrayscaleEffect>();

    public void Setup(HomeMemberRecord member, MemberTurnResult result)
    {
        var id = member.characterId;
        if (icon is not null)
        {
            var path = CharacterArt.PictureA(id);
            // A row that already shows this character's picture keeps it and skips setting the
            // sprite again.
            if (icon.Sprite?.Name != Path.GetFileName(path)) UiAssetHelper.SetSprite(icon, path);
        }
        var text = Localization.Instance;
        var dead = result.isDead;
        if (dead) Show(deadText, text.GetText("CHARACTER_STATUS_DEAD"), statusText);
        else Show(statusText, text.GetText(LivingStatus(member, result)), deadText);
        if (Gray is { } gray) gray.Enabled = dead;
        if (!dead && icon is not null) icon.Material = null;
        foreach (var mark in deadMarks) mark.SetActive(dead);
        refreshFrame = 0;
        if (nameText is not null) nameText.Value = text.GetCharacterName(id);
        int[] values = [member.food, member.water, member.mental];
        var maxima = GameConfig.MaxMemberPoint;
        for (var k = 0; k < statusBars.Length && k < values.Length; k++)
        {
            // The configured maxima, the sample configuration's 500 where the configuration has not been read.
            var max = k < maxima.Count ? maxima[k] : 500;
            // The cast avoids whole-number division: 350 of 500 gives 0.7, not 0. Values past
            // either end are held to an empty or full bar, and a maximum of zero or less gives an
            // empty one.
            var share = max > 0 ? Math.Clamp(values[k] / (float)max, 0f, 1f) : 0f;
            statusBars[k].SetSilently(share);
            // The hue runs from 0 degrees at empty to 91 at full; a share of 0.7 gives 63.7
            // degrees, a yellow.
            if (statusBars[k].FillRect?.GameObject.GetComponent<Image>() is { } fill)
                fill.Color = FightInfoWindow.FromHsv(share * 91f / 360f, 0.81f, 0.9f);
        }
    }

    static string LivingStatus(HomeMemberRecord member, MemberTurnResult result)
    {
        // The first match wins: a member who left is shown so even with a trip running, and one
        // still out is not shown as back.
        if (result.hasLeft) return "CHARACTER_STATUS_LEAVE";
        if (member.adventureTurns >= 1) return "CHARACTER_STATUS_ADVENTURE2";
        if (member.characterId == BattleResultManager.Instance.GetTurnCharacter()) return "CHARACTER_STATUS_BACK";
        var collect = CollectManager.Instance.heldResult;
        if (collect is not null && Array.Exists(collect, c => c.id == member.characterId)) return "CHARACTER_STATUS_BACK";
        return "CHARACTER_STATUS_ALIVE";
    }

    static void Show(Text? shown, string value, Text? hidden)
    {
        if (shown is not null)
        {
            shown.Value = value;
            shown.GameObject.SetActive(true);
        }
        hidden?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (refreshFrame is not (0 or 1) || icon is null) return;
        icon.GameObject.SetActive(refreshFrame == 1);
        Gray?.Apply();
        refreshFrame++;
    }
}
