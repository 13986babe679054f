/*
 * Checks the result screen against hits recorded beforehand, without playing a game. Open builds
 * the state, marks the hits, sets chips and coins, and only then opens the panel, which works out
 * its lines from them. From there a raise goes from click to check window to confirmation to
 * server answer, and ending the game sends a request whose answer closes the screen. Chips owned
 * change only through the server's grant, so several tests compare the owned count before and
 * after an answer.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Festival;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.WaterBall;

/// <summary>The result: the points and chips lines as the rules score the hits, the one raise for coins, and ending the game.</summary>
public sealed class ResultPanelTests
{
    static ActivityParamWaterBall Rules => (ActivityParamWaterBall)FestivalManager.Instance.GetActivity(FestivalManager.WaterBallId)!;

    /// <summary>A played game whose targets were hit in the order given ("C" correct, "W" wrong), opened at the step given.</summary>
    static Panel_WaterBallResult Open(UiFixture ui, string hits, int step = 2, int owned = 100, int coins = 500)
    {
        // One target per letter, with ids from 1 and half a second apart.
        var rows = hits.Select((h, i) => WaterBallScene.Row(i + 1, h == 'C', i * 500)).ToArray();
        var state = WaterBallScene.Select(rows, step);
        state.game.ResetOrder();
        // Marks the hits in list order after clearing earlier orders. The sequence matters,
        // because both the combo and the floor at 0 depend on which hit came first.
        foreach (var target in state.game.Targets) state.game.MarkHit(target.targetId);
        ProductionManager.Instance.SetAmount(WaterBallScene.Chip, owned);
        WalletManager.Instance.SetCoins(coins);
        var panel = ui.Panel<Panel_WaterBallResult>(PanelId.SummerResult);
        ui.Manager.Open(PanelId.SummerResult, new WaterBallArgs(state));
        ui.Step(3);
        return panel;
    }

    /// <summary>
    /// Looks the expected wording up in the same localization as the panel, so the tests depend on
    /// keys and not on the text itself.
    /// </summary>
    static string Text(string key, params object[] pairs) => Localization.Instance.GetText(key, pairs);

    /// <summary>
    /// The win is a running score held at 0 or above, not the sum of the lines: WWC shows 10 and
    /// -10 but wins 10, because the two wrong hits had nothing to take. CCC wins 30 + 20 = 50. With
    /// nothing won there is nothing to multiply, so W gets the caption that refuses a raise.
    /// </summary>
    [Theory]
    // hits in order, correct points, wrong points, combo bonus, won, raise caption (10 a correct hit, 5 off a wrong one)
    [InlineData("CCW", "20", "-5", "0", "15", "UI_DragonBoat_BonusBtn")]
    [InlineData("W", "0", "-5", "0", "0", "UI_DragonBoat_BonusBtnCannotRaise")]
    [InlineData("WWC", "10", "-10", "0", "10", "UI_DragonBoat_BonusBtn")]
    [InlineData("CCC", "30", "0", "20", "50", "UI_DragonBoat_BonusBtn")]
    public void The_lines_follow_the_rules_score_of_the_hits(string hits, string correct, string wrong, string combo, string won, string caption)
    {
        using var ui = new UiFixture();
        var panel = Open(ui, hits);
        var score = panel.scoreBlock!;
        Assert.Equal([correct, wrong, combo, "100", won, (100 + int.Parse(won, System.Globalization.CultureInfo.InvariantCulture)).ToString(System.Globalization.CultureInfo.InvariantCulture)],
            new[] { score.correctPoints, score.wrongPoints, score.comboBonus, score.ownedChips, score.wonChips, score.finalChips }.Select(t => t!.Value));
        var bonus = panel.bonusBlock!;
        Assert.Equal(Text(caption, "@COST", 100), bonus.buttonCaption!.Value);
        Assert.Equal(caption == "UI_DragonBoat_BonusBtn", bonus.raiseButton!.Interactable);
        // Reduces the animator's state to one of two looks, so any state other than Normal
        // compares as Disabled.
        Assert.Equal(caption == "UI_DragonBoat_BonusBtn" ? FestivalLooks.Normal : FestivalLooks.Disabled, bonus.raiseAnimator!.Current(0).Is(FestivalLooks.Normal) ? FestivalLooks.Normal : FestivalLooks.Disabled);
        Assert.False(score.bonusMarker!.ActiveSelf);
    }

    [Fact]
    public void A_raise_takes_its_price_multiplies_the_win_once_and_ending_leaves_the_credit_to_the_servers_grant()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        // The rules are set before Open, since the panel scores the hits by them. The numbers then
        // run: 30 won * 2 = 60, 100 owned + 60 = 160, and 80 coins - 50 = 30.
        Rules.Bonus = 2;
        Rules.BonusCost = 50;
        // Three correct hits: 30 points and a combo bonus of 20 at the third, so 50; the combo table is cleared for 30.
        Rules.ComboBonus = [];
        var panel = Open(ui, "CCC", owned: 100, coins: 80);
        Assert.Equal("30", panel.scoreBlock!.wonChips!.Value);
        panel.bonusBlock!.OnRaiseClicked();
        ui.Step(2);
        Assert.True(ui.Manager.IsOpen(PanelId.CheckWindow));
        // The window is closed by hand and ConfirmRaise called directly, so the test covers the
        // confirmation without pressing the window's button.
        ui.Manager.Close(PanelId.CheckWindow);
        ui.Step(2);
        panel.bonusBlock.ConfirmRaise();
        Assert.True(ui.Manager.HasLockOf(panel));
        // The raise takes effect with this answer: the lock goes, the step moves to 3 and the
        // raised win is shown.
        FestivalManager.Instance.OnContinueFestival();
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.Equal(30, WalletManager.Instance.Coins);
        Assert.Equal(3, panel.ActivityState!.step);
        Assert.Equal(["60", "160"], new[] { panel.scoreBlock.wonChips!.Value, panel.scoreBlock.finalChips!.Value });
        Assert.True(panel.scoreBlock.bonusMarker!.ActiveSelf);
        Assert.Equal(Text("UI_DragonBoat_BonusBtnRaised"), panel.bonusBlock.buttonCaption!.Value);
        Assert.False(panel.bonusBlock.raiseButton!.Interactable);

        panel.OnEndClicked();
        Assert.Contains("EndFestival", ui.SentNames());
        Assert.True(ui.Manager.HasLockOf(panel));
        FestivalManager.Instance.OnEndFestival();
        ui.Step(3);
        // The win is credited by the server's grant that follows the answer, not added up on the screen.
        Assert.Equal(100, ProductionManager.Instance.OwnedCount(WaterBallScene.Chip));
        // The grant carries the new total and not the gain: 160 replaces the 100 owned, where
        // adding it would give 260.
        RewardApplier.Instance.ApplyRewards(new RewardList { entries = [new RewardEntry { kind = 2, id = WaterBallScene.Chip, values = [160] }] });
        Assert.Equal(160, ProductionManager.Instance.OwnedCount(WaterBallScene.Chip));
        Assert.False(ui.Manager.IsOpen(PanelId.SummerResult));
        Assert.True(ui.Manager.InputEnabled);
    }

    [Theory]
    // coins against a price of 100: short shows the notice and sends nothing, exactly the price asks
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_raise_is_asked_only_with_coins_for_it(int coins, bool asked)
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui, "CC", coins: coins);
        panel.bonusBlock!.OnRaiseClicked();
        ui.Step(2);
        Assert.True(ui.Manager.IsOpen(PanelId.CheckWindow));
        // The same check window serves both cases, so only its text tells the question from the
        // notice.
        var window = ui.Manager.GetPanel(PanelId.CheckWindow).GameObject.GetAllInChildren<Tarnwick.Platform.UI.Widgets.Text>().Select(t => t.Value);
        Assert.Contains(Text(asked ? "UI_DragonBoat_BonusCheck" : "UI_Festival_CoinNotEnough", "@COST", 100), window);
        // Holds for the affordable case too, because the click merely asks and the request waits
        // for the confirmation.
        Assert.DoesNotContain("ContinueFestival", ui.SentNames());
    }

    [Fact]
    public void Opened_again_after_a_raise_it_shows_the_raised_win_and_a_refused_end_is_told_and_lets_the_player_leave()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        // Step 3 means the raise has already been made. Two correct hits give 20, which the
        // unchanged rules multiply to 60, and with 10 owned the final line is 70.
        var panel = Open(ui, "CC", step: 3, owned: 10);
        Assert.Equal(["60", "70"], new[] { panel.scoreBlock!.wonChips!.Value, panel.scoreBlock.finalChips!.Value });
        Assert.True(panel.scoreBlock.bonusMarker!.ActiveSelf);
        Assert.Equal(Text("UI_DragonBoat_BonusBtnRaised"), panel.bonusBlock!.buttonCaption!.Value);

        panel.OnEndClicked();
        var told = new List<string>();
        // Subscribed before the refusal so that its message is recorded; the comparison below also
        // fails if it is told twice.
        ManagerPrompts.Instance.MessageShown += told.Add;
        FestivalManager.Instance.ShowError("Festival_Request_Fail");
        ui.Step(30);
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.True(ui.Manager.IsFullyClosed(PanelId.SummerResult), "the player is not held on the screen");
        Assert.Equal([Localization.Instance.GetText("Festival_Request_Fail")], told);
        Assert.Equal(10, ProductionManager.Instance.OwnedCount(WaterBallScene.Chip));
        // An answer that arrives after the refusal and the closing must not credit anything
        // either.
        FestivalManager.Instance.OnEndFestival();
        Assert.Equal(10, ProductionManager.Instance.OwnedCount(WaterBallScene.Chip));
    }
}
