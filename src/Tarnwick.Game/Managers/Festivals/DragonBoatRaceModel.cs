using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers.Festivals;

/// <summary>
/// What the race screen shows of a race the server ran, round by round: each boat's share of the finish distance,
/// the events that start in the round and the commentary lines. Plain logic with its own round counter; it keeps no
/// time. Index i of every list is the i-th boat in the server's order. Race data that the model cannot play (no
/// boat or round, unequal position lists, repeated ids, an event without a table row or with no length, a position
/// outside 32 bits) are refused when the model is built.
/// </summary>
public sealed class DragonBoatRaceModel
{
    public const float MarginFactor = 0.05f;

    public readonly List<int[]> Positions = [];
    public readonly Dictionary<int, Dictionary<int, int>> EventsByBoat = [];
    public readonly List<int> BoatIds = [];
    public int Round { get; private set; }
    public readonly int RoundCount;
    public readonly float TrackLength;
    public readonly float Scale;
    public readonly int WinnerIndex;
    public readonly float WinnerBonusPerRound;

    readonly List<float> fractions = [];
    readonly Dictionary<int, int> eventsAtRound = [];
    readonly List<KeyValuePair<RaceBroadcast, List<int>>> broadcasts = [];

    /// <summary>
    /// A model of the boats with the festival's track length; <paramref name="eventLength"/> gives the rounds an event
    /// id lasts (below 1, or none, for an id the table lacks). Throws <see cref="FormatException"/> for a race it cannot play.
    /// </summary>
    public DragonBoatRaceModel(IReadOnlyList<DragonBoatRaceResult> boats, float trackLength, Func<int, int?> eventLength)
    {
        ArgumentNullException.ThrowIfNull(boats);
        ArgumentNullException.ThrowIfNull(eventLength);
        if (boats.Count == 0) throw new FormatException("the race has no boat");
        TrackLength = trackLength;
        if (!(trackLength > 0)) throw new FormatException($"the track length {trackLength} is not positive");
        foreach (var boat in boats) AddBoat(boat);
        RoundCount = Positions[0].Length;
        if (RoundCount == 0) throw new FormatException("the race has no round");
        for (var i = 1; i < Positions.Count; i++)
            if (Positions[i].Length != RoundCount)
                throw new FormatException($"boat {BoatIds[i]} has {Positions[i].Length} positions, boat {BoatIds[0]} {RoundCount}");
        WinnerIndex = WinnerOf(boats);
        WinnerBonusPerRound = TrackLength * MarginFactor / RoundCount;
        var finish = GetFinishDistance();
        if (finish <= 0) throw new FormatException($"the finish distance {finish} is not positive");
        Scale = TrackLength / finish;
        foreach (var boat in boats) EventsByBoat[boat.boatId] = ScanEvents(boat, eventLength);
    }

    /// <summary>The model of the race the state holds, or none when it cannot be played (one log line says why).</summary>
    public static DragonBoatRaceModel? TryCreate(DragonBoatActivityState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (FestivalManager.Instance.GetActivity(state.id) is not ActivityParamBasic activity)
        {
            Log.Warning($"dragon-boat race of festival {state.id} refused: no dragon-boat activity row");
            return null;
        }
        var events = GameTables.Instance.BoatEvent;
        try
        {
            return new DragonBoatRaceModel(state.game.Boats, activity.FloatValue, id => Length(events?.Find(id)));
        }
        catch (FormatException e)
        {
            Log.Warning($"dragon-boat race refused: {e.Message}");
            return null;
        }
    }

    static int? Length(BoatEventRow? row)
    {
        if (row is null) return null;
        try { return row.GetStepCount(); }
        catch (InvalidOperationException) { return null; }
    }

    void AddBoat(DragonBoatRaceResult boat)
    {
        if (BoatIds.Contains(boat.boatId)) throw new FormatException($"boat {boat.boatId} is listed twice");
        var positions = new int[boat.positions.Count];
        for (var i = 0; i < positions.Length; i++)
        {
            var p = boat.positions[i];
            if (p is < int.MinValue or > int.MaxValue) throw new FormatException($"boat {boat.boatId}'s position {p} does not fit 32 bits");
            positions[i] = (int)p;
        }
        Positions.Add(positions);
        BoatIds.Add(boat.boatId);
    }

    static int WinnerOf(IReadOnlyList<DragonBoatRaceResult> boats)
    {
        var winner = 0;
        for (var i = 1; i < boats.Count; i++)
            if (boats[i].LastPosition > boats[winner].LastPosition) winner = i;
        return winner;
    }

