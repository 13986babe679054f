using Tarnwick.Data;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The dragon-boat festival's entry: its banner and time left, and the event, reward and rule tabs. Opening selects
/// the festival and asks the server for its state (the first visit sets it up); a run whose race is still to be
/// settled opens the result instead of the event tab. Outside the play period only the rewards and rules show.
/// </summary>
public sealed class Panel_DragonBoatTitle : UIPanelBase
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
    public DragonBoatEventView? eventView;
    public DragonBoatRewardView? rewardView;
    public DragonBoatRuleView? ruleView;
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
        Set(titleText, text.GetText("UI_DragonBoat_Title"));
        Set(eventTabText, text.GetText("UI_DragonBoat_EventTag"));
        Set(rewardTabText, text.GetText("UI_DragonBoat_RewardTag"));
        Set(ruleTabText, text.GetText("UI_DragonBoat_RuleTag"));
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
            Log.Error($"the dragon-boat screen was opened for festival {festivalId}, which Table/FestivalActivity does not hold");
            Manager.ClosePanel(this);
            return;
        }
        festivals.SetFestival(festivalId);
        festivals.AddSearchedListener(OnFestivalData);
        festivals.AddInitializedListener(OnFestivalData);
        festivals.AddEndedListener(OnFestivalRetry);
        inGamePeriod = festivals.IsOpen(festivalId);
        if (banner is not null) UiAssetHelper.SetSprite(banner, activity.GetBannerPath());
        Set(timeLimitText, TimeLimitText(GameTables.Instance.FestivalActivity!.TimeUntilGameEnd(festivalId)));
        if (inGamePeriod)
        {
            if (festivals.GetActiveFestivals().Contains(festivalId)) Request(festivals.SearchFestival);
            else
            {
                Request(festivals.InitialFestival);
                festivals.AddActiveFestival(festivalId);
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

    /// <summary>"UI_DragonBoat_TimeLimit" with the whole days and the hours left; " - " for both once the time is up.</summary>
    public static string TimeLimitText(TimeSpan left)
    {
        var text = Localization.Instance;
        return left.TotalSeconds < 0
            ? text.GetText("UI_DragonBoat_TimeLimit", "@DAY", " - ", "@HOUR", " - ")
            : text.GetText("UI_DragonBoat_TimeLimit", "@DAY", left.Days, "@HOUR", left.Hours);
    }

    /// <summary>Sends one of the title's requests with its wait; a refusal of it closes the screen.</summary>
    void Request(Action send)
    {
        FestivalManager.Instance.RemoveFailedListener(OnFestivalFailed);
        FestivalManager.Instance.AddFailedListener(OnFestivalFailed);
        AddWait();
        send();
    }

    void Select(int index)
    {
        tabBar?.SelectTab(index);
        OnTabSelected(index);
    }

    public void OnFestivalData(object? value)
    {
        if (value is not DragonBoatActivityState state) return;
        FestivalManager.Instance.RemoveFailedListener(OnFestivalFailed);
        if (inGamePeriod && state.step >= 2) Manager.Open(PanelId.DragonBoatResult, new DragonBoatArgs(state));
        else if (inGamePeriod) ShowEventTab(state);
        else ShowRewardTab(state);
        RemoveWait();
    }

    /// <summary>The title's own request was refused (the state has shown why): the next visit starts afresh.</summary>
    public void OnFestivalFailed(string key)
    {
        FestivalManager.Instance.RemoveFailedListener(OnFestivalFailed);
        FestivalManager.Instance.RemoveActiveFestival(festivalId);
        RemoveWait();
        Manager.ClosePanel(this);
    }

    /// <summary>The run was ended: fresh boats are asked for.</summary>
    public void OnFestivalRetry(object? value)
    {
        if (value is not null) return;
        Request(FestivalManager.Instance.InitialFestival);
    }

    public void OnTabSelected(int index)
    {
        var current = FestivalManager.Instance.CurrentState();
        switch (index)
        {
            case 0:
                ShowEventTab(current);
                break;
            case 1:
                ShowRewardTab(current);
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

    public void ShowEventTab(object? state)
    {
        SetTabs(0);
        eventView?.Show(state);
        rewardView?.Hide();
    }

    public void ShowRewardTab(object? state)
    {
        SetTabs(1);
        rewardView?.Show(state);
    }

    public void ShowRuleTab()
    {
        SetTabs(2);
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
