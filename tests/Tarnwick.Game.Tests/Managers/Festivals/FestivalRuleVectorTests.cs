using System.Text.Json;
using Tarnwick.Game.Tests.Net;
using Tarnwick.Managers.Festivals;

namespace Tarnwick.Game.Tests.Managers.Festivals;

/// <summary>
/// The festival rules as devserver's tests read them too (tests/vectors/festival-rules.json): who wins a dragon-boat
/// race and what its winning bet pays on the result screen, raised or not.
/// </summary>
public sealed class FestivalRuleVectorTests
{
    static readonly JsonElement Rules = Vectors.Load("festival-rules.json");

    public static TheoryData<string> Races() => Vectors.CaseNames(Rules, "dragonBoat");

    [Theory]
    [MemberData(nameof(Races))]
    public void A_race_result_names_the_winner_and_pays_its_bet_as_devserver_credits_it(string name)
    {
        var c = Vectors.Case(Rules, "dragonBoat", name);
        // id, reserved, lucky, odds x 100, bet, no events, the positions
        var rows = c.GetProperty("boats").EnumerateArray().Select((b, i) =>
        {
            var positions = b[2].EnumerateArray().Select(p => p.GetInt64()).ToArray();
            return (long[])[i + 1, 0, 0, b[0].GetInt64(), b[1].GetInt64(), 0, positions.Length, .. positions];
        }).ToArray();
        var game = new DragonBoatGame();
        game.SetData(rows);
        var factor = c.GetProperty("factor").GetInt32();
        if (factor != 1) game.MultiplyOdds(factor);

        Assert.Equal(rows.Length, game.Boats.Count);
        Assert.Equal(c.GetProperty("winner").GetInt32(), game.GetWinnerIndex());
        Assert.Equal(c.GetProperty("gain").GetInt32(), game.GetWinner()!.GetGain(1));
    }
}
