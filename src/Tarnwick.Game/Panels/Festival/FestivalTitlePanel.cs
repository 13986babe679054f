using Tarnwick.Data;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival;

/// <summary>
/// What a festival's entry screen shares: the banner with the time left, the event, reward and rule tabs over their
/// pages, the close buttons and the wait while the screen's own request is out. A screen names its festival's row
/// (<see cref="FestivalTitleRow"/>: its name and text keys) and its pages, and decides in
/// <see cref="UIPanelBase.OnOpen"/> what to ask the server for and which of the festival's answers it listens to.
/// </summary>
public abstract class FestivalTitlePanel : UIPanelBase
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
    public Text? titleText;
    public Text? timeLimitText;
    public Button[] closeButtons = [];

    int festivalId = -1;
    bool inGamePeriod;
    UiLock? wait;

    public int FestivalId => festivalId;

    public bool InGamePeriod => inGamePeriod;

    /// <summary>The screen's festival: its name in log lines and its text keys.</summary>
    protected abstract FestivalTitleRow Row { get; }

    /// <summary>The event, reward and rule pages, in the tabs' order.</summary>
    protected abstract Component?[] Pages { get; }

    /// <summary>Whether the screen's own request is out.</summary>
    protected bool Waiting => wait is not null;

    protected internal override void OnInit()
    {
        if (tabBar is not null) tabBar.onTabChanged += OnTabSelected;
        foreach (var page in Pages) page?.GameObject.SetActive(false);
        InitPages();
        foreach (var b in closeButtons) b.OnClick.Add(OnCloseClicked);
        OnRefreshTexts();
    }

    protected abstract void InitPages();

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        var row = Row;
        Set(titleText, text.GetText(row.TitleKey));
        Set(eventTabText, text.GetText(row.EventTabKey));
        Set(rewardTabText, text.GetText(row.RewardTabKey));
        Set(ruleTabText, text.GetText(row.RuleTabKey));
        RefreshPageTexts();
    }

    protected abstract void RefreshPageTexts();

    /// <summary>
    /// Selects the festival the arguments name (a festival id or its number) and shows its banner
    /// and time left; false, with the screen closed, for one Table/FestivalActivity does not hold.
    /// </summary>
    protected bool OpenFestival(object? args)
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
            Log.Error($"the {Row.Screen} screen was opened for festival {festivalId}, which Table/FestivalActivity does not hold");
            Manager.ClosePanel(this);
            return false;
        }
        festivals.SetFestival(festivalId);
        inGamePeriod = festivals.IsOpen(festivalId);
        if (banner is not null) UiAssetHelper.SetSprite(banner, activity.GetBannerPath());
        Set(timeLimitText, TimeLimitText(Row.TimeLimitKey, GameTables.Instance.FestivalActivity!.TimeUntilGameEnd(festivalId)));
        return true;
    }

    /// <summary>The event tab inside the play period, else the reward tab with the event tab hidden.</summary>
    protected void SelectFirstTab()
    {
        eventTab?.GameObject.SetActive(inGamePeriod);
        Select(inGamePeriod ? 0 : 1);
    }

    /// <summary>The time-limit text <paramref name="key"/> with the whole days and the hours left; " - " for both once the time is up.</summary>
    protected static string TimeLimitText(string key, TimeSpan left)
    {
        var text = Localization.Instance;
        return left.TotalSeconds < 0
            ? text.GetText(key, "@DAY", " - ", "@HOUR", " - ")
            : text.GetText(key, "@DAY", left.Days, "@HOUR", left.Hours);
    }

    void Select(int index)
    {
        tabBar?.SelectTab(index);
        OnTabSelected(index);
    }

    public abstract void OnTabSelected(int index);

    /// <summary>Shows page <paramref name="shown"/> alone, its tab the one that cannot be pressed.</summary>
    protected void SetTabs(int shown)
    {
        var tabs = (Toggle?[])[eventTab, rewardTab, ruleTab];
        var pages = Pages;
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] is { } tab) tab.Interactable = i != shown;
            pages[i]?.GameObject.SetActive(i == shown);
        }
    }

    public void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    protected internal override void OnClose()
    {
        HidePages();
        FestivalManager.Instance.ClearListeners();
        RemoveWait();
    }

    protected abstract void HidePages();

    protected void AddWait()
    {
        RemoveWait();
        wait = Manager.AddLock(this, WaitTag, UiLockKind.Loading);
    }

    protected void RemoveWait()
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