    /// <summary>Round → event for the events that start, skipping any listed inside a running event of the boat.</summary>
    Dictionary<int, int> ScanEvents(DragonBoatRaceResult boat, Func<int, int?> eventLength)
    {
        foreach (var (_, id) in boat.events)
        {
            var length = id is < int.MinValue or > int.MaxValue ? null : eventLength((int)id);
            if (length is null) throw new FormatException($"boat {boat.boatId}'s event {id} is not a row of Table/BoatEvent");
            if (length < 1) throw new FormatException($"boat {boat.boatId}'s event {id} lasts {length} rounds");
        }
        var map = new Dictionary<int, int>();
        var k = 0;
        while (k <= RoundCount)
        {
            if (boat.events.TryGetValue(k, out var e))
            {
                map[k] = (int)e;
                k += Math.Max(1, eventLength((int)e) ?? 1);
            }
            else k++;
        }
        return map;
    }

    /// <summary>The leader's last position plus the margin, as whole units.</summary>
    public int GetFinishDistance()
    {
        var last = RoundCount - 1;
        return Positions[GetLeader(last)][last] + (int)(TrackLength * MarginFactor);
    }

    /// <summary>Race-order index of the leader of round <paramref name="round"/> (negative: the current round, capped at the last); ties and no positive position go to the earlier boat.</summary>
    public int GetLeader(int round)
    {
        if (round < 0) round = Math.Min(Round, RoundCount - 1);
        var best = 0;
        var leader = 0;
        for (var i = 0; i < Positions.Count; i++)
        {
            var v = Positions[i][round];
            if (v > best)
            {
                best = v;
                leader = i;
            }
        }
        return leader;
    }

    /// <summary>The boat that led every one of the first <paramref name="rounds"/> rounds, or −1.</summary>
    public int GetEarlyLeader(int rounds)
    {
        if (rounds < 1 || rounds > RoundCount) return -1;
        var first = GetLeader(0);
        for (var r = 1; r < rounds; r++)
            if (GetLeader(r) != first) return -1;
        return first;
    }

    public bool IsFinished => Round >= RoundCount;

    public void NextRound() => Round++;

    /// <summary>Each boat's share of the finish distance after the current round (the winner a little ahead); empty once finished. The list is reused.</summary>
    public List<float> GetTrackFractions()
    {
        fractions.Clear();
        if (Round >= RoundCount) return fractions;
        for (var i = 0; i < Positions.Count; i++)
        {
            float p = Positions[i][Round];
            if (i == WinnerIndex) p += WinnerBonusPerRound * Round;
            fractions.Add(Scale * p / TrackLength);
        }
        return fractions;
    }

    /// <summary>Boat id → event id of the events starting in the current round, in race order. The map is reused.</summary>
    public Dictionary<int, int> GetEventsAtRound()
    {
        eventsAtRound.Clear();
        foreach (var id in BoatIds)
            if (EventsByBoat[id].TryGetValue(Round, out var e)) eventsAtRound[id] = e;
        return eventsAtRound;
    }

    /// <summary>The commentary of the current round, in the order the lines are added; at most one of each kind.</summary>
    public List<KeyValuePair<RaceBroadcast, List<int>>> BuildBroadcasts()
    {
        broadcasts.Clear();
        if (IsFinished) return broadcasts;
        var now = GetLeader(-1);
        var prev = GetLeader(Round - 1);
        if (Round == 4 && GetEarlyLeader(5) is var early and >= 0) Add(RaceBroadcast.LeaderInStart, BoatIds[early]);
        // A lead counts only when it holds through the next three rounds, all inside the race.
        if (now != prev && RoundCount * 0.9f > Round && Round + 3 < RoundCount
            && GetLeader(Round + 1) == now && GetLeader(Round + 2) == now && GetLeader(Round + 3) == now)
            Add(RaceBroadcast.Beyonder, BoatIds[now], BoatIds[prev]);
        if (Round == RoundCount - 1)
        {
            var lead = Positions[now][Round];
            var threshold = TrackLength * MarginFactor;
            var close = false;
            for (var i = 0; i < Positions.Count; i++)
                if (i != now && (float)(lead - Positions[i][Round]) < threshold) close = true;
            Add(close ? RaceBroadcast.RespectableOpponent : RaceBroadcast.Arrival, BoatIds[now]);
        }
        return broadcasts;
    }

    void Add(RaceBroadcast kind, params int[] ids) => broadcasts.Add(new(kind, [.. ids]));

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "race of {0} boats, round {1}/{2}", BoatIds.Count, Round, RoundCount);
}
