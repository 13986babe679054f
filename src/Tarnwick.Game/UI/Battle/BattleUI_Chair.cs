/*
 * Shows the turns of the chair mode, driven by BattleUI_ChairLink, which passes on the rules'
 * events in arrival order. PrepareTurn clears the last turn and SetChairNames then stores the new
 * names with a due time. StartCountdown sets the turn's end, and Update does the timed work,
 * rewriting the clock and filling the icons once they are due. UpdateSlots redraws the alert and
 * the slots as soon as it is called. Times are in server milliseconds.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The chair-mode HUD: this turn's chair objects, the countdown to the turn's end, one status slot per player and an
/// alert when few players are left without a chair and the followed one is among them.
/// </summary>
public sealed class BattleUI_Chair : Component
{
    public const string CheckedState = "BattleUI_Main_GameMode2_Point_Checked";
    static readonly string[] SlotTriggers = ["Die", "Checked", "Normal"];

    public Text countdownText = null!;
    public GameObject iconParent = null!;
    public List<ItemDescIcon> chairIcons = [];
    public Button morphButton = null!;
    public bool countdownRunning;
    public long countdownEnd;
    public bool iconsPending;
    public long iconsDue;
    public List<string> chairNames = [];
    public List<Animator> slotAnimators = [];
    public Animator alertAnimator = null!;
    /// <summary>
    /// 0 while the alert is hidden, 2 while red and 3 while yellow, so that an animation fires only
    /// when the alert changes.
    /// </summary>
    public int alertState;
    public long lastCentis = long.MinValue;

    /// <summary>Seconds and hundredths left ("5.07"), never negative: "0.00" from 10 ms before the end on.</summary>
    public static string CountdownText(long remainingMs)
    {
        var c = remainingMs / 10;
        // Every negative remainder ends as 0, while 5078 ms gives 507 and so "5.07".
        var v = remainingMs > -10 ? Math.Max(0, c) : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}.{1:00}", v / 100, v % 100);
    }

    public void Init()
    {
        GameObject.SetActive(false);
        morphButton.OnClick.Add(OnMorphButton);
        alertAnimator.GameObject.SetActive(false);
    }

    public void AttachRules() => countdownText.Value = "";

    public void PrepareTurn()
    {
        GameObject.SetActive(true);
        countdownRunning = false;
        UiAssetHelper.FillList<ItemDescIcon>(null, chairIcons, 0);
        countdownText.Value = "";
    }

    public void SetChairNames(List<string> names)
    {
        chairNames = names;
        iconsPending = true;
        // The icons wait one second, unless StartCountdown comes first and zeroes the due time so
        // that the next Update fills them.
        iconsDue = BattleHud.ServerNow + 1000;
    }

    public void StartCountdown(long endTime)
    {
        countdownRunning = true;
        countdownEnd = endTime;
        if (iconsPending) iconsDue = 0;
    }

    public void StopCountdown()
    {
        countdownRunning = false;
        countdownText.Value = " - ";
    }

    protected override void Update()
    {
        var now = BattleHud.ServerNow;
        if (countdownRunning)
        {
            var remaining = countdownEnd - now;
            var c = remaining / 10;
            // The text is rebuilt only when the hundredths change; the initial long.MinValue can't
            // equal a quotient by ten, so the first pass always writes.
            if (c != lastCentis)
            {
                lastCentis = c;
                countdownText.Value = CountdownText(remaining);
            }
        }
        if (!iconsPending || now <= iconsDue) return;
        iconsPending = false;
        UiAssetHelper.FillList(PrefabCache.ItemDescIconTemplate, chairIcons, chairNames.Count, iconParent);
        var table = GameTables.Instance.MapObject;
        for (var i = 0; i < chairNames.Count && i < chairIcons.Count; i++)
        {
            // An object the table lacks (the lookup logs it) shows the placeholder picture of its own name.
            if (table?.GetByName(chairNames[i]) is { } row) chairIcons[i].SetItem(row);
            else if (chairIcons[i].iconImage is { } image) UiAssetHelper.SetSprite(image, IconPaths.SceneObject(chairNames[i]));
        }
    }

    /// <summary>
    /// Takes n, the number of players without a chair, and whether the followed player is safe. An
    /// unsafe player sees yellow at n = 3 and red at 1 or 2.
    /// </summary>
    public void UpdateSlots(int n, bool safe)
    {
        if (n > 3 || n == 0 || safe)
        {
            alertAnimator.GameObject.SetActive(false);
            alertState = 0;
        }
        else if (n < 3)
        {
            if (alertState != 2)
            {
                alertAnimator.GameObject.SetActive(true);
                HudAnimation.Fire(alertAnimator, "Red", "Red", "Yellow");
                alertState = 2;
            }
        }
        else if (alertState != 3)
        {
            alertState = 3;
            alertAnimator.GameObject.SetActive(true);
            HudAnimation.Fire(alertAnimator, "Yellow", "Yellow", "Red");
        }

        var players = BattleHud.Battle?.GetEntities() ?? [];
        var total = players.Count;
        var dead = 0;
        for (var i = 0; i < players.Count; i++)
            if (players[i].IsDead) dead++;
        // Slots show totals, not particular players: dead first, then seated, then the rest. With
        // 8 players, 1 dead and n = 3, seated is 4, so slot 0 gets Die, 1 to 4 Checked and 5 to 7
        // Normal. At n = 0, as at round end, seated is 0 and every living player's slot turns
        // Normal.
        var seated = n != 0 ? total - n - dead : 0;
        var k = 0;
        // All three loops share k, each going on where the last stopped, and players beyond the
        // available animators get no slot.
        for (; k < dead && k < slotAnimators.Count; k++) HudAnimation.Fire(slotAnimators[k], "Die", "Die", SlotTriggers);
        for (var end = dead + seated; k < end && k < slotAnimators.Count; k++)
            HudAnimation.Fire(slotAnimators[k], "Checked", CheckedState, SlotTriggers);
        for (; k < total && k < slotAnimators.Count; k++) HudAnimation.Fire(slotAnimators[k], "Normal", "Normal", SlotTriggers);
    }

    public void OnMorphButton() => BattleHud.Battle?.MainPlayer?.RequestMorphHere();
}
