using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The water-ball festival's entry: its banner and time left, and the event (ranking and start), reward and rule
/// tabs. Inside the play period opening asks the server for the festival (a game whose result is still open opens
/// the result) or straight for the ranking; outside it only the rewards and rules show. A game ended from the result
/// brings a fresh ranking. A refused request closes the screen.
/// </summary>
public sealed class Panel_WaterBallTitle : FestivalTitlePanel
{
    public WaterBallEventView? eventView;
    public WaterBallRewardView? rewardView;
    public WatarBallRuleView? ruleView;

    protected override FestivalTitleRow Row => FestivalTitleRow.WaterBall;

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
        festivals.AddRankingListener(OnRankingResult);
        festivals.AddSearchedListener(OnSearchResult);
        festivals.AddEndedListener(OnFestivalEnded);
        festivals.AddFailedListener(OnFestivalFailed);
        if (InGamePeriod)
        {
            AddWait();
            if (festivals.GetActiveFestivals().Contains(FestivalId)) festivals.SearchFestival();
            else
            {
                ShowEventTab();
                festivals.SearchFestivalRanking();
            }
        }
        SelectFirstTab();
    }

    /// <summary>The row's time-limit text ("UI_WaterBall_TimeLimit") with the whole days and the hours left; " - " for both once the time is up.</summary>
    public static string TimeLimitText(TimeSpan left) => TimeLimitText(FestivalTitleRow.WaterBall.TimeLimitKey, left);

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
        if (!Waiting) return;
        FestivalManager.Instance.RemoveActiveFestival(FestivalId);
        RemoveWait();
        Manager.ClosePanel(this);
    }

    public override void OnTabSelected(int index)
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

    protected override void HidePages()
    {
        eventView?.Hide();
        rewardView?.Hide();
    }
}
