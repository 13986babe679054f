/*
 * Runs the strip of watchable players. Show rebuilds the icons before it focuses one, because
 * FocusOn finds its target by the player each icon was bound to. The previous and next buttons
 * only ask the battle to switch. ShowEnded sets observeEnded, which lets the way home leave
 * without a question and makes the next Show pick the mode label anew and clear the flag. Init
 * adds click handlers each time it runs, so it belongs once per instance.
 */
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The spectator controls: a strip with every player of the battle, a frame on the watched one, previous and next,
/// the mode label and the way home.
/// </summary>
public sealed class BattleUI_Observer : Component
{
    public GameObject focusFrame = null!;
    public BattleUI_ObserverIcon iconTemplate = null!;
    public List<BattleUI_ObserverIcon> icons = [];
    public Button backHomeButton = null!;
    public Button previousButton = null!;
    public Button nextButton = null!;
    public ScrollView iconScroll = null!;
    public Text modeLabel = null!;
    public Text backHomeCaption = null!;
    public bool observeEnded;
    /// <summary>
    /// Key of the mode text on show, kept so that OnRefreshTexts can write the same label again in
    /// another language.
    /// </summary>
    string modeKey = "Battle_ObserverMode";
    Action? leaveOk;

    public void Init()
    {
        iconTemplate.GameObject.SetActive(false);
        backHomeButton.OnClick.Add(OnBackHome);
        previousButton.OnClick.Add(() => BattleHud.Battle?.WatchPrevious());
        nextButton.OnClick.Add(() => BattleHud.Battle?.WatchNext());
        observeEnded = false;
        OnRefreshTexts();
    }

    /// <summary>Puts the labels in the current language: the way home and the mode last shown.</summary>
    public void OnRefreshTexts()
    {
        backHomeCaption.Value = Localization.Instance.GetText("Battle_BackHome");
        modeLabel.Value = Localization.Instance.GetText(modeKey);
    }

    void ShowMode(string key)
    {
        modeKey = key;
        modeLabel.Value = Localization.Instance.GetText(key);
    }

    public void Show(IHudCharacter player)
    {
        GameObject.SetActive(true);
        RebuildIcons();
        FocusOn(player);
        // The label is chosen again only after an ended observation; otherwise switching players
        // leaves it alone.
        if (!observeEnded) return;
        var mode = BattleHud.Battle?.ViewMode ?? 0;
        if (mode == 2) ShowMode("Battle_ObserverMode");
        else if (mode == 1) ShowMode("Battle_DeathObserverMode");
        observeEnded = false;
    }

    public void RebuildIcons()
    {
        var players = BattleHud.Battle?.GetEntities() ?? [];
        UiAssetHelper.FillList(iconTemplate, icons, players.Count);
        for (var i = 0; i < players.Count && i < icons.Count; i++) icons[i].Bind(players[i]);
    }

    public void FocusOn(IHudCharacter player)
    {
        // Inactive icons are skipped because a spare one may still hold a player from an earlier,
        // longer list.
        var i = icons.FindIndex(icon => icon.GameObject.ActiveSelf && ReferenceEquals(icon.player, player));
        if (i < 0) return;
        var icon = icons[i];
        focusFrame.SetParent(icon.GameObject, keepWorldPosition: false);
        focusFrame.RectTransform!.Stretch(-6);
        focusFrame.SetActive(true);
        focusFrame.MoveToFirst();
        // The strip only scrolls to its two ends: index 4 gives 0, index 5 gives 1.
        var target = i >= 5 ? 1f : 0f;
        Tweens.Value(this, iconScroll.NormalizedX, target, 0.2f, SetScrollPosition);
    }

    public void SetScrollPosition(float value) => iconScroll.NormalizedX = value;

    public void ShowEnded()
    {
        observeEnded = true;
        ShowMode("Battle_ObserverModeEnd");
    }

    public void OnBackHome()
    {
        var battle = BattleHud.Battle;
        battle?.PlaySound("UI_Confirm");
        if (observeEnded)
        {
            battle?.Leave();
            return;
        }
        // The battle is looked up when the player confirms, not when the window opens.
        leaveOk ??= () => BattleHud.Battle?.Leave();
        UIManager.Existing?.ShowCheckWindow(Localization.Instance.GetText("Battle_LeaveObserverWarning"), leaveOk, null);
    }
}
