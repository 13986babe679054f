/*
 * Runs a screen that switches between the life ranking and the achievements by turning two sets of
 * objects on and off. OnInit subscribes to the ranking data and the buttons, and OnOpen loads the
 * data. Achievements go from LoadAchievements through a query and EvaluateGroups to
 * ShowAchievementData, and an unlock reply or refusal enters that same path again. Ranking pages
 * are requested by LoadRanking and PageTimer and arrive through the subscriptions. Two fields
 * carry state between redraws: levelsLeft reveals a change of point level, and myRank marks the
 * player's own row.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.RankingService;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>
/// The achievement screen with two views on a tab bar: the life ranking (tab 0, only while the ranking is enabled) with
/// the player's own rank and the ranked players, a tap on one opening that player; and the achievements (tab 1): the
/// point total and next level, one row per group with its current step, progress and unlock button, the count of
/// groups that can unlock, and the bonus pop-up.
/// </summary>
public sealed class Panel_Achievement : UIPanelBase
{
    public TabBar? tabBar;
    public AchievementViewType viewType = AchievementViewType.AchievementView;
    public Button? btnBonus;
    public Text? lblPoints;
    public Text? lblPointLevel;
    public GameObject[] achievementViewObjects = [];
    public GameObject[] rankingViewObjects = [];
    public Text? lblTitle;
    public Text[] lblTabs = [];
    public Text? lblAccPoint;
    public Text? lblUnlock;
    public Text? lblNextUnlock;
    public Text? lblDescButton;
    /// <summary>
    /// Milliseconds between page requests; PageTimer divides by 1000, so 2000 means one request
    /// every 2 seconds.
    /// </summary>
    public int refreshIntervalMs = 2000;
    public Text? lblOrderCount;
    public Text? lblSurvivalCount;
    public Text? lblOrderHeader;
    public Text? lblPlayerHeader;
    public Text? lblDayHeader;
    /// <summary>
    /// Suffix for the player's own score, set by OnRefreshTexts; ShowMyRanking treats null as no
    /// suffix.
    /// </summary>
    public string? unitText;
    public Text? lblMyRank;
    public Text? lblMyScore;
    public AchievementItem? achievementItemTemplate;
    public readonly List<AchievementItem> achievementItems = [];
    public GameObject? achievementList;
    public RankingItem? rankingItemTemplate;
    public readonly List<RankingItem> rankingItems = [];
    public GameObject? rankingList;
    public Button[] closeButtons = [];
    public Panel_AchievementBufferEffect? bonusPopup;
    public GameObject? readyBadge;
    public Text? lblReadyCount;
    public int unlockReplyCount;
    /// <summary>
    /// Number of point rows whose threshold is above the player's points, as last counted; -1 until
    /// the first load. UpdatePoints compares it with a fresh count to notice a change of level.
    /// </summary>
    public int levelsLeft = -1;
    /// <summary>
    /// One-based rank of the player. It stays -1 until an own row with a non-zero player id
    /// arrives, and -1 can match no row of the list.
    /// </summary>
    public int myRank = -1;

    /// <summary>The page timers started by entering the ranking view (each ticks until the ranking stops asking).</summary>
    public int PageTimers { get; private set; }

    /// <summary>
    /// Kept in a field so that OnOpen and OnClose add and remove the same delegate on FriendFound.
    /// </summary>
    readonly Action<PlayerProfileBase?> searchResult;
    List<AchievementStep> steps = [];

    public Panel_Achievement() => searchResult = OnSearchResult;

    protected internal override void OnInit()
    {
        if (tabBar is not null) tabBar.onTabChanged += OnTabChanged;
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        btnBonus?.OnClick.Add(OpenBonusPopup);
        var ranking = RankingManager.Instance;
        ranking.Rankings.Subscribe(ShowRankingList);
        ranking.MyRanking.Subscribe(ShowMyRanking);
        ranking.PlayerInfos.Subscribe(_ => { });
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        Set(lblTitle, texts.GetText("UI_Achievement_Menu_Title"));
        // Starts at 1 because the text keys count from 1: lblTabs[0] takes the text ending in
        // Option1.
        for (var k = 1; k <= lblTabs.Length; k++)
            lblTabs[k - 1].Value = texts.GetText(string.Format(CultureInfo.InvariantCulture, "UI_Achievement_Menu_Win1_Option{0}", k));
        Set(lblAccPoint, texts.GetText("UI_Achievement_Menu_Win1_AccPoint"));
        Set(lblUnlock, texts.GetText("UI_Achievement_Menu_Win1_Unlock"));
        Set(lblNextUnlock, texts.GetText("UI_Achievement_Menu_Win2_NextUnlock"));
        Set(lblDescButton, texts.GetText("UI_Achievement_Meun_Win2_DescButton"));
        bonusPopup?.ApplyTexts();
        Set(lblOrderCount, texts.GetText("UI_Ranking_Life_Win2_OrderCount"));
        Set(lblSurvivalCount, texts.GetText("UI_Ranking_Life_Win2_SurvivalCount"));
        Set(lblOrderHeader, texts.GetText("UI_Ranking_Life_Win3_Order"));
        Set(lblPlayerHeader, texts.GetText("UI_Ranking_Life_Win3_Player"));
        Set(lblDayHeader, texts.GetText("UI_Ranking_Life_Win3_Day"));
        unitText = texts.GetText("UI_Ranking_Life_Unit");
        // The own score carries unitText, so it is drawn again once the new unit is known;
        // otherwise it would keep the old unit after a text refresh.
        ShowMyRanking(RankingManager.Instance.MyRanking.Value);
    }

    /// <summary>
    /// Skips a null label, so callers can write to labels that were not assigned.
    /// </summary>
    static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<AchievementArgs>(args);
        // Runs whichever tab opens. With the ranking enabled, LoadRanking below switches the
        // objects over to the ranking view afterwards, so this call must come first.
        LoadAchievements();
        if (GameConfig.openRanking)
        {
            tabBar?.SelectTab(0);
            LoadRanking();
        }
        else
        {
            tabBar?.SelectTab(1);
        }
        var friends = FriendManager.Instance;
        // Removing before adding keeps a single subscription even if the panel is opened twice
        // without a close; removing a handler that is not there does nothing.
        friends.FriendFound -= searchResult;
        friends.FriendFound += searchResult;
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        // Without this, a search result arriving while the screen is closed would still push the
        // player info state.
        FriendManager.Instance.FriendFound -= searchResult;
    }

    public void OnTabChanged(int tab)
    {
        // Tab indices equal the enum values, so tab 0 becomes AllRankingView. With the ranking
        // disabled, viewType stays as it is, tab 1 is selected again and the player gets a notice.
        if (GameConfig.openRanking)
        {
            viewType = (AchievementViewType)tab;
            RefreshView();
            return;
        }
        tabBar?.SelectTab(1);
        Manager.ShowNotice(Localization.Instance.GetText("SYSTEM_NOT_OPEN"), true, null);
    }

    void RefreshView()
    {
        switch (viewType)
        {
            case AchievementViewType.AchievementView:
                Log.Info("viewType == AchievementViewType.AchievementView");
                tabBar?.SelectTab(1);
                LoadAchievements();
                break;
            case AchievementViewType.AllRankingView:
                Log.Info("viewType == AchievementViewType.AllRankingView");
                tabBar?.SelectTab(0);
                LoadRanking();
                break;
        }
    }

    void LoadAchievements()
    {
        foreach (var o in achievementViewObjects) o.SetActive(true);
        foreach (var o in rankingViewObjects) o.SetActive(false);
        var rows = AchievementManager.GetAchievementRows();
        var pointRows = AchievementManager.GetPointRows();
        steps = BuildSteps(rows);
        var points = AchievementManager.Instance.GetPoints();
        // Sets the baseline before the query is sent. With thresholds 100, 200 and 300 and 150
        // points this is 2; if the points have reached 210 when the reply is drawn, UpdatePoints
        // counts 1 and announces the change.
        levelsLeft = pointRows.Count(r => r.point > points);
        // The callback keeps this list, so a later load that replaces the steps field does not
        // alter what a pending reply is evaluated against.
        var querySteps = steps;
        AchievementManager.Instance.QueryAchievements(state => OnAchievementsReceived(state, rows, pointRows, querySteps));
    }

    /// <summary>
    /// Gives one step per table row in table order, without filtering or sorting; the grouping is
    /// left to EvaluateGroups.
    /// </summary>
    public static List<AchievementStep> BuildSteps(List<ItemRecord> rows) =>
        [.. rows.Select(r => new AchievementStep(r.Id, r.GroupId, r.Order))];

    void OnAchievementsReceived(AchievementRecord state, List<ItemRecord> rows, List<AchievementPointRecord> pointRows, List<AchievementStep> querySteps)
    {
        // The reply may come after the panel has been destroyed, and it is then dropped before any
        // view is touched.
        if (!this.IsAlive()) return;
        var result = AchievementQueryHelper.EvaluateGroups(querySteps, state.unlockableIndices, state.unlockedIndices);
        Log.Info(result.ToString());
        ShowAchievementData(rows, pointRows, querySteps, result, state);
    }

    void ShowAchievementData(List<ItemRecord> rows, List<AchievementPointRecord> pointRows, List<AchievementStep> listSteps, AchievementProgressResult result, AchievementRecord state)
    {
        Log.Info("ShowAchievementData");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "achievementData.Count {0}", rows.Count));
        UpdatePoints(AchievementManager.Instance.GetPoints(), pointRows);
        // Counts groups, not steps, so a group adds at most one. The badge is hidden when the
        // count is zero.
        var ready = result.Groups.Count(g => g.CanUnlockNext);
        Set(lblReadyCount, ready < 1 ? "0" : ready.ToString(CultureInfo.InvariantCulture));
        readyBadge?.SetActive(ready >= 1);
        UiAssetHelper.FillList(achievementItemTemplate, achievementItems, result.Groups.Count, achievementList);
        achievementItemTemplate?.GameObject.SetActive(false);
        // Declared outside the loop so that all rows of this drawing share one pair of callbacks,
        // created at the first click.
        Action<AchievementRecord>? unlockReplied = null;
        Action<AchievementRecord>? unlockRefused = null;
        var texts = Localization.Instance;
        for (var i = 0; i < result.Groups.Count && i < achievementItems.Count; i++)
        {
            var g = result.Groups[i];
            var v = achievementItems[i];
            // With ids 11, 12, 13 and one unlocked, index 1 shows 12. A finished group shows its
            // last id, since a count of 3 would index past the end. A group therefore needs at
            // least one id.
            var shown = g.ReachMax ? g.Ids[^1] : g.Ids[g.UnlockedCount];
            var progress = state.progresses.FirstOrDefault(p => p.type == g.GroupId)?.count ?? 0;
            var row = rows.FirstOrDefault(r => r.Id == shown);
            // The target is the first parameter. A missing row, no parameters or a value of zero
            // or less gives 1, which keeps the division below valid. Progress 30 of 20 reads
            // "30/20" while the bar is clamped to full.
            var target = row?.Parameter is { Length: > 0 } p ? p[0] : 1;
            if (target <= 0) target = 1;
            Set(v.lblButton, texts.GetText("UI_Achievement_Unlock_Button"));
            Set(v.lblName, texts.GetAchievementName(shown));
            Set(v.lblDesc, texts.GetAchievementDescription(shown));
            if (v.imgIcon is not null) UiAssetHelper.SetSprite(v.imgIcon, string.Format(CultureInfo.InvariantCulture, "AchievementIcon/{0}", shown));
            if (v.sldProgress is not null) v.sldProgress.Value = Math.Clamp(progress / (float)target, 0f, 1f);
            Set(v.lblPoint, string.Format(CultureInfo.InvariantCulture, "{0}pt", row?.Point ?? 0));
            // A finished group has no next target: progress 45 reads "45/-", and the points
            // written just above are replaced by a dash.
            if (g.ReachMax)
            {
                Set(v.lblProgress, string.Format(CultureInfo.InvariantCulture, "{0}/-", progress));
                Set(v.lblPoint, "-");
            }
            else
            {
                Set(v.lblProgress, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, target));
            }
            if (v.btnUnlock is { } button)
            {
                // Rows are reused between drawings, so old handlers must go first, or one click
                // would send an unlock for each earlier drawing.
                button.OnClick.RemoveAll();
                var unlockId = shown;
                button.OnClick.Add(() =>
                {
                    unlockReplied ??= reply => OnUnlockReplied(reply, rows, pointRows, listSteps);
                    unlockRefused ??= reply => OnUnlockRefused(reply, rows, pointRows, listSteps);
                    OnUnlockClicked(unlockId, unlockReplied, unlockRefused);
                });
                button.Interactable = g.CanUnlockNext;
            }
        }
    }

    static void OnUnlockClicked(int shown, Action<AchievementRecord> replied, Action<AchievementRecord> refused)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "unlocking achievement {0}", shown));
        AchievementManager.Instance.UnlockAchievement(shown, replied, refused);
    }

    // The lobby turned the unlock down: the player is told, and the screen shows the state it told.
    void OnUnlockRefused(AchievementRecord state, List<ItemRecord> rows, List<AchievementPointRecord> pointRows, List<AchievementStep> listSteps)
    {
        if (!this.IsAlive()) return;
        Manager.Toast(Localization.Instance.GetText("UI_Achievement_Refused"));
        var result = AchievementQueryHelper.EvaluateGroups(listSteps, state.unlockableIndices, state.unlockedIndices);
        ShowAchievementData(rows, pointRows, listSteps, result, state);
    }

    /// <summary>
    /// Redraws from the state carried by the reply instead of querying again, using the tables and
    /// steps captured by the drawing whose button was clicked.
    /// </summary>
    void OnUnlockReplied(AchievementRecord state, List<ItemRecord> rows, List<AchievementPointRecord> pointRows, List<AchievementStep> listSteps)
    {
        if (!this.IsAlive()) return;
        unlockReplyCount++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "call counter: {0}", unlockReplyCount));
        Manager.Toast(Localization.Instance.GetText("UI_Achievement_Apply"));
        var result = AchievementQueryHelper.EvaluateGroups(listSteps, state.unlockableIndices, state.unlockedIndices);
        ShowAchievementData(rows, pointRows, listSteps, result, state);
    }

    void UpdatePoints(int points, List<AchievementPointRecord> pointRows)
    {
        var ahead = pointRows.Where(r => r.point > points).ToList();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Current Achievement Rank: {0} From table: {1}", levelsLeft, ahead.Count));
        // Relies on the point rows being in ascending order, so that the first one ahead is the
        // next level. With thresholds 100, 200 and 300, 150 points reads "150/200pt"; 300 points
        // reads "300/-pt" with the last row's name. An empty table leaves the name blank.
        var level = ahead.Count > 0 ? ahead[0] : pointRows.Count > 0 ? pointRows[^1] : null;
        var threshold = ahead.Count > 0 ? ahead[0].point.ToString(CultureInfo.InvariantCulture) : "-";
        Set(lblPoints, string.Format(CultureInfo.InvariantCulture, "{0}/{1}pt", points, threshold));
        Set(lblPointLevel, level is null ? "" : Localization.Instance.GetAchievementPointName(level.id));
        // Storing the new count after the toast keeps later redraws at the same level from
        // announcing it again.
        if (levelsLeft != ahead.Count)
        {
            Manager.Toast(Localization.Instance.GetText("UI_Achievement_Unlock"));
            levelsLeft = ahead.Count;
        }
        AchievementManager.Instance.SetPoints(points);
    }

    void LoadRanking()
    {
        foreach (var o in achievementViewObjects) o.SetActive(false);
        foreach (var o in rankingViewObjects) o.SetActive(true);
        rankingItemTemplate?.GameObject.SetActive(false);
        PageTimers++;
        GameObject.Host.Routines.Start(PageTimer(), null, Platform.Routines.Segment.PerFrame, "RankingPageTimer");
        var ranking = RankingManager.Instance;
        // Asks for a page and the own row at once, because the timer makes its first request only
        // after a full interval.
        ranking.RequestNextPage();
        ranking.RequestMyRanking();
    }

    // Asks for the next page every interval until the ranking has asked for all it will; it outlives the panel's
    // openings, as the ranking it pages does.
    System.Collections.IEnumerator PageTimer()
    {
        var ranking = RankingManager.Instance;
        // Uses unscaled time, so changes to the game's time scale do not affect paging. If the
        // requested count is already at the maximum, the loop ends without a request.
        var next = Time.UnscaledTime + refreshIntervalMs / 1000f;
        while (ranking.RequestedCount < RankingManager.MaxRankingCount)
        {
            if (Time.UnscaledTime >= next)
            {
                // Steps from the previous deadline rather than from now, so frame delays do not
                // add up. After a long stall the missed requests are made one per frame until the
                // deadline is ahead again.
                next += refreshIntervalMs / 1000f;
                ranking.RequestNextPage();
            }
            yield return null;
        }
    }

    public void ShowRankingList(IReadOnlyList<Ranking> list)
    {
        if (!this.IsAlive()) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Count: {0}", list.Count));
        // Clears handlers before the list is resized, so reused rows do not collect clicks and
        // rows beyond the new count do not keep a former player's.
        foreach (var view in rankingItems) view.btnInfo?.OnClick.RemoveAll();
        UiAssetHelper.FillList(rankingItemTemplate, rankingItems, list.Count, rankingList);
        for (var i = 0; i < list.Count && i < rankingItems.Count; i++)
        {
            var r = list[i];
            var v = rankingItems[i];
            v.PlayerId = r.playerId;
            // The order counts from zero, so order 0 is shown as rank 1.
            Set(v.lblRank, (r.order + 1).ToString(CultureInfo.InvariantCulture));
            // A name another player chose is drawn as typed, never read as markup.
            Set(v.lblName, r.title ?? "");
            if (v.imgAvatar is not null)
            {
                // An avatar id missing from the catalog falls back to the icon of character 1.
                var known = CharacterCatalog.Instance.Find(r.activeAvatar) is not null;
                UiAssetHelper.SetSprite(v.imgAvatar, IconPaths.Character(known ? r.activeAvatar : 1));
            }
            // Score 12 with 340 days shows as 12(340), the part in brackets in its own colour; the
            // label must have rich text on, as RankingRowBuilder sets it.
            Set(v.lblScore, string.Format(CultureInfo.InvariantCulture, "{0}<color=#323232>({1})</color>", r.score, r.lifetimeDay));
            v.stripe?.SetActive(i % 2 == 0);
            // Orders 0 to 2 light one medal and higher orders switch all of them off, which a
            // reused row needs.
            for (var m = 0; m < v.medals.Length; m++) v.medals[m].SetActive(r.order == m);
            // Matches by position in the list, so it relies on the entry at index i having order
            // i. Other rows are set back to the normal look because a reused row may still show
            // the highlight.
            if (myRank == i + 1)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Index: {0} the ranking item matches", i));
                SetLook(v.animator, RankingItem.UserState);
            }
            else
            {
                SetLook(v.animator, RankingItem.NormalState);
            }
            var playerId = r.playerId;
            v.btnInfo?.OnClick.Add(() => OnRankingRowClicked(playerId));
        }
    }

    // A row's look is set once per drawing: its animator plays the state and stops, so 300 rows cost nothing per frame.
    static void SetLook(Animator? animator, string state)
    {
        if (animator is null) return;
        animator.Enabled = true;
        animator.Play(state);
        animator.Enabled = false;
    }

    public void ShowMyRanking(Ranking r)
    {
        if (!this.IsAlive()) return;
        // A player id of 0 means no own row yet; myRank then keeps its last value while the labels
        // show dashes.
        if (r.playerId != 0) myRank = r.order + 1;
        // Until the own row has come, rank and score read "-" rather than a first place.
        Set(lblMyRank, r.playerId == 0 ? "-" : (r.order + 1).ToString(CultureInfo.InvariantCulture));
        Set(lblMyScore, r.playerId == 0 ? "-" : r.score.ToString(CultureInfo.InvariantCulture) + (unitText ?? ""));
    }

    static void OnRankingRowClicked(int playerId)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "check player: {0}", playerId));
        // The answer comes back through FriendFound, which OnSearchResult handles while the panel
        // is open.
        FriendManager.Instance.FindFriend(playerId);
    }

    void OnSearchResult(PlayerProfileBase? player) => HomeStateController.Instance?.Push(HomeStateId.PlayerInfo, player);

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    /// <summary>
    /// The pop-up builds its rows on the first call; without a pop-up assigned, the click does
    /// nothing.
    /// </summary>
    void OpenBonusPopup() => bonusPopup?.Show();
}
