/*
 * Checks the screen that settles a finished race: what the bets paid, the single raise of the
 * winnings for coins, and the end of the run. Open fills the festival state with race rows at step
 * 2 and opens the panel. The tests then call the panel's handlers and play the server through
 * OnContinueFestival, OnEndFestival or ShowError. The coins, the chip count and the panel's lock
 * show whether an answer was applied, and applied once. Tests that look at sent requests connect
 * the lobby before calling Open.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Festival;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.DragonBoat;

/// <summary>The result screen: payouts and profit, the one bonus raise for coins, and ending the run.</summary>
public sealed class ResultPanelTests
{
    /// <summary>
    /// The default 85 chips are 100 less bets of 15, as the bets are already off the count when
    /// this screen opens. State and coins are set first because the panel takes its figures from
    /// them.
    /// </summary>
    static Panel_DragonBoatResult Open(UiFixture ui, long[][] rows, int chips = 85, int step = 2, int coins = 500)
    {
        var state = DragonBoatScene.Select(rows, chips, step);
        WalletManager.Instance.SetCoins(coins);
        var panel = ui.Panel<Panel_DragonBoatResult>(PanelId.DragonBoatResult);
        ui.Manager.Open(PanelId.DragonBoatResult, new DragonBoatArgs(state));
        DragonBoatScene.Settle(ui);
        return panel;
    }

    static string Text(string key, params object[] pairs) => Localization.Instance.GetText(key, pairs);

    /// <summary>
    /// Bets of 10 and 5 cost 15. Boat 1 pays 10 × 2.5 = 25, a profit of 10, so 85 + 15 = 100 chips
    /// before become 110 after. In the second case nothing lies on the winner: the whole 15 is lost
    /// and there is no gain to raise.
    /// </summary>
    [Theory]
    // bets on boats 1 (the winner, odds 2.5) to 4; winner's row; profit; caption key
    [InlineData(new[] { 10, 5, 0, 0 }, "10/25", 10, "UI_DragonBoat_BonusBtn")]
    [InlineData(new[] { 0, 5, 10, 0 }, "0/0", -15, "UI_DragonBoat_BonusBtnCannotRaise")]
    public void Gains_profit_and_the_chips_after_follow_the_bets(int[] bets, string winnerRow, int profit, string caption)
    {
        using var ui = new UiFixture();
        var panel = Open(ui, DragonBoatScene.Race(20, bets));
        var rows = panel.resultTable!.rows;
        Assert.Equal(winnerRow, rows[0].betsAndGainText!.Value);
        Assert.Equal("2.5", rows[0].oddsText!.Value);
        Assert.Equal(profit.ToString(), panel.profitValueText!.Value);
        Assert.Equal((85 + bets.Sum()).ToString(), panel.chipsBeforeText!.Value);
        Assert.Equal(85 + bets.Sum() + profit, panel.ChipsAfter);
        Assert.Equal(Text(caption, "@COST", 100), panel.bonusCaption!.Value);
        Assert.Equal(caption == "UI_DragonBoat_BonusBtn", panel.bonusButton!.Interactable);
        Assert.Equal("Red Dragon", panel.winnerItem!.nameText!.Value);
        // The RowLucky look goes to the winner's row, although the lucky flag in these rows
        // belongs to boat 2.
        Assert.Equal([FestivalLooks.RowLucky, FestivalLooks.RowEven, FestivalLooks.RowOdd, FestivalLooks.RowEven], rows.Select(r => r.PlayedState));
        Assert.Equal([true, false, false, false], rows.Select(r => r.winnerMark!.ActiveSelf));
        Assert.Equal(bets[1] == 0 ? "0/0" : $"{bets[1]}/0", rows[1].betsAndGainText!.Value);
    }

    /// <summary>
    /// The rounded payout decides, not the place: boat 1 still wins the race, but a gain of 0
    /// leaves nothing to multiply.
    /// </summary>
    [Fact]
    public void A_winning_bet_that_rounds_to_nothing_is_lost_and_cannot_be_raised()
    {
        using var ui = new UiFixture();
        var rows = DragonBoatScene.Race(20, 10);
        rows[0][3] = 4; // odds 0.04: 10 chips pay 0.4, rounded to 0
        var panel = Open(ui, rows);
        Assert.Equal("-10", panel.profitValueText!.Value);
        Assert.False(panel.bonusButton!.Interactable);
        Assert.Equal(Text("UI_DragonBoat_BonusBtnCannotRaise"), panel.bonusCaption!.Value);
    }

    /// <summary>
    /// A refused raise must release the lock and cost nothing, so that it can be tried again. The
    /// accepted one is answered twice, and the second answer must change nothing: 500 - 100 = 400
    /// coins, a gain doubled from 25 to 50, and a profit of 50 - 15 = 35. The odds shown stay at
    /// 2.5.
    /// </summary>
    [Fact]
    public void A_failed_raise_then_a_good_one_charges_and_multiplies_once()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui, DragonBoatScene.Race(20, 10, 5));
        panel.OnBonusConfirmed();
        Assert.True(ui.Manager.HasLockOf(panel));
        FestivalManager.Instance.ShowError("Festival_Request_Fail");
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.Equal(500, WalletManager.Instance.Coins);
        ui.Manager.Close(PanelId.CheckWindow);
        DragonBoatScene.Settle(ui);

        panel.OnBonusConfirmed();
        FestivalManager.Instance.OnContinueFestival();
        FestivalManager.Instance.OnContinueFestival();
        Assert.Equal(["ContinueFestival", "ContinueFestival"], ui.SentNames().Where(n => n.Contains("Festival")));
        Assert.Equal(400, WalletManager.Instance.Coins);
        Assert.Equal(3, panel.FestivalState!.step);
        var winner = panel.resultTable!.rows[0];
        Assert.Equal("2.5", winner.oddsText!.Value);
        Assert.Equal("10/<color=\"blue\">50</color>", winner.betsAndGainText!.Value);
        Assert.True(winner.raisedMark!.ActiveSelf);
        Assert.Equal("35", panel.profitValueText!.Value);
        Assert.Equal(Text("UI_DragonBoat_BonusBtnRaised"), panel.bonusCaption!.Value);
        Assert.False(panel.bonusButton!.Interactable);
        Assert.False(ui.Manager.HasLockOf(panel));
    }

    /// <summary>
    /// The raise costs 100, so 99 coins are one short. The press goes through OnBonus, the step
    /// before OnBonusConfirmed.
    /// </summary>
    [Fact]
    public void Too_few_coins_for_the_raise_sends_nothing()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui, DragonBoatScene.Race(20, 10), coins: 99);
        panel.OnBonus();
        DragonBoatScene.Settle(ui);
        Assert.True(ui.Manager.IsOpen(PanelId.CheckWindow));
        Assert.DoesNotContain("ContinueFestival", ui.SentNames());
    }

    /// <summary>
    /// ChipsAfter is a forecast, 85 + 15 + 10 = 110, while the owned count stays at 85 until a
    /// grant arrives. A refused end still closes the screen and passes the message on.
    /// </summary>
    [Fact]
    public void Ending_closes_on_the_answer_with_the_chips_the_server_granted_and_a_refused_end_is_told_and_lets_the_player_leave()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui, DragonBoatScene.Race(20, 10, 5));
        Assert.Equal(85 + 15 + 10, panel.ChipsAfter);
        panel.OnEnd();
        // Nothing is credited before the server grants it.
        Assert.Equal(85, ProductionManager.Instance.OwnedCount(DragonBoatScene.Chip));
        Assert.Contains("EndFestival", ui.SentNames());
        var told = new List<string>();
        ManagerPrompts.Instance.MessageShown += told.Add;
        FestivalManager.Instance.ShowError("Festival_Request_Fail");
        DragonBoatScene.Settle(ui);
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.True(ui.Manager.IsFullyClosed(PanelId.DragonBoatResult), "the player is not held on the screen");
        Assert.Equal([Localization.Instance.GetText("Festival_Request_Fail")], told);
        Assert.Equal(85, ProductionManager.Instance.OwnedCount(DragonBoatScene.Chip));

        // Opening again puts the chips back to 85 and the step to 2, so the second ending starts
        // from the same state as the first.
        panel = Open(ui, DragonBoatScene.Race(20, 10, 5));
        panel.OnEnd();
        FestivalManager.Instance.OnEndFestival();
        // The end's grant follows its answer: the chips are what the server counted.
        RewardApplier.Instance.ApplyRewards(new RewardList { entries = [new RewardEntry { kind = 2, id = DragonBoatScene.Chip, values = [108] }] });
        DragonBoatScene.Settle(ui);
        // The grant sets the count to 108 and does not add to the 85. Being different from the
        // forecast of 110, it shows that the panel does not credit its own figure.
        Assert.Equal(108, ProductionManager.Instance.OwnedCount(DragonBoatScene.Chip));
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatResult));
        Assert.True(ui.Manager.InputEnabled);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_result_after_a_raise_is_drawn_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var panel = Open(ui, DragonBoatScene.Race(20, 10, 5, 0, 20));
        // Calling the handler directly gives the raised look without a lobby or a request.
        panel.OnBonusRaised(null);
        ui.Manager.RefreshAllPanels();
        ui.Screenshot($"dragonboat-result-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
