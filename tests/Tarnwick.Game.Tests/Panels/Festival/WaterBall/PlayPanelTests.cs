/*
 * Drives the game screen from opening to result by playing the server's part: tests open the
 * panel, hand answers to FestivalManager and step frames, then read the slots, labels, locks and
 * sent messages. Opening asks for a game and locks input, the answer starts the clock and uses a
 * play, and the end of the clock sends the hit orders, whose answer opens the result. The rules
 * come from the shared activity parameters, so a test changes them before it opens the panel. A
 * few tests skip the running game and call the clock or the hit handler directly.
 */
using System.Numerics;
using Tarnwick.Data.Tables;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.WaterBall;

/// <summary>The game screen: the clock and its due targets, the slots and their queue, counters and score, the hit orders sent.</summary>
public sealed class PlayPanelTests
{
    /// <summary>
    /// Returns the manager's own parameter object, not a copy made here, so a test that sets
    /// PlayTimeMs changes what the panel reads.
    /// </summary>
    static ActivityParamWaterBall Rules => (ActivityParamWaterBall)FestivalManager.Instance.GetActivity(FestivalManager.WaterBallId)!;

    /// <summary>Each entry's appear time and the ticks (0 the first) in which it falls due, ticking as the game does.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.55f)]
    [InlineData(3f)]
    [InlineData(59.95f)]
    public void Every_appear_time_falls_due_in_exactly_one_tick(float appear)
    {
        using var ui = new UiFixture();
        // The time is rounded to milliseconds because a float product just below a whole number
        // would lose one if truncated.
        var state = WaterBallScene.Select([WaterBallScene.Row(1, true, (int)MathF.Round(appear * 1000))]);
        var play = new WaterBallPlayState(state);
        play.SetStep(Panel_WaterBallPlay.Tick);
        var due = 0;
        // Due entries are read before the clock advances, so tick 0 can yield an entry due at 0.
        // Summing over the whole game catches a skipped entry (0) as well as one that falls due in
        // two neighbouring ticks (2).
        while (!play.IsOver())
        {
            due += play.GetDueEntries().Count;
            play.Advance();
        }
        Assert.Equal(1, due);
    }

