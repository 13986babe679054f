using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>The skill instances and buff countdowns the server last sent for the home.</summary>
public sealed class BuffManager : LazySingleton<BuffManager>
{
    public BuffStateRecord State { get; private set; } = new();

    public event Action? BuffsChanged;

    public void SetServerBuffs(BuffStateRecord state)
    {
        State = state ?? new BuffStateRecord();
        BuffsChanged?.Invoke();
    }

    /// <summary>
    /// One turn's cost to every member at home when <paramref name="fighter"/> goes out: the day's fight costs for the
    /// fighter and the day's turn costs for the others ("Table/DayState" for the home's day). The skills have no
    /// effect on them yet: every skill is a plain one until the skill classes exist.
    /// </summary>
    public Dictionary<HomeMemberRecord, TurnCost> ComputeTurnCosts(HomeMemberRecord? fighter)
    {
        var costs = new Dictionary<HomeMemberRecord, TurnCost>(ReferenceEqualityComparer.Instance);
        var day = GameTables.HasInstance ? GameTables.Instance.DayState?.GetForDay(FacilityManager.Instance.dayStateId) : null;
        if (day is null) Log.Warning($"Table/DayState has no row for day {FacilityManager.Instance.dayStateId}; no turn costs");
        foreach (var member in HomeMemberManager.Instance.AvailableMembers())
        {
            var values = ReferenceEquals(member, fighter) ? day?.NeedMemberPointPerFight : day?.NeedMemberPointPerTurn;
            costs[member] = new TurnCost(At(values, 0), At(values, 1), At(values, 2));
        }
        return costs;
    }

    static int At(int[]? values, int i) => values is not null && i < values.Length ? values[i] : 0;
}
