using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The dragon-boat festival's entry: its banner and time left, and the event, reward and rule tabs. Opening selects
/// the festival and asks the server for its state (the first visit sets it up); a run whose race is still to be
/// settled opens the result instead of the event tab. Outside the play period only the rewards and rules show.
/// </summary>
public sealed class Panel_DragonBoatTitle : FestivalTitlePanel
{
    public DragonBoatEventView? eventView;
    public DragonBoatRewardView? rewardView;
    public DragonBoatRuleView? ruleView;

    protected override FestivalTitleRow Row => FestivalTitleRow.DragonBoat;

    protected override Component?[] Pages => [eventView, rewardView, ruleView];

    protected override void InitPages()
    {
        eventView?.Init();
        rewardView?.Init();
    }

    protected override void RefreshPageTexts()
    {
        eventView?.RefreshTexts();
        ruleView?.RefreshTexts();
    }

    protected internal override void OnOpen(object? args)
    {
        if (!OpenFestival(args)) return;
        var festivals = FestivalManager.Instance;
        festivals.AddSearchedListener(OnFestivalData);
        festivals.AddInitializedListener(OnFestivalData);
        festivals.AddEndedListener(OnFestivalRetry);
        if (InGamePeriod)
        {
            if (festivals.GetActiveFestivals().Contains(FestivalId)) Request(festivals.SearchFestival);
            else
            {
                Request(festivals.InitialFestival);
                festivals.AddActiveFestival(FestivalId);
            }
        }
        SelectFirstTab();
    }

    /// <summary>The row's time-limit text ("UI_DragonBoat_TimeLimit") with the whole days and the hours left; " - " for both once the time is up.</summary>
    public static string TimeLimitText(TimeSpan left) => TimeLimitText(FestivalTitleRow.DragonBoat.TimeLimitKey, left);

    /// <summary>Sends one of the title's requests with its wait; a refusal of it closes the screen.</summary>
    void Request(Action send)
    {
        FestivalManager.Instance.RemoveFailedListener(OnFestivalFailed);
        FestivalManager.Instance.AddFailedListener(OnFestivalFailed);
        AddWait();
        send();
    }

    public void OnFestivalData(object? value)
    {
        if (value is not DragonBoatActivityState state) return;
        FestivalManager.Instance.RemoveFailedListener(OnFestivalFailed);
        if (InGamePeriod && state.step >= 2) Manager.Open(PanelId.DragonBoatResult, new DragonBoatArgs(state));
        else if (InGamePeriod) ShowEventTab(state);
        else ShowRewardTab(state);
        RemoveWait();
    }

    /// <summary>The title's own request was refused (the state has shown why): the next visit starts afresh.</summary>
    public void OnFestivalFailed(string key)
    {
        FestivalManager.Instance.RemoveFailedListener(OnFestivalFailed);
        FestivalManager.Instance.RemoveActiveFestival(FestivalId);
        RemoveWait();
        Manager.ClosePanel(this);
    }

    /// <summary>The run was ended: fresh boats are asked for.</summary>
    public void OnFestivalRetry(object? value)
    {
        if (value is not null) return;
        Request(FestivalManager.Instance.InitialFestival);
    }

    public override void OnTabSelected(int index)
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

    protected override void HidePages() => rewardView?.Hide();
}
