using Tarnwick.Data;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The water-ball festival's entry: its banner and time left, and the event (ranking and start), reward and rule
/// tabs. Inside the play period opening asks the server for the festival (a game whose result is still open opens
/// the result) or straight for the ranking; outside it only the rewards and rules show. A game ended from the result
/// brings a fresh ranking. A refused request closes the screen.
/// </summary>
public sealed class Panel_WaterBallTitle : UIPanelBase
{
    public const string WaitTag = "WaitFestivalData";

    public TabBar? tabBar;
    public Toggle? eventTab;
    public Toggle? rewardTab;
    public Toggle? ruleTab;
    public Text? eventTabText;
    public Text? rewardTabText;
    public Text? ruleTabText;
    public Image? banner;
    public WaterBallEventView? eventView;
    public WaterBallRewardView? rewardView;
    public WatarBallRuleView? ruleView;
    public Text? titleText;
    public Text? timeLimitText;
    public Button[] closeButtons = [];

    int festivalId = -1;
    bool inGamePeriod;
    UiLock? wait;

    public int FestivalId => festivalId;

    public bool InGamePeriod => inGamePeriod;

    protected internal override void OnInit()
    {
        if (tabBar is not null) tabBar.onTabChanged += OnTabSelected;
        foreach (var view in (Component?[])[eventView, rewardView, ruleView]) view?.GameObject.SetActive(false);
        eventView?.Init();
        rewardView?.Init();
        foreach (var b in closeButtons) b.OnClick.Add(OnCloseClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        Set(titleText, text.GetText("UI_WaterBall_Title"));
        Set(eventTabText, text.GetText("UI_WaterBall_EventTag"));
        Set(rewardTabText, text.GetText("UI_WaterBall_RewardTag"));
        Set(ruleTabText, text.GetText("UI_WaterBall_RuleTag"));
        eventView?.RefreshTexts();
        ruleView?.RefreshTexts();
    }

    protected internal override void OnOpen(object? args)
    {
        festivalId = args switch
        {
            FestivalId id => (int)id,
            int id => id,
            _ => -1,
        };
        var festivals = FestivalManager.Instance;
        var activity = festivals.GetActivity(festivalId);
        if (activity is null)
        {
            Log.Error($"the water-ball screen was opened for festival {festivalId}, which Table/FestivalActivity does not hold");
            Manager.ClosePanel(this);
            return;
        }
        festivals.SetFestival(festivalId);
        festivals.AddRankingListener(OnRankingResult);
        festivals.AddSearchedListener(OnSearchResult);
        festivals.AddEndedListener(OnFestivalEnded);
        festivals.AddFailedListener(OnFestivalFailed);
        inGamePeriod = festivals.IsOpen(festivalId);
        if (banner is not null) UiAssetHelper.SetSprite(banner, activity.GetBannerPath());
        Set(timeLimitText, TimeLimitText(GameTables.Instance.FestivalActivity!.TimeUntilGameEnd(festivalId)));
        if (inGamePeriod)
        {
            AddWait();
            if (festivals.GetActiveFestivals().Contains(festivalId)) festivals.SearchFestival();
            else
            {
                ShowEventTab();
                festivals.SearchFestivalRanking();
            }
            eventTab?.GameObject.SetActive(true);
            Select(0);
        }
        else
        {
            eventTab?.GameObject.SetActive(false);
            Select(1);
        }
    }

    /// <summary>"UI_WaterBall_TimeLimit" with the whole days and the hours left; " - " for both once the time is up.</summary>
    public static string TimeLimitText(TimeSpan left)
    {
        var text = Localization.Instance;
        return left.TotalSeconds < 0
            ? text.GetText("UI_WaterBall_TimeLimit", "@DAY", " - ", "@HOUR", " - ")
            : text.GetText("UI_WaterBall_TimeLimit", "@DAY", left.Days, "@HOUR", left.Hours);
    }

    void Select(int index)
    {
        tabBar?.SelectTab(index);
        OnTabSelected(index);
    }

    /// <summary>The festival's state arrived: a game whose result is open goes to the result, else the ranking is asked for.</summary>
    public void OnSearchResult(object? value)
    {
        if (value is WaterBallActivityState state)
        {
            if (state.step >= 2) Manager.Open(PanelId.SummerResult, new WaterBallArgs(state));
            else
            {
                ShowEventTab();
                FestivalManager.Instance.SearchFestivalRanking();
            }
        }
        RemoveWait();
    }

    public void OnRankingResult(object? value)
    {
        if (value is FestivalRankingReply ranking) eventView?.ShowRanking(ranking);
        else Manager.ClosePanel(this);
        RemoveWait();
    }

    /// <summary>A game was ended from the result: the event tab shows the new standings once they arrive.</summary>
    public void OnFestivalEnded(object? value)
    {
        if (value is not null) return;
        ShowEventTab();
        FestivalManager.Instance.SearchFestivalRanking();
        AddWait();
    }

    /// <summary>
    /// A festival request was refused (the state has shown why). A refusal of the title's own request closes it and
    /// the next visit starts afresh; one of a game above it (a play, a raise, an end) leaves it to that screen.
    /// </summary>
    public void OnFestivalFailed(string key)
    {
        if (wait is null) return;
        FestivalManager.Instance.RemoveActiveFestival(festivalId);
        RemoveWait();
        Manager.ClosePanel(this);
    }

    public void OnTabSelected(int index)
    {
        switch (index)
        {
            case 0:
                ShowEventTab();
                break;
            case 1:
                ShowRewardTab(FestivalManager.Instance.CurrentState());
                break;
            case 2:
                ShowRuleTab();
                break;
        }
    }

    void SetTabs(int shown)
    {
        var tabs = (Toggle?[])[eventTab, rewardTab, ruleTab];
        var views = (Component?[])[eventView, rewardView, ruleView];
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] is { } tab) tab.Interactable = i != shown;
            views[i]?.GameObject.SetActive(i == shown);
        }
    }

    public void ShowEventTab()
    {
        SetTabs(0);
        eventView?.Show(FestivalManager.Instance.CurrentState());
        rewardView?.Hide();
    }

    public void ShowRewardTab(object? state)
    {
        SetTabs(1);
        eventView?.Hide();
        rewardView?.Show(state);
    }

    public void ShowRuleTab()
    {
        SetTabs(2);
        eventView?.Hide();
        rewardView?.Hide();
        ruleView?.Show();
    }

    public void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    protected internal override void OnClose()
    {
        eventView?.Hide();
        rewardView?.Hide();
        FestivalManager.Instance.ClearListeners();
        RemoveWait();
    }

    void AddWait()
    {
        RemoveWait();
        wait = Manager.AddLock(this, WaitTag, UiLockKind.Loading);
    }

    void RemoveWait()
    {
        if (wait is null) return;
        Manager.RemoveLock(wait);
        wait = null;
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
