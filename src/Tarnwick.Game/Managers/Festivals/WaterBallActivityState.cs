using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers.Festivals;

/// <summary>
/// The water-ball festival (id 1001): search and initial answers fill its targets; a begin answer only moves the
/// step, so the hit orders of the play just sent stay for the result screens.
/// </summary>
public sealed class WaterBallActivityState : FestivalActivityState
{
    public readonly WaterBallGame game = new();

    public WaterBallActivityState() : base(FestivalManager.WaterBallId)
    {
        if (GameTables.Instance.FestivalActivity?.Find(id) is ActivityParamWaterBall rules) game.SetRules(rules);
        else Log.Warning($"festival activity {id} has no water-ball row in Table/FestivalActivity; plays score nothing");
    }

    public override void OnSearchFestival(FestivalData message) => Take(message, onSearched);

    public override void OnInitialFestival(FestivalData message) => Take(message, onInitialized);

    public override void OnBeginFestival(FestivalData message)
    {
        ArgumentNullException.ThrowIfNull(message);
        step = message.headB;
        onBegun.Raise(this);
    }

    void Take(FestivalData message, ListenerList<object?> listeners)
    {
        ArgumentNullException.ThrowIfNull(message);
        step = message.headB;
        game.SetData(message.rows);
        listeners.Raise(this);
    }
}
