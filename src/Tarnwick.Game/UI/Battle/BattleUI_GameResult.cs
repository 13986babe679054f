/*
 * Fills one panel layout in two ways: ShowFinalResult from the server's result record, and
 * ShowLiveScores from the running battle. Both go through FillHeader and FillList, then switch the
 * buttons that suit their case. BattleUIManager owns both instances, calls Init before use and
 * activates the panel itself, since neither Show method does. The button handlers act on the
 * battle through BattleHud, which may have none, so those calls are null-tolerant.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The round's result for the local player (name, portrait, place, score, the items won) with its buttons. One class,
/// two instances: the final result at round end, and the in-round menu with the live scores.
/// </summary>
public sealed class BattleUI_GameResult : Component
{
    public Text rankText = null!;
    public GameObject collectedParent = null!;
    public GameObject robbedParent = null!;
    public List<ProductionIconBig> collectedIcons = [];
    public List<ProductionIconBig> robbedIcons = [];
    public Button? giveUpButton;
    public Button? backHomeButton;
    public Button? closeButton;
    public Button? backgroundButton;
    public Button watchButton = null!;
    public Text watchCaption = null!;
    public Text? giveUpCaption;
    public Text? backHomeCaption;
    public Text nameText = null!;
    public Text scoreText = null!;
    public Text collectedLabel = null!;
    public Text robbedLabel = null!;
    public GameObject? rankCommentObject;
    public Text rankCommentText = null!;
    public Image portraitImage = null!;
    Action? giveUpOk;

    /// <summary>The place comment: the winner's own, then by place ÷ players below 0.4, below 0.7, or the rest.</summary>
    public static string RankCommentKey(int rank, int players)
    {
        if (rank == 1) return "Battle_ResultRank4";
        // With 6 players, place 2 gives 0.33 and Rank3, place 3 gives 0.5 and Rank2, and place 5
        // gives 0.83 and Rank1. The limits are exclusive, so 2 of 5 already falls to Rank2.
        // Without players the ratio is 1, which avoids a division by zero and picks Rank1.
        var ratio = players > 0 ? rank / (float)players : 1f;
        return ratio < 0.4f ? "Battle_ResultRank3" : ratio < 0.7f ? "Battle_ResultRank2" : "Battle_ResultRank1";
    }

    /// <summary>
    /// Must run once per instance, as each run adds the click handlers again; BattleUIManager.Init
    /// guards this with its own flag.
    /// </summary>
    public void Init()
    {
        GameObject.SetActive(false);
        OnRefreshTexts();
        giveUpButton?.OnClick.Add(OnGiveUp);
        backHomeButton?.OnClick.Add(OnBackHome);
        closeButton?.OnClick.Add(OnClose);
        watchButton.OnClick.Add(OnWatch);
    }

    /// <summary>Puts the fixed labels and button captions in the current language.</summary>
    public void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        collectedLabel.Value = texts.GetText("Battle_ResultCollect");
        robbedLabel.Value = texts.GetText("Battle_ResultRob");
        watchCaption.Value = texts.GetText("Battle_Watch");
        // The give-up and back-home captions are optional, like their buttons, so a panel without
        // them is still refreshed.
        if (giveUpCaption is not null) giveUpCaption.Value = texts.GetText("Battle_GiveUp");
        if (backHomeCaption is not null) backHomeCaption.Value = texts.GetText("Battle_BackHome");
    }

    /// <summary>
    /// The place comes from the caller: the final result passes the recorded one, the live menu the
    /// number of players remaining. The total counts all the battle's entities, or 0 without a
    /// battle.
    /// </summary>
    void FillHeader(IHudBattle? battle, int score, int place)
    {
        var me = battle?.MainPlayer;
        nameText.Value = me?.PlayerName ?? "";
        scoreText.Value = Localization.Instance.GetText("Battle_ResultScore", "@NUM", score);
        rankText.Value = Localization.Instance.GetText("Battle_Rank", "@NUM", place, "@TOTAL", battle?.GetEntities().Count ?? 0);
        // A spectator has no character: the header keeps the name empty and the portrait hidden.
        portraitImage.GameObject.SetActive(me is not null);
        if (me is not null) UiAssetHelper.SetSprite(portraitImage, IconPaths.Character(me.CharacterId));
    }

    static void FillList(GameObject parent, List<ProductionIconBig> icons, IReadOnlyDictionary<int, int> items)
    {
        UiAssetHelper.FillSlotItems(parent, icons, items.Count);
        var i = 0;
        foreach (var (id, count) in items)
        {
            // Stops when the icons run out, so items beyond them are left out instead of indexing
            // past the list.
            if (i >= icons.Count) break;
            icons[i++].SetProduct(id, count, null, true);
        }
    }

    /// <summary>
    /// Only fills the panel; it stays hidden until BattleUIManager.RevealResultPanel activates it.
    /// </summary>
    public void ShowFinalResult(RoundResultRecord record)
    {
        var battle = BattleHud.Battle;
        FillHeader(battle, record.score, record.place);
        FillList(collectedParent, collectedIcons, record.rewardsA);
        FillList(robbedParent, robbedIcons, record.rewardsB);
        if (rankCommentObject is not null)
        {
            rankCommentText.Value = Localization.Instance.GetText(RankCommentKey(record.place, battle?.GetEntities().Count ?? 0));
            rankCommentObject.SetActive(true);
        }
        giveUpButton?.GameObject.SetActive(false);
        backHomeButton?.GameObject.SetActive(true);
        closeButton?.GameObject.SetActive(false);
        // Drops any close handler that ShowLiveScores put on the background, so a tap beside the
        // final result doesn't dismiss it.
        backgroundButton?.OnClick.RemoveAll();
        watchButton.GameObject.SetActive(battle?.CanObserve() ?? false);
    }

    /// <summary>
    /// Runs when the menu opens and again from BattleUIManager.ApplyGains while it is open, so it
    /// has to be repeatable. Without a battle it shows zeros and empty lists.
    /// </summary>
    public void ShowLiveScores()
    {
        var battle = BattleHud.Battle;
        FillHeader(battle, battle?.MainPlayer?.Score ?? 0, battle?.RemainingCount ?? 0);
        FillList(collectedParent, collectedIcons, battle?.CollectedItems ?? Empty);
        FillList(robbedParent, robbedIcons, battle?.RobbedItems ?? Empty);
        watchButton.GameObject.SetActive(false);
        rankCommentObject?.SetActive(false);
        giveUpButton?.GameObject.SetActive(true);
        backHomeButton?.GameObject.SetActive(false);
        closeButton?.GameObject.SetActive(true);
        if (backgroundButton is null) return;
        // Clearing before adding keeps a single handler however often the scores refresh;
        // otherwise one tap would run OnClose several times, repeating the sound and the
        // notification.
        backgroundButton.OnClick.RemoveAll();
        backgroundButton.OnClick.Add(OnClose);
    }

    static readonly IReadOnlyDictionary<int, int> Empty = new Dictionary<int, int>();

    public void OnGiveUp()
    {
        BattleHud.Battle?.PlaySound("UI_Confirm");
        // Built on the first press and reused after that. It looks the battle up when the player
        // confirms, not when the window opens, so a battle that has gone by then is skipped.
        giveUpOk ??= () => BattleHud.Battle?.GiveUp();
        UIManager.Existing?.ShowCheckWindow(Localization.Instance.GetText("Battle_GiveUpWarning"), giveUpOk, null);
    }

    public void OnBackHome()
    {
        BattleHud.Battle?.PlaySound("UI_Confirm");
        BattleUIManager.Instance?.RequestLeave();
    }

    /// <summary>
    /// Counterpart of BattleUIManager.OnSettingsButton, which opens the menu and calls
    /// NotifyMenuOpened; the battle is told here that it has closed.
    /// </summary>
    public void OnClose()
    {
        BattleHud.Battle?.PlaySound("UI_Confirm");
        GameObject.SetActive(false);
        BattleHud.Battle?.NotifyMenuClosed();
    }

    public void OnWatch()
    {
        BattleHud.Battle?.PlaySound("UI_Confirm");
        BattleHud.Battle?.SetViewMode(1);
        // The panel is only hidden and keeps its contents, so RevealResultPanel can show the same
        // result again.
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Only ever hides the watch button; ShowFinalResult alone can turn it on.
    /// </summary>
    protected override void Update()
    {
        var battle = BattleHud.Battle;
        // Whatever the round state, the offer goes once nobody is left to watch.
        if (battle is not null && watchButton.GameObject.ActiveSelf && !battle.CanObserve()) watchButton.GameObject.SetActive(false);
    }
}
