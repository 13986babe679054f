/*
 * Drives DragonBoatRaceModel round by round over races built in code, and through TryCreate over
 * raw server rows. The helpers Boat, Model and TwoBoats build small races with a fixed
 * event-length function, so those tests need no loaded tables; only the refusal test loads them. A
 * model is stateful: NextRound moves it forward, and leaders, events, broadcasts and track shares
 * are read for the round it stands on. The last test leaves the model aside and checks the payout
 * arithmetic of DragonBoatGame.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers.Festivals;

namespace Tarnwick.Game.Tests.Managers.Festivals;

/// <summary>The race model over hand-made races: leaders, events, commentary, track shares and refused races.</summary>
public sealed class DragonBoatRaceModelTests
{
    // Event ids of these tests and their lengths in rounds; 9 lasts no round at all.
    static int? Length(int id) => id switch { 1 => 2, 2 => 1, 3 => 3, 9 => 0, _ => null };

    /// <summary>
    /// The positions are distances reached, one per round from round 0, so their count is the
    /// length of the race. Two events given for the same round would leave only the later one.
    /// </summary>
    static DragonBoatRaceResult Boat(int id, int[] positions, params (int Round, int Event)[] events)
    {
        var boat = new DragonBoatRaceResult { boatId = id, odds = 2f };
        boat.positions.AddRange(positions.Select(p => (long)p));
        foreach (var (round, e) in events) boat.events[round] = e;
        return boat;
    }

    static DragonBoatRaceModel Model(float track, params DragonBoatRaceResult[] boats) => new(boats, track, Length);

    /// <summary>A race of <paramref name="rounds"/> rounds in which <paramref name="leader"/>(r) names the leading boat (0 or 1) of round r.</summary>
    static DragonBoatRaceModel TwoBoats(int rounds, Func<int, int> leader)
    {
        // Both boats gain 10 a round and the named leader stands 5 further, for example 15 to 10
        // in round 0. There is never a tie, and the final margin is always 5, which makes the
        // closing line RespectableOpponent.
        int[] a = new int[rounds], b = new int[rounds];
        for (var r = 0; r < rounds; r++)
        {
            a[r] = 10 * (r + 1) + (leader(r) == 0 ? 5 : 0);
            b[r] = 10 * (r + 1) + (leader(r) == 1 ? 5 : 0);
        }
        return Model(1000, Boat(1, a), Boat(2, b));
    }

    /// <summary>
    /// Moves the model forward to the round and leaves it there, so a caller can go on querying the
    /// same round; it can't go back to an earlier one.
    /// </summary>
    static List<RaceBroadcast> KindsAt(DragonBoatRaceModel model, int round)
    {
        while (model.Round < round) model.NextRound();
        return model.BuildBroadcasts().ConvertAll(b => b.Key);
    }

    [Theory]
    [InlineData(new[] { 5, 5, 3 }, 0)]
    [InlineData(new[] { 3, 7, 7 }, 1)]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    [InlineData(new[] { -4, -1, -2 }, 0)]
    [InlineData(new[] { -4, 0, 2 }, 2)]
    public void The_leader_is_the_first_boat_furthest_ahead_and_boat_0_when_none_has_moved(int[] round0, int leader)
    {
        // Round 1 is always led by the third boat, so a leader read from the wrong round would
        // show up in the cases that expect boat 0 or 1.
        var model = Model(1000, Boat(1, [round0[0], 10]), Boat(2, [round0[1], 20]), Boat(3, [round0[2], 30]));
        Assert.Equal(leader, model.GetLeader(0));
        // Minus one asks for the current round, which is round 0 on a fresh model.
        Assert.Equal(leader, model.GetLeader(-1));
    }

    [Fact]
    public void An_event_hides_the_ones_listed_inside_it_and_one_listed_for_the_round_count_is_never_played()
    {
        // Event 3 lasts three rounds: the one listed for round 3 is skipped, the scan resumes at round 5.
        var model = Model(1000, Boat(7, [1, 2, 3, 4, 5, 6], (2, 3), (3, 1), (5, 2), (6, 1)), Boat(8, [1, 2, 3, 4, 5, 9], (0, 2)));
        // The key 6 stays in the dictionary, yet the six rounds are numbered 0 to 5, so no round
        // ever plays it.
        Assert.Equal(new Dictionary<int, int> { [2] = 3, [5] = 2, [6] = 1 }, model.EventsByBoat[7]);
        var seen = new List<(int Round, int Boat, int Event)>();
        for (; !model.IsFinished; model.NextRound())
            foreach (var (boat, e) in model.GetEventsAtRound()) seen.Add((model.Round, boat, e));
        // An event is reported in its starting round only: event 3 runs over rounds 2 to 4 but
        // appears once, at 2. The second number is the boat's id, not its index.
        Assert.Equal([(0, 8, 2), (2, 7, 3), (5, 7, 2)], seen);
    }

    /// <summary>
    /// An overtake is told only if the new leader holds on and enough rounds remain: at round 17 of
    /// 20 it stays untold although the leader keeps rounds 17 to 19. The final round tells the
    /// finish instead of an overtake. In the case broken in round 3, boat 1 regains the lead at
    /// round 4, so Beyonder replaces the start lead.
    /// </summary>
    public static TheoryData<string, int, int[], int, RaceBroadcast[]> Commentary => new()
    {
        // name, rounds, leader by round (a run of the same value), the round asked, the kinds expected
        { "round 0 never overtakes", 20, [1, 0, 0, 0, 0, 0], 0, [] },
        { "a lead kept three rounds", 20, [0, 0, 0, 1, 1, 1, 1], 3, [RaceBroadcast.Beyonder] },
        { "a lead lost within three rounds", 20, [0, 0, 0, 1, 1, 0, 0], 3, [] },
        { "round 18 of 20 is past 90 %", 20, [.. Enumerable.Repeat(0, 18), 1, 1], 18, [] },
        { "round 19 of 20 is past 90 %", 20, [.. Enumerable.Repeat(0, 19), 1], 19, [RaceBroadcast.RespectableOpponent] },
        { "round 17 of 20 cannot be confirmed inside the race", 20, [.. Enumerable.Repeat(0, 17), 1, 1, 1], 17, [] },
        { "five rounds led from the start", 20, [1, 1, 1, 1, 1, 0], 4, [RaceBroadcast.LeaderInStart] },
        { "a start lead is told only at round 4", 20, [1, 1, 1, 1, 1, 1, 1], 5, [] },
        { "a start lead broken in round 3", 20, [1, 1, 1, 0, 1, 1, 1], 4, [RaceBroadcast.Beyonder] },
        { "four rounds have no round 4", 4, [1, 1, 1, 1], 3, [RaceBroadcast.RespectableOpponent] },
    };

    [Theory]
    [MemberData(nameof(Commentary))]
    public void The_commentary_of_a_round(string name, int rounds, int[] leaders, int round, RaceBroadcast[] kinds)
    {
        // The last listed leader keeps the lead for the remaining rounds, so a list need only
        // reach the last change.
        var model = TwoBoats(rounds, r => r < leaders.Length ? leaders[r] : leaders[^1]);
        // Comparing with SequenceEqual lets the case name serve as the failure message.
        Assert.True(kinds.SequenceEqual(KindsAt(model, round)), name);
    }

    [Fact]
    public void An_overtake_names_the_new_leader_then_the_boat_it_passed()
    {
        var model = TwoBoats(20, r => r >= 3 ? 1 : 0);
        while (model.Round < 3) model.NextRound();
        var line = Assert.Single(model.BuildBroadcasts());
        Assert.Equal(RaceBroadcast.Beyonder, line.Key);
        // The values are boat ids: index 1 carries id 2 and has passed index 0, which carries id
        // 1.
        Assert.Equal([2, 1], line.Value);
    }

    [Theory]
    [InlineData(50, RaceBroadcast.Arrival)]
    [InlineData(49, RaceBroadcast.RespectableOpponent)]
    public void The_last_round_tells_how_clearly_the_leader_finished(int margin, RaceBroadcast kind)
    {
        // Boat 2 finishes at 950 and boat 1 exactly the margin behind, so 50 is the smallest gap
        // tested as a clear Arrival. Boat 2 also takes the lead only in this round, yet no
        // overtake is told.
        var model = Model(1000, Boat(1, [100, 600, 950 - margin]), Boat(2, [90, 500, 950]), Boat(3, [80, 400, 700]));
        Assert.Equal([kind], KindsAt(model, 2));
        Assert.Equal([2], model.BuildBroadcasts()[0].Value);
    }

    [Fact]
    public void Track_shares_are_of_the_finish_distance_with_the_winner_drawn_ahead_a_little_more_each_round()
    {
        var winner = new int[20];
        var other = new int[20];
        for (var r = 0; r < 20; r++)
        {
            // Round 10 is set to 500 in place of 450 so that the winner's plain share of 1000 is
            // exactly one half.
            winner[r] = r == 10 ? 500 : r == 19 ? 950 : 45 * r;
            other[r] = 40 * r;
        }
        var model = Model(1000, Boat(1, other), Boat(2, winner));
        // The finish distance is the track length of 1000, not the 950 the winner reaches.
        Assert.Equal((1, 1000), (model.WinnerIndex, model.GetFinishDistance()));
        Assert.Equal([0f, 0f], model.GetTrackFractions());
        while (model.Round < 10) model.NextRound();
        var shares = model.GetTrackFractions();
        // The winner's 500 of 1000 is drawn at 0.525 instead of 0.5, while the other boat's 400
        // stays at its plain 0.4.
        Assert.Equal(0.525f, shares[1], 5);
        Assert.Equal(0.4f, shares[0], 5);
        while (!model.IsFinished) model.NextRound();
        // Once the race is finished there is nothing left to draw or tell, but the current leader
        // can still be asked for and is the winner.
        Assert.Empty(model.GetTrackFractions());
        Assert.Empty(model.BuildBroadcasts());
        Assert.Equal(1, model.GetLeader(-1));
    }

    /// <summary>
    /// Each key is a fragment of the expected log line. A row holds id, reserved, lucky, odds ×
    /// 100, bet, the event count with its round and event pairs, then the position count with its
    /// positions; the fifth case thus lists event 99 at round 0.
    /// </summary>
    public static TheoryData<string, long[][]> Malformed => new()
    {
        { "no boat", [] },
        { "no round", [[1, 0, 0, 200, 0, 0, 0], [2, 0, 0, 200, 0, 0, 0]] },
        { "has 2 positions, boat 1 3", [[1, 0, 0, 200, 0, 0, 3, 1, 2, 3], [2, 0, 0, 200, 0, 0, 2, 1, 2]] },
        { "is listed twice", [[1, 0, 0, 200, 0, 0, 2, 1, 2], [1, 0, 0, 200, 0, 0, 2, 1, 2]] },
        { "is not a row of Table/BoatEvent", [[1, 0, 0, 200, 0, 1, 0, 99, 2, 1, 2], [2, 0, 0, 200, 0, 0, 2, 1, 2]] },
        { "does not fit 32 bits", [[1, 0, 0, 200, 0, 0, 2, 1, 1L << 40], [2, 0, 0, 200, 0, 0, 2, 1, 2]] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_race_the_model_cannot_play_is_refused_with_one_log_line(string why, long[][] rows)
    {
        using var f = new DataFixture();
        // TryCreate checks events against Table/BoatEvent, so the tables must have finished
        // loading before it runs.
        GameTables.Instance.LoadTables(null);
        f.StepUntil(() => GameTables.Instance.IsLoaded);
        var state = new DragonBoatActivityState();
        state.game.SetData(rows);
        // Clearing here, after loading and SetData, makes the single line counted below the one
        // TryCreate writes.
        f.Log.Clear();
        Assert.Null(DragonBoatRaceModel.TryCreate(state));
        var line = Assert.Single(f.Log.Lines);
        Assert.Contains(why, line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_event_that_lasts_no_round_is_refused_rather_than_scanned_forever()
    {
        // The constructor throws where TryCreate logs and returns null. With a length of 0 a scan
        // that resumes after the event would stay at round 1.
        var error = Assert.Throws<FormatException>(() => Model(1000, Boat(1, [1, 2, 3], (1, 9))));
        Assert.Contains("lasts 0 rounds", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    // odds × 100 as sent, bet, bonus factor, gain: the same table as the lobby's payout test
    [InlineData(250, 10, 1, 25)]
    [InlineData(250, 10, 2, 50)]
    [InlineData(150, 7, 1, 11)]
    [InlineData(115, 10, 1, 12)]
    [InlineData(105, 30, 1, 31)]
    [InlineData(4, 10, 1, 0)]
    public void A_payout_is_reckoned_in_single_precision_as_the_lobby_credits_it(int hundredths, int bet, int factor, int gain)
    {
        // Halves round up, as 1.5 × 7 = 10.5 gives 11. Single precision decides the close cases:
        // 1.15 × 10 comes to 11.5 and pays 12, but 1.05 × 30 falls just under 31.5 and pays 31,
        // which double or decimal arithmetic could turn into another amount.
        var game = new DragonBoatGame();
        game.SetData([[1, 0, 0, hundredths, bet, 0, 1, 5]]);
        if (factor != 1) game.MultiplyOdds(factor);
        Assert.Equal(gain, game.Boats[0].GetGain(1));
    }
}
