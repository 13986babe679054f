/*
 * Tests the dragon boat bet screen, where every boat has a row with step buttons and all rows draw
 * on one stock of chips. Open puts the boats and chips into the festival state through
 * DragonBoatScene before it opens the panel, then lets the screen settle. The tests cover the
 * shared limit, the timing of a held button, and confirming, which passes the bets to
 * FestivalManager's listener and closes the panel.
 */
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.DragonBoat;

/// <summary>The bet screen: bets bounded by the chips, the hold-to-repeat buttons and the hand-over of the bets.</summary>
public sealed class BetPanelTests
{
    static Panel_DragonBoatBet Open(UiFixture ui, long[][] rows, int chips)
    {
        var state = DragonBoatScene.Select(rows, chips);
        var panel = ui.Panel<Panel_DragonBoatBet>(PanelId.DragonBoatBet);
        ui.Manager.Open(PanelId.DragonBoatBet, new DragonBoatArgs(state));
        DragonBoatScene.Settle(ui);
        return panel;
    }

    /// <summary>
    /// Odds are given in hundredths: 250 is shown as "2.5".
    /// </summary>
    static long[][] ThreeBoats() => [DragonBoatScene.Row(1, 250), DragonBoatScene.Row(2, 150), DragonBoatScene.Row(3, 300)];

    [Fact]
    public void The_bets_together_never_exceed_the_chips_owned()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, ThreeBoats(), 100);
        var rows = panel.betRows;
        // The panel has four rows; with three boats the last one stays hidden.
        Assert.Equal([true, true, true, false], rows.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal(10, rows[0].Step);
        Assert.Equal("2.5", rows[0].oddsText!.Value);
        Assert.Equal("Red Dragon", rows[0].nameText!.Value);

        // Twelve steps of 10 would make 120, but the bet stops at the 100 chips owned.
        for (var i = 0; i < 12; i++) rows[0].StepUp();
        // A row's MaxBet is what the other rows leave over: 100 - 100 = 0 here, and 100 - 90 = 10
        // after the step down.
        Assert.Equal((100, 0, 0), (rows[0].Bet, rows[1].MaxBet, rows[2].MaxBet));
        rows[1].StepUp();
        Assert.Equal(0, rows[1].Bet);
        Assert.Equal("100", panel.totalValueText!.Value);

        rows[0].StepDown();
        Assert.Equal((90, 10, 10), (rows[0].Bet, rows[1].MaxBet, rows[2].MaxBet));
        // Row 2 takes the last 10 chips, so the step on row 1 after it does nothing and the bets
        // end as 90, 0, 10.
        rows[2].StepUp();
        rows[1].StepUp();
        Assert.Equal([90, 0, 10], panel.GetBets());
        Assert.Equal(("100", "100"), (panel.ownedValueText!.Value, panel.totalValueText.Value));
    }

    [Fact]
    public void A_tap_is_one_step_and_a_hold_repeats_ever_faster_until_released_or_left()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, ThreeBoats(), 10000);
        var row = panel.betRows[0];
        var plus = row.plusButton!.GameObject;

        ui.PointerDown(plus);
        // This press is released before the first repeat is due, so it counts as a single step.
        ui.Step(10);
        ui.PointerUp();
        Assert.Equal(10, row.Bet);

        // Held for 1 s: the first repeat at 0.5 s, then about every 0.1 s and a little faster each time.
        var changes = new List<float>();
        var start = ui.Host.Time.GameTime;
        // Times are taken from the start of the hold, so changes[0] is the delay before the first
        // repeat.
        row.BetChanged += () => changes.Add((float)(ui.Host.Time.GameTime - start));
        ui.PointerDown(plus);
        while (ui.Host.Time.GameTime - start < 1.0) ui.Step();
        ui.PointerUp();
        Assert.InRange(changes[0], 0.48f, 0.56f);
        Assert.InRange(changes.Count, 4, 7);
        var gaps = changes.Zip(changes.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(gaps[0], 0.08f, 0.13f);
        // Changes can only fall on a frame, so single gaps jitter; the 0.02 s allows for that
        // while still failing if the repeat slows down.
        Assert.True(gaps[^1] <= gaps[0] + 0.02f, string.Join(", ", gaps));
        // The first 10 is from the tap above, and each recorded change adds one step of 10.
        Assert.Equal(10 + 10 * changes.Count, row.Bet);
        var after = row.Bet;
        ui.Step(30);
        Assert.Equal(after, row.Bet);

        // Leaving the button while holding stops the repeat at once.
        var (on, off) = (ui.ScreenPoint(plus), ui.ScreenPoint(panel.titleText!.GameObject));
        ui.PointerDown(plus);
        ui.Step(40);
        var held = row.Bet;
        Assert.True(held > after);
        ui.MoveTo(on, off, 1);
        ui.Step(40);
        Assert.Equal(held, row.Bet);
        ui.PointerUp();
        // The button must also forget the hold, or it could go on repeating when the pointer comes
        // back.
        Assert.False(row.plusButton.IsHeld);
    }

    [Fact]
    public void Confirming_hands_the_bets_over_and_closes_unless_the_chips_fell_short()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, DragonBoatScene.Card(), 50);
        // Null means the listener was never called, which an empty list could not tell apart from
        // a hand-over without bets.
        List<int>? handed = null;
        FestivalManager.Instance.AddBetsListener(bets => handed = bets);
        panel.betRows[1].StepUp();
        panel.betRows[3].StepUp();

        // Lowers the stock to 10 after 20 chips were bet, so the check on confirming has to use
        // the current stock and not the one from opening.
        DragonBoatScene.Select(DragonBoatScene.Card(), 10);
        panel.OnConfirm();
        DragonBoatScene.Settle(ui);
        Assert.Null(handed);
        Assert.True(ui.Manager.IsOpen(PanelId.CheckWindow));
        Assert.True(ui.Manager.IsOpen(PanelId.DragonBoatBet));
        ui.Manager.Close(PanelId.CheckWindow);

        // With enough chips again the same bets go through untouched, so the refused confirm must
        // not have cleared them.
        Tarnwick.Home.ProductionManager.Instance.SetAmount(DragonBoatScene.Chip, 50);
        panel.OnConfirm();
        DragonBoatScene.Settle(ui);
        Assert.Equal([0, 10, 0, 10], handed);
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatBet));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_bet_screen_is_drawn_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var panel = Open(ui, DragonBoatScene.Card(20, 0, 10), 120);
        ui.Manager.RefreshAllPanels();
        ui.Screenshot($"dragonboat-bet-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
