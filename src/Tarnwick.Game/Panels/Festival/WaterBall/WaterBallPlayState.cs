using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The clock of one water-ball game: time left and gone, the tick length, and the schedule of the state's game. A
/// target is due in the tick whose window (elapsed − step, elapsed] holds its appear time, so each comes up once,
/// one at 0 included.
/// </summary>
public sealed class WaterBallPlayState
{
    public readonly WaterBallActivityState state;
    public readonly ActivityParamWaterBall? rules;
    float remaining;
    float elapsed;
    float step;
    public readonly List<WaterBallTargetData> schedule;

    public WaterBallPlayState(WaterBallActivityState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        this.state = state;
        rules = FestivalManager.Instance.GetActivity(state.id) as ActivityParamWaterBall;
        remaining = (rules?.PlayTimeMs ?? 0) / 1000;
        schedule = state.game.Targets;
    }

    public void SetStep(float value) => step = value;

    public void Advance()
    {
        remaining -= step;
        elapsed += step;
    }

    public bool IsOver() => remaining <= 0f;

    public float GetElapsed() => elapsed;

    public float GetRemaining() => remaining;

    /// <summary>Appends the entries due in this tick to <paramref name="due"/>, in schedule order.</summary>
    public void GetDueEntries(Queue<WaterBallTargetData> due)
    {
        ArgumentNullException.ThrowIfNull(due);
        var from = elapsed - step;
        foreach (var entry in schedule)
            if (entry.appearTime > from && entry.appearTime <= elapsed) due.Enqueue(entry);
    }

    /// <summary>The entries due in this tick, in schedule order.</summary>
    public List<WaterBallTargetData> GetDueEntries()
    {
        var due = new Queue<WaterBallTargetData>();
        GetDueEntries(due);
        return [.. due];
    }
}
