using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>
/// The season pass: refreshes expired season data on entry, and with no season running shows when the next one opens
/// and leaves. An entry that leaves at once queues its pop, so the change that entered it still empties the stack
/// beneath it first.
/// </summary>
public sealed class HomeState24() : HomeState(HomeStateId.Season, PanelId.Season)
{
    bool entering;

    public override void EnterState(object? param)
    {
        var season = SeasonManager.Instance;
        season.SeasonChanged += OnSeasonChanged;
        entering = true;
        try
        {
            if (season.IsSeasonOver) season.RequestUpdateSeason();
            if (season.SeasonId >= 0) base.EnterState(param);
            else ShowNotOpen();
        }
        finally
        {
            entering = false;
        }
    }

    public override void ExitState(HomeStateId nextKey)
    {
        base.ExitState(nextKey);
        SeasonManager.Instance.SeasonChanged -= OnSeasonChanged;
    }

    void OnSeasonChanged()
    {
        if (SeasonManager.Instance.SeasonId < 0) ShowNotOpen();
    }

    void ShowNotOpen()
    {
        // A server time outside the calendar's range is shown as its nearest end rather than failing the screen.
        var ms = Math.Clamp(SeasonManager.Instance.SeasonEndTime, DateTimeOffset.MinValue.ToUnixTimeMilliseconds() + 86_400_000L,
            DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() - 86_400_000L);
        var local = DateTimeOffset.FromUnixTimeMilliseconds(ms).ToLocalTime();
        var culture = CultureInfo.CurrentCulture;
        var date = local.ToString(culture.DateTimeFormat.ShortDatePattern, culture) + " " +
                   local.ToString(culture.DateTimeFormat.ShortTimePattern, culture);
        Ui?.AddLock(this, Localization.Instance.GetText("UI_Season_NotOpen", "@DATE", date), UiLockKind.TimedNotice);
        if (entering) Controller?.PopQueued(Key);
        else Controller?.Pop(Key);
    }
}
