using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers.Festivals;

/// <summary>One boat of a race as the server ran it: odds, the player's bet, its events by round and its positions.</summary>
public sealed class DragonBoatRaceResult
{
    public int boatId;
    public int reserved;
    public bool lucky;

    /// <summary>The payout multiplier (sent in hundredths).</summary>
    public float odds;

    public int bet;

    /// <summary>Race events of this boat by round; a round sent twice keeps its later event.</summary>
    public readonly Dictionary<long, long> events = [];

    /// <summary>The position after each round; its length is the number of rounds.</summary>
    public readonly List<long> positions = [];

    /// <summary>The position after the last round; below every position when the boat has none.</summary>
    public long LastPosition => positions.Count > 0 ? positions[^1] : long.MinValue;

    /// <summary>
    /// One boat's row: id, reserved, lucky (1), odds × 100, bet, E, E pairs (round, event), P, P positions. Null (and
    /// logged) when the row is shorter than its counts say.
    /// </summary>
    public static DragonBoatRaceResult? Parse(long[] row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Length < 6) return Short(row);
        var boat = new DragonBoatRaceResult
        {
            boatId = (int)row[0],
            reserved = (int)row[1],
            lucky = row[2] == 1,
            odds = row[3] / 100f,
            bet = (int)row[4],
        };
        long e = row[5];
        if (e < 0 || 6 + 2 * e >= row.Length) return Short(row);
        for (var k = 0; k < e; k++) boat.events[row[6 + 2 * k]] = row[7 + 2 * k];
        var at = 6 + 2 * (int)e;
        long p = row[at];
        if (p < 0 || at + 1 + p > row.Length) return Short(row);
        for (var k = 0; k < p; k++) boat.positions.Add(row[at + 1 + k]);
        return boat;
    }

    static DragonBoatRaceResult? Short(long[] row)
    {
        Log.Warning($"dragon-boat row of {row.Length} values is shorter than its counts; skipped");
        return null;
    }

    /// <summary>odds × bet ÷ divisor in single precision, halves rounded away from zero.</summary>
    public int GetGain(float divisor) => RoundingUtil.RoundHalfAwayFromZero(odds * bet / divisor);

    /// <summary>The portrait of the character the boat's row names; a boat without a row shows the character numbered like it.</summary>
    public string GetPicturePath()
    {
        int character = boatId;
        if (GameTables.Instance.DragonBoat?.Find(boatId) is { } row && CharacterCatalog.Instance.Find(row.ID) is { } found) character = found.id;
        else Log.Warning($"boat {boatId} has no row in Table/DragonBoat or no character");
        return string.Format(CultureInfo.InvariantCulture, "ChaPic_A/ChaPic_A_{0:000}", character);
    }

    public string GetName() => Localization.Instance.GetBoatName(boatId);
}
