using Tarnwick.Platform.Core;

namespace Tarnwick.Managers.Festivals;

/// <summary>
/// The race of the dragon-boat festival as the server sent it, one record per boat in the server's order, and what
/// the screens compute from it: the winner, the bets, payouts and the bonus raise of the odds. The client runs no race.
/// </summary>
public sealed class DragonBoatGame
{
    List<DragonBoatRaceResult> boats = [];

    public List<DragonBoatRaceResult> Boats => boats;

    /// <summary>Replaces the boats by the rows of an answer, one record per row (a row that does not parse is skipped).</summary>
    public void SetData(long[][] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var parsed = new List<DragonBoatRaceResult>(rows.Length);
        foreach (var row in rows)
            if (DragonBoatRaceResult.Parse(row) is { } boat) parsed.Add(boat);
        boats = parsed;
    }

    /// <summary>The boat at the index, or none (logged) outside the list.</summary>
    public DragonBoatRaceResult? GetBoat(int index)
    {
        if (index >= 0 && index < boats.Count) return boats[index];
        Log.Warning($"dragon boat {index} asked for, the race has {boats.Count}");
        return null;
    }

    /// <summary>The first boat with the greatest last position (a tie keeps the earlier boat); none before data.</summary>
    public DragonBoatRaceResult? GetWinner()
    {
        if (boats.Count == 0) return null;
        var winner = boats[0];
        foreach (var boat in boats)
            if (boat.LastPosition > winner.LastPosition) winner = boat;
        return winner;
    }

    public int GetWinnerIndex() => GetWinner() is { } winner ? boats.IndexOf(winner) : -1;

    public List<int> GetBets() => boats.ConvertAll(b => b.bet);

    public void MultiplyOdds(int factor)
    {
        foreach (var boat in boats) boat.odds *= factor;
    }

    public DragonBoatRaceResult? GetLuckyBoat() => boats.Find(b => b.lucky);
}
