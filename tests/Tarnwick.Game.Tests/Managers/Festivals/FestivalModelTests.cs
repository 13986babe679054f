/*
 * Feeds raw number rows into DragonBoatGame and WaterBallGame and checks the values the screens
 * use. Race rows come from the Boat helper, which works out the event and position counts itself.
 * A water-ball play is prepared by Play in the order rules, targets, ResetOrder; MarkHit then
 * numbers the hits, and GetResult derives the score from those numbers. The constructor loads the
 * game tables before each test.
 */
using Tarnwick.Data.Tables;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers.Festivals;

namespace Tarnwick.Game.Tests.Managers.Festivals;

/// <summary>The race and the water-ball play as the server sends them, and what the screens compute from them.</summary>
public sealed class FestivalModelTests : IDisposable
{
    readonly DataFixture f = new();

    public FestivalModelTests()
    {
        Tarnwick.Data.GameTables.Instance.LoadTables(null);
        // Loading finishes over several steps, so the fixture is stepped until the tables report
        // ready.
        f.StepUntil(() => Tarnwick.Data.GameTables.Instance.IsLoaded);
    }

    public void Dispose() => f.Dispose();

    // id, reserved, lucky, odds x 100, bet, E, E pairs, P, P positions
    static long[] Boat(long id, long odds, long bet, long[] events, params long[] positions) =>
        [id, 0, id == 2 ? 1 : 2, odds, bet, events.Length / 2, .. events, positions.Length, .. positions];

    [Fact]
    public void A_race_is_read_per_boat_and_the_first_boat_furthest_ahead_wins()
    {
        var game = new DragonBoatGame();
        // Boats 1 and 2 both end at 9, so the tie goes to the first. Boat 2 lists round 2 twice
        // and the later event 4 wins. The three-value row is too short to hold its counts and is
        // dropped with a log line.
        game.SetData([Boat(1, 125, 10, [], 1, 2, 9), Boat(2, 150, 10, [2, 3, 2, 4, 5, 1], 2, 4, 9), Boat(3, 200, 0, [], 1, 1, 1), [4, 0, 0]]);
        Assert.Equal(3, game.Boats.Count);
        Assert.True(f.Log.Contains("dragon-boat row of 3 values is shorter than its counts; skipped"));
        var first = game.GetBoat(0)!;
        Assert.Empty(first.events);
        Assert.Equal([1, 2, 9], first.positions);
        Assert.Equal(1.25f, first.odds);
        Assert.Equal(new Dictionary<long, long> { [2] = 4, [5] = 1 }, game.GetBoat(1)!.events);
        Assert.Equal((first, 0), (game.GetWinner(), game.GetWinnerIndex()));
        // The helper writes 1 in the lucky column for id 2 and 2 for the others, so the lucky boat
        // is the one at index 1.
        Assert.Same(game.GetBoat(1), game.GetLuckyBoat());
        Assert.Equal([10, 10, 0], game.GetBets());

        // 1.25 × 10 = 12.5 rounds up to 13. After doubling, boat 2 pays 1.5 × 2 × 10 = 30.
        Assert.Equal(13, first.GetGain(1));
        game.MultiplyOdds(2);
        Assert.Equal(30, game.GetBoat(1)!.GetGain(1));
        Assert.Equal("ChaPic_A/ChaPic_A_002", game.GetBoat(1)!.GetPicturePath());

        // GetBoat takes an index from 0, so 3 is past the end of three boats and gives null with a
        // log line.
        Assert.Null(game.GetBoat(3));
        Assert.True(f.Log.Contains("dragon boat 3 asked for, the race has 3"));
        var empty = new DragonBoatGame();
        Assert.Equal((null, -1), (empty.GetWinner(), empty.GetWinnerIndex()));
    }

    static ActivityParamWaterBall Rules(int multiplier)
    {
        var rules = new ActivityParamWaterBall { Bonus = multiplier };
        rules.ParseParameter("10,5|3,20|1,1;1,1|0|1,1;1,1|0|60000|0|100,3".Split('|'));
        return rules;
    }

    // id, good, appear ms, stay ms, order
    static WaterBallGame Play(int multiplier, params (int Id, bool Good)[] targets)
    {
        var game = new WaterBallGame();
        game.SetRules(Rules(multiplier));
        // The extra row for 99 has four values instead of five and is skipped, so a play holds
        // just the targets passed in.
        game.SetData([.. targets.Select(t => new long[] { t.Id, t.Good ? 1 : 0, 1500, 2000, 0 }), [99, 1, 0, 0]]);
        game.ResetOrder();
        return game;
    }

    [Fact]
    public void Hits_score_in_hit_order_with_their_combo_and_the_multiplier_leaves_the_hit_points_alone()
    {
        var game = Play(2, (8, true), (10, true), (11, true), (15, false), (16, true));
        Assert.Equal((1.5f, 2f), (game.Targets[0].appearTime, game.Targets[0].stayTime));
        foreach (var id in new[] { 11, 8, 10, 15 }) game.MarkHit(id);
        game.MarkHit(42);
        Assert.True(f.Log.Contains("water-ball target 42 is not in the play's 5 targets; hit ignored"));
        // Numbers follow the order of hitting but are listed in target order: 11 was hit first and
        // sits third. The unhit target 16 shows 0.
        Assert.Equal([2, 3, 1, 4, 0], game.GetHitOrders());

        var plain = game.GetResult(false);
        // Three good hits give 30, their combo 20 and the bad target 15 takes 5, making 45. The
        // good target 16 that was never hit isn't counted as a miss. The multiplier doubles the
        // total to 90 but not its parts.
        Assert.Equal((45, 3, 1, 20, 30, -5), (plain.score, plain.hits, plain.misses, plain.comboBonus, plain.hitPoints, plain.missPoints));
        var doubled = game.GetResult(true);
        Assert.Equal((90, 30, -5), (doubled.score, doubled.hitPoints, doubled.missPoints));
    }

    [Fact]
    public void A_bad_first_hit_stays_at_zero_and_a_target_hit_twice_takes_the_later_number()
    {
        var game = Play(1, (8, false), (10, true));
        game.MarkHit(8);
        Assert.Equal(0, game.GetResult(false).score);
        game.MarkHit(10);
        game.MarkHit(10);
        Assert.Equal([1, 3], game.GetHitOrders());
        // The score is held at zero after each hit, not only at the end: the bad hit leaves 0 and
        // the good one adds 10, where a plain sum would give 5. Hitting 10 twice scores once,
        // though it uses up numbers 2 and 3.
        Assert.Equal(10, game.GetResult(true).score);
        Assert.Equal(0, new WaterBallGame().GetResult(true).score);
    }
}
