/*
 * Plays the race screen against a fake server: the tests call the festival manager's answer
 * methods themselves and step the fixture's clock by hand. Open puts a card with bets into the
 * festival state and opens the panel, which sends BeginFestival and holds a lock. Answer then
 * delivers the race rows, or ShowError refuses the start. From there the tests watch the rounds,
 * lane sliders, feed lines and result button as time is stepped. Two tests drive the boat move
 * routine and a boat's event states directly, without a race.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.DragonBoat;

/// <summary>The race screen over a fake lobby: the start request, the playback, refused races and closing mid-race.</summary>
public sealed class PlayPanelTests
{
    /// <summary>
    /// Connects the lobby and fills the state before the panel opens, because opening is what sends
    /// the start request with these bets. The chips are the count left after betting; nothing here
    /// takes the bets off.
    /// </summary>
    static Panel_DragonBoatPlay Open(UiFixture ui, int[] bets, int chips = 70)
    {
        ui.ConnectLobby();
        var state = DragonBoatScene.Select(DragonBoatScene.Card(bets), chips);
        var panel = ui.Panel<Panel_DragonBoatPlay>(PanelId.DragonBoatPlay);
        ui.Manager.Open(PanelId.DragonBoatPlay, new DragonBoatArgs(state));
        DragonBoatScene.Settle(ui);
        return panel;
    }

    static void Answer(long[][] rows) => FestivalManager.Instance.OnBeginFestival(DragonBoatScene.Data(2, rows));

    /// <summary>
    /// Five rounds give five recorded starts and so four gaps. Each may last 1.45 to 1.6 seconds,
    /// because a start is noticed a whole step at a time.
    /// </summary>
    [Fact]
    public void A_race_of_n_rounds_plays_n_rounds_of_the_round_time_and_then_lets_the_player_on_to_the_result()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, [10, 0, 20, 0]);
        var begin = ui.Sent().Single(s => s.Name == "BeginFestival");
        // The request carries a leading 1 and then one bet per boat in row order, zeros included,
        // so that a boat without a bet keeps its place.
        Assert.Equal([1, 10, 0, 20, 0], begin.Values.Select(v => Convert.ToInt32(v)));
        Assert.True(ui.Manager.HasLockOf(panel));

        Answer(DragonBoatScene.Race(5, 10, 0, 20, 0));
        Assert.False(ui.Manager.HasLockOf(panel));
        var result = panel.resultButtons[0];
        var starts = new List<double>();
        var lines = new List<string>();
        var seen = 0;
        // A change of RoundsPlayed is stamped with the game time at which it is first seen. The
        // 60-second limit turns a race that does not finish into a failed assertion instead of an
        // endless loop.
        while (panel.IsRunning)
        {
            Assert.False(result.Interactable);
            if (panel.RoundsPlayed != seen)
            {
                seen = panel.RoundsPlayed;
                starts.Add(ui.Host.Time.GameTime);
            }
            ui.Step();
            Assert.True(ui.Host.Time.GameTime < 60, "the race never ended");
        }
        Assert.Equal(5, panel.RoundsPlayed);
        var rounds = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        Assert.All(rounds, r => Assert.InRange(r, 1.45, 1.6));
        Assert.True(result.Interactable);
        Assert.All(panel.boatViews.Select(b => b.laneSlider!.Value), v => Assert.InRange(v, 0.5f, 1f));
        Assert.Equal(DragonBoatPlayItem.WinState, panel.boatViews[0].PlayedState);

        // Newest first; within a round the event lines come first, then the commentary in its order.
        var shown = panel.feedLines.Where(l => l.GameObject.ActiveSelf).OrderBy(l => l.GameObject.SiblingIndex).Select(l => l.text!.Value).ToList();
        // The events come from Race: round 3 for boat 3, round 2 for boats 2 and 4, round 1 for
        // boat 1. Within round 2 the line of boat 4 stands above that of boat 2.
        var t = Localization.Instance;
        string Event(string boat, int e) => t.GetText("UI_DragonBoat_PlaySlotText", "@NAME", boat, "@EVENT", t.GetBoatEventText(e));
        Assert.Equal(
        [
            t.GetText("UI_DragonBoat_Broadcast_RespectableOpponent", "@NAME", "Red Dragon"),
            t.GetText("UI_DragonBoat_Broadcast_LeaderInStart", "@NAME", "Red Dragon"),
            Event("Gold Tiger", 3), Event("Green Turtle", 4), Event("Blue Carp", 2), Event("Red Dragon", 1),
        ], shown);

        ui.Click(result.GameObject);
        DragonBoatScene.Settle(ui);
        Assert.True(ui.Manager.IsOpen(PanelId.DragonBoatResult));
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatPlay));
    }

    /// <summary>
    /// The banner stays for about one second of game time, and the button turns on as it goes.
    /// </summary>
    [Fact]
    public void The_result_button_stays_off_until_the_end_banner_has_gone()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, [10, 0, 0, 0]);
        Answer(DragonBoatScene.Race(1, 10));
        ui.StepUntil(() => panel.endBanner!.ActiveSelf);
        var shown = ui.Host.Time.GameTime;
        Assert.False(panel.resultButtons[0].Interactable);
        ui.StepUntil(() => panel.resultButtons[0].Interactable);
        Assert.InRange(ui.Host.Time.GameTime - shown, 0.98, 1.1);
        Assert.False(panel.endBanner!.ActiveSelf);
    }

    /// <summary>
    /// Boat 2 gets three positions while the others have five, so the rows disagree on the number
    /// of rounds. The refusal must also release the lock taken for the start request, or the player
    /// would stay blocked.
    /// </summary>
    [Fact]
    public void A_race_that_cannot_be_played_is_refused_and_closes_the_screen()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, [10, 0, 0, 0]);
        var rows = DragonBoatScene.Race(5, 10);
        rows[1] = DragonBoatScene.Row(2, 150, positions: [1, 2, 3]);
        ui.Log.Clear();
        Answer(rows);
        DragonBoatScene.Settle(ui);
        Assert.Single(ui.Log.Warnings, w => w.Contains("dragon-boat race refused", StringComparison.Ordinal));
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatPlay));
        Assert.True(ui.Manager.IsOpen(PanelId.CheckWindow));
        Assert.False(ui.Manager.HasLockOf(panel));
    }

    /// <summary>
    /// The 25 chips are what is left after bets of 10 and 5, so the refund brings them to 40. The
    /// failure listener must be gone afterwards, since one left behind could refund the same bets
    /// on a later error.
    /// </summary>
    [Fact]
    public void A_refused_start_gives_the_chips_back_and_closes_the_screen()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, [10, 5, 0, 0], chips: 25);
        FestivalManager.Instance.ShowError("UI_Festival_ItemNotEnough");
        DragonBoatScene.Settle(ui);
        Assert.Equal(40, ProductionManager.Instance.OwnedCount(DragonBoatScene.Chip));
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatPlay));
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.Equal(0, FestivalManager.Instance.CurrentState().onFailed.Count);
    }

    [Fact]
    public void Closing_mid_race_stops_every_boat_and_a_reopening_starts_clean()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, [10, 0, 0, 0]);
        Answer(DragonBoatScene.Race(20, 10));
        ui.StepUntil(() => panel.RoundsPlayed >= 2);
        ui.Manager.ClosePanel(panel);
        DragonBoatScene.Settle(ui);
        Assert.False(panel.IsRunning);
        Assert.All(panel.boatViews, b => Assert.Equal(0f, b.laneSlider!.Value));
        // 120 steps are about two seconds at 60 a second, longer than a round, so a move routine
        // still alive after the close would shift a slider here.
        ui.Step(120);
        Assert.All(panel.boatViews, b => Assert.Equal(0f, b.laneSlider!.Value));
        Assert.All(panel.feedLines, l => Assert.False(l.GameObject.ActiveSelf));

        // The second run is watched for fewer rounds than the first, so an unchanged count means
        // that the feed lines were reused.
        var pooled = panel.feedLines.Count;
        ui.Manager.Open(PanelId.DragonBoatPlay, new DragonBoatArgs((DragonBoatActivityState)FestivalManager.Instance.CurrentState()));
        DragonBoatScene.Settle(ui);
        Assert.Equal(2, ui.SentNames().Count(n => n == "BeginFestival"));
        Answer(DragonBoatScene.Race(20, 10));
        ui.StepUntil(() => panel.RoundsPlayed >= 1);
        Assert.Equal(pooled, panel.feedLines.Count);
    }

    /// <summary>
    /// The target is held between 0 and 1 and the step count is rounded up: 1.35 ends at 1, and
    /// 90.5 steps take 91. From 0.4 a target of 0.4005 is too near to move for, and -0.3 is held to
    /// 0, where the boat already stands, so both take no steps. Within the 1-second duration 30
    /// steps still last 1 second, while 91 steps at one a frame need 91/60, about 1.52.
    /// </summary>
    [Theory]
    // start, target, steps: where the boat ends and how many steps it took
    [InlineData(0f, 0.5f, 10f, 0.5f, 10)]
    [InlineData(0.2f, 1.35f, 30f, 1f, 30)]
    [InlineData(0f, 0.9f, 90.5f, 0.9f, 91)]
    [InlineData(0.4f, 0.4005f, 10f, 0.4f, 0)]
    [InlineData(0f, -0.3f, 4f, 0f, 0)]
    public void A_boat_move_reaches_its_target_held_to_the_lane_within_its_whole_steps(float start, float target, float steps, float end, int taken)
    {
        using var ui = new UiFixture();
        var slider = UiKit.Node(ui.Manager.GameObject, "Lane").AddComponent<Slider>();
        slider.Value = start;
        var move = new BoatMoveRoutine(slider, target, 1f, steps);
        var handle = ui.Manager.StartRoutine(move);
        var began = ui.Host.Time.GameTime;
        ui.StepUntil(() => !ui.Host.Routines.IsRunning(handle));
        Assert.Equal(end, slider.Value, 4);
        Assert.Equal(taken, move.StepsTaken);
        // Standing still waits the whole duration; moving takes the duration, or a frame a step when the steps are more.
        var expected = taken == 0 ? 1.0 : Math.Max(1.0, Math.Ceiling(steps) / 60.0);
        Assert.InRange(ui.Host.Time.GameTime - began, expected - 0.05, expected + 0.1);
    }

    /// <summary>
    /// The second argument of PlayEvent chooses the effect: 1 speeds up, 2 slows down and 3 stops,
    /// while 0 brings no new event and lets the running one count down.
    /// </summary>
    [Fact]
    public void A_running_event_counts_down_to_plain_rowing_and_a_new_one_replaces_it()
    {
        using var ui = new UiFixture();
        var panel = ui.Panel<Panel_DragonBoatPlay>(PanelId.DragonBoatPlay);
        var boat = panel.boatViews[0];
        boat.Go();
        boat.PlayEvent(0, 1);
        Assert.True(boat.speedUpEffect!.ActiveSelf);
        Assert.Equal(DragonBoatPlayItem.SpeedUpState, boat.PlayedState);
        boat.PlayEvent(4, 0);
        Assert.False(boat.speedUpEffect.ActiveSelf);
        Assert.Equal(DragonBoatPlayItem.GoState, boat.PlayedState);

        // The later event takes over the played state and the rounds left, yet the stop effect
        // stays lit beside the new one. After Go and PlayWin the win effect alone is on.
        boat.PlayEvent(2, 3);
        boat.PlayEvent(1, 2);
        Assert.True(boat.stopEffect!.ActiveSelf && boat.speedDownEffect!.ActiveSelf);
        Assert.Equal((DragonBoatPlayItem.SpeedDownState, 2), (boat.PlayedState, boat.EventRoundsLeft));
        boat.Go();
        boat.PlayWin();
        Assert.Equal([false, false, false, false, true],
            new[] { boat.speedUpEffect, boat.speedDownEffect, boat.stopEffect, boat.backwardEffect!, boat.winEffect! }.Select(e => e.ActiveSelf));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void A_race_mid_round_with_effects_and_the_feed_is_drawn_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var panel = Open(ui, [10, 0, 20, 0]);
        Answer(DragonBoatScene.Race(8, 10, 0, 20, 0));
        // Round 2: a tailwind, choppy water and a backward current at work.
        ui.StepUntil(() => panel.RoundsPlayed >= 2);
        // 20 steps are about a third of a second, well inside a round of 1.5, so the picture
        // catches the race with its effects on.
        ui.Step(20);
        Assert.True(panel.boatViews[1].speedDownEffect!.ActiveSelf);
        ui.Screenshot($"dragonboat-race-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