    /// <summary>
    /// The time is cut down, not rounded: 59999 ms is one millisecond short of a minute and shows
    /// 00:59.
    /// </summary>
    [Theory]
    [InlineData(60000, "01:00")]
    [InlineData(59999, "00:59")]
    public void The_time_at_open_shows_whole_seconds(int playMs, string shown)
    {
        using var ui = new UiFixture();
        Rules.PlayTimeMs = playMs;
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select([]));
        Assert.Equal(shown, panel.shooter!.timeText!.Value);
        Assert.Equal("000", panel.shooter.scoreLabel!.Value);
        Assert.All(panel.targets, t => Assert.False(t.GameObject.ActiveSelf));
    }

    /// <summary>Steps through the game and counts, per entry id, how often a slot started showing it.</summary>
    static Dictionary<int, int> Showings(UiFixture ui, Panel_WaterBallPlay panel, Func<bool> until, Action? each = null)
    {
        var shown = new Dictionary<int, int>();
        // Holds the entry each slot showed in the previous frame, 0 for an inactive slot. Entry
        // ids must therefore not be 0.
        var was = new int[panel.targets.Count];
        var frames = 0;
        // The limit of 6000 frames ends the loop when the condition never comes true; the caller's
        // assertions then fail on what was counted.
        while (!until() && frames++ < 6000)
        {
            ui.Step();
            for (var i = 0; i < panel.targets.Count; i++)
            {
                // A slot freed and given the next entry in the same tick is never seen inactive: its entry changes.
                var on = panel.targets[i].GameObject.ActiveSelf ? panel.targets[i].entryId : 0;
                // Only a change of entry counts. A slot going from 3 straight to 4 adds a showing
                // of 4, and an entry that returns after an inactive frame is counted twice, which
                // is how a repeated showing is found.
                if (on != 0 && on != was[i]) shown[on] = shown.GetValueOrDefault(on) + 1;
                was[i] = on;
            }
            each?.Invoke();
        }
        return shown;
    }

    [Fact]
    public void Targets_due_at_0_and_05_s_show_once_each_and_a_burst_waits_for_free_slots_in_order()
    {
        using var ui = new UiFixture();
        Rules.PlayTimeMs = 8000;
        // Entries 3 to 9 fall due together at 3 s. Five of the seven find a slot and two have to
        // wait, which gives the expected queue length of 2.
        long[][] rows = [WaterBallScene.Row(1, true, 0), WaterBallScene.Row(2, false, 500), .. Enumerable.Range(3, 7).Select(id => WaterBallScene.Row(id, id % 2 == 0, 3000))];
        var state = WaterBallScene.Select(rows);
        var panel = WaterBallScene.OpenPlay(ui, state);
        FestivalManager.Instance.OnInitialFestival(WaterBallScene.Data(1, rows));
        var queued = 0;
        var order = new List<int>();
        // PlayState can still be null while the game has not begun; the comparison with true keeps
        // stepping through that phase.
        var shown = Showings(ui, panel, () => panel.PlayState?.IsOver() == true, () =>
        {
            queued = Math.Max(queued, panel.Queued);
            // Entries first seen in the same frame are listed by slot, not by queue position. So
            // only what follows the first five, 8 and then 9, is compared for order.
            foreach (var t in panel.targets)
                if (t.GameObject.ActiveSelf && t.entryId >= 3 && !order.Contains(t.entryId)) order.Add(t.entryId);
        });
        Assert.Equal(string.Join(",", Enumerable.Range(1, 9).Select(id => $"{id}:1")), string.Join(",", shown.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}")));
        Assert.Equal(2, queued);
        Assert.Equal([8, 9], order.Skip(5));
    }

    /// <summary>
    /// A correct hit adds 10 and a wrong one takes 5, with the floor at 0 applied after every hit:
    /// WCWC runs 0, 10, 5, 15, where a floor on the total alone would give 10. The streak badge
    /// appears at three correct hits in a row and goes with a wrong one. The hit count covers
    /// correct hits only.
    /// </summary>
    [Theory]
    // hits in order (C correct, W wrong), score shown, streak badge, hit count
    [InlineData("W", "000", false, 0)]
    [InlineData("CC", "020", false, 2)]
    [InlineData("CCC", "030", true, 3)]
    [InlineData("CCCW", "025", false, 3)]
    [InlineData("WCWC", "015", false, 2)]
    public void Hits_count_correct_ones_and_streaks_and_the_score_never_drops_below_0(string hits, string score, bool streakBadge, int hitCount)
    {
        using var ui = new UiFixture();
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select([]));
        var target = panel.targets[0];
        foreach (var hit in hits)
        {
            // The same slot is reused and its correctness set by hand, since the handler is called
            // directly and no game is running.
            target.correct = hit == 'C';
            panel.OnTargetHit(target);
        }
        var shooter = panel.shooter!;
        Assert.Equal(score, shooter.scoreLabel!.Value);
        Assert.Equal(streakBadge, shooter.streakBadge!.ActiveSelf);
        Assert.Equal(hitCount.ToString(System.Globalization.CultureInfo.InvariantCulture), shooter.hitCountLabel!.Value);
        Assert.Equal(hitCount > 0, shooter.hitCountBadge!.ActiveSelf);
    }

    [Fact]
    public void A_game_sends_one_hit_order_per_target_and_its_answer_opens_the_result()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        ui.LoadButtonSounds("Festival_CountDown", "Festival_RoundStart", "Festival_RoundEnd");
        Rules.PlayTimeMs = 3000;
        long[][] rows = [WaterBallScene.Row(1, true, 0, 2500), WaterBallScene.Row(2, true, 0, 2500), WaterBallScene.Row(3, false, 2800)];
        var state = WaterBallScene.Select(rows, plays: 2);
        var panel = WaterBallScene.OpenPlay(ui, state);
        Assert.Equal(["InitialFestival"], ui.SentNames().Where(n => n.EndsWith("Festival", StringComparison.Ordinal)));
        // Input stays locked from the request until the game starts, so the lock is checked on
        // both sides of Start.
        Assert.True(ui.Manager.HasLockOf(panel));
        WaterBallScene.Start(ui, panel, rows);
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.Equal(1, FestivalManager.Instance.GetPlayTimes(-1));
        Assert.Equal(["Festival_CountDown", "Festival_CountDown", "Festival_CountDown", "Festival_RoundStart"], ui.PlayedSounds().Where(n => n.StartsWith("Festival_", StringComparison.Ordinal)));
        ui.Step(2);

        // A ball dropped on the target showing entry 2 hits it.
        var slot = panel.targets.Find(t => t.GameObject.ActiveSelf && t.entryId == 2)!;
        var ball = panel.shooter!.TakeBall()!;
        ball.Transform.Position = slot.Transform.Position;
        ui.Step();
        // Aimed at its own position, the ball has no distance to cover and comes down on the slot
        // once its minimum flight time is over.
        ball.Throw(ball.Transform.Position, 1f);
        ui.StepUntil(() => slot.WasHit);
        Assert.Equal("010", panel.shooter.scoreLabel!.Value);

        ui.StepUntil(() => ui.SentNames().Contains("BeginFestival"));
        var begin = ui.Sent().Last(s => s.Name == "BeginFestival").Values;
        // After the activity id come the hit orders in the order of the entries: entry 2 was the
        // first and only hit, so it gets 1, and entries 1 and 3 get 0.
        Assert.Equal([FestivalManager.WaterBallId, 0, 1, 0], begin.Select(Convert.ToInt32));
        Assert.Null(panel.shooter.ballPool);
        Assert.Equal("Festival_RoundEnd", ui.PlayedSounds().Last(n => n.StartsWith("Festival_", StringComparison.Ordinal)));

        // The result opens on this answer, not when the clock runs out.
        FestivalManager.Instance.OnBeginFestival(WaterBallScene.Data(2, []));
        ui.Step(3);
        Assert.True(ui.Manager.IsOpen(PanelId.SummerResult));
        Assert.False(ui.Manager.IsOpen(PanelId.SummerPlay));
    }

    [Fact]
    public void Answers_after_a_close_start_nothing_and_a_refusal_closes_the_game_and_lets_input_go()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var state = WaterBallScene.Select([]);
        var panel = WaterBallScene.OpenPlay(ui, state);
        ui.Manager.Close(PanelId.SummerPlay);
        ui.Step(3);
        // The answer to the request made at opening arrives after the panel has closed. It must
        // neither create a play state nor use up one of the two plays.
        FestivalManager.Instance.OnInitialFestival(WaterBallScene.Data(1, [WaterBallScene.Row(1, true, 0)]));
        ui.Step(300);
        Assert.Null(panel.PlayState);
        Assert.Equal(2, FestivalManager.Instance.GetPlayTimes(-1));
        Assert.True(ui.Manager.InputEnabled);

        WaterBallScene.OpenPlay(ui, state);
        Assert.True(ui.Manager.HasLockOf(panel));
        // A refusal comes through ShowError instead of an answer, so this path has to release the
        // lock and close the panel itself.
        FestivalManager.Instance.ShowError("Festival_Request_Fail");
        ui.Step(3);
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.False(ui.Manager.IsOpen(PanelId.SummerPlay));
    }

    [Fact]
    public void A_result_the_server_still_holds_comes_back_for_a_new_game_and_is_shown_without_using_a_play()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var state = WaterBallScene.Select([]);
        var panel = WaterBallScene.OpenPlay(ui, state);
        Assert.Contains("InitialFestival", ui.SentNames());
        // Data with 2 instead of 1 stands for a game already played. The last number of the first
        // row is its hit order, which GetHitOrders returns below as 1, while the unhit second row
        // gives 0.
        FestivalManager.Instance.OnInitialFestival(WaterBallScene.Data(2, [[1, 1, 0, 1500, 1], WaterBallScene.Row(2, false, 500)]));
        ui.Step(30);
        Assert.Null(panel.PlayState);
        Assert.Equal(2, FestivalManager.Instance.GetPlayTimes(-1));
        Assert.True(ui.Manager.IsOpen(PanelId.SummerResult));
        Assert.False(ui.Manager.IsOpen(PanelId.SummerPlay));
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.Equal([1, 0], state.game.GetHitOrders());
    }

    [Fact]
    public void Finishing_the_intro_on_its_first_page_marks_it_seen_and_asks_for_a_game()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select([], introSeen: false));
        var intro = panel.intro!;
        Assert.True(intro.GameObject.ActiveSelf);
        Assert.Equal(0, intro.pageIndex);
        // As long as the intro is unseen, the panel neither requests a game nor locks input;
        // Finish does both.
        Assert.DoesNotContain("InitialFestival", ui.SentNames());
        Assert.False(ui.Manager.HasLockOf(panel));
        intro.NextPage();
        ui.Step(2);
        Assert.True(intro.animator!.Current(0).Is("Page1"));
        // One call above and 20 here make 21: the index neither wraps nor stops at a last page in
        // these calls.
        for (var i = 0; i < 20; i++) intro.NextPage();
        Assert.Equal(21, intro.pageIndex);

        intro.ShowPage(0);
        intro.Finish();
        Assert.False(intro.GameObject.ActiveSelf);
        // The step stored in the profile marks the intro as seen.
        Assert.Equal(1, PlayerProfile.Instance.festivalSteps[FestivalManager.WaterBallId]);
        Assert.Contains("InitialFestival", ui.SentNames());
        Assert.True(ui.Manager.HasLockOf(panel));
    }

    [Fact]
    public void A_ball_held_past_full_power_and_released_on_a_target_hits_that_target()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        Rules.PlayTimeMs = 30000;
        long[][] rows = [.. Enumerable.Range(1, 5).Select(id => WaterBallScene.Row(id, true, 0, 25000))];
        var panel = WaterBallScene.OpenPlay(ui, WaterBallScene.Select(rows, plays: 2));
        WaterBallScene.Start(ui, panel, rows);
        ui.Step(2);
        var shooter = panel.shooter!;
        // Copied to a list because slots can change their active state while the loop below steps
        // through frames.
        var shown = panel.targets.Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        foreach (var target in shown)
        {
            // Pressed on the target's picture, held until the gauge is past the full-power threshold, released there.
            ui.PointerDown(target.picture!.GameObject);
            // 0.92 lies above 0.85, the power beyond which a ball goes the whole distance, and
            // below 1, where the gauge overheats and the throw is lost. The limit of 120 frames
            // keeps a gauge that does not charge from hanging the test.
            for (var i = 0; i < 120 && shooter.power < 0.92f; i++) ui.Step();
            ui.PointerUp();
            for (var i = 0; i < 120 && !target.WasHit; i++) ui.Step();
            Assert.True(target.WasHit, $"target {target.entryId}");
            // Lets the cool-down after the throw pass, since a press during it would be ignored
            // and the next target missed.
            ui.Step(30);
        }
        Assert.Equal(shown.Count, panel.hitCount);
    }
}
