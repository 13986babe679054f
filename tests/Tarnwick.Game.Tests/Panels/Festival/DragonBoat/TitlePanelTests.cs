/*
 * Drives the festival's main screen from its opening to the start of a race. Open sets the lobby
 * time and the list of visited festivals, then opens the panel, whose request locks the screen
 * until Searched or OnInitialFestival supplies a step and the boats. The step decides what
 * follows: at 1 the event tab shows the card, at 2 the result screen opens. Bets travel through
 * listeners on the shared state, which the bet button adds and SubmitBets runs. They come off the
 * chips when the start is pressed.
 */
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.Panels.Shop;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.DragonBoat;

/// <summary>The festival screen: its requests and waits, the event tab's boats and bets, the start, and its tabs.</summary>
public sealed class TitlePanelTests
{
    // A lobby time inside the sample festival's play period.
    const long ServerNow = 1_800_000_000_000;

    /// <summary>
    /// The time and the visited list must be set before the panel opens: the time decides whether
    /// anything is asked, the list which request is sent. Calling this again would overwrite the
    /// list, so tests about reopening go through the manager instead.
    /// </summary>
    static Panel_DragonBoatTitle Open(UiFixture ui, bool visited = true, object? args = null)
    {
        ui.ConnectLobby();
        TimeStamp.SetLobbyServerTime(ServerNow);
        PlayerProfile.Instance.activeFestivals = visited ? [FestivalManager.DragonBoatId] : [];
        var panel = ui.Panel<Panel_DragonBoatTitle>(PanelId.DragonBoatTitle);
        ui.Manager.Open(PanelId.DragonBoatTitle, args ?? FestivalId.DragonBoat);
        DragonBoatScene.Settle(ui);
        return panel;
    }

    /// <summary>
    /// Plays the server's answer to SearchFestival: step 1 goes with a card still open for bets,
    /// step 2 with a race to settle.
    /// </summary>
    static void Searched(int step, long[][] rows) => FestivalManager.Instance.OnSearchFestival(DragonBoatScene.Data(step, rows));

    /// <summary>
    /// Looked up at each use, so it follows the state that the manager holds at that moment.
    /// </summary>
    static DragonBoatActivityState State => (DragonBoatActivityState)FestivalManager.Instance.CurrentState();

    /// <summary>
    /// The time is cut down, not rounded: 53 hours and 59 minutes still show 2 d 5 h. Zero counts
    /// as a real time, while a negative one shows dashes.
    /// </summary>
    [Theory]
    [InlineData(0, "Ends in 0 d 0 h")]
    [InlineData(-1, "Ends in  -  d  -  h")]
    [InlineData((2 * 24 + 5) * 3600 + 59 * 60, "Ends in 2 d 5 h")]
    public void The_time_left_shows_whole_days_and_hours(int seconds, string shown)
    {
        using var ui = new UiFixture();
        Assert.Equal(shown, Panel_DragonBoatTitle.TimeLimitText(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// A festival in the visited list is searched; one that is missing gets InitialFestival and
    /// joins the list before an answer arrives.
    /// </summary>
    [Theory]
    [InlineData(true, "SearchFestival")]
    [InlineData(false, "InitialFestival")]
    public void Opening_asks_for_the_state_behind_a_wait_and_a_first_visit_is_remembered_at_once(bool visited, string request)
    {
        using var ui = new UiFixture();
        var panel = Open(ui, visited);
        Assert.Equal([request], ui.SentNames().Where(n => n.EndsWith("Festival", StringComparison.Ordinal)));
        Assert.Contains(FestivalManager.DragonBoatId, PlayerProfile.Instance.activeFestivals);
        Assert.True(ui.Manager.HasLockOf(panel));
        Assert.True(panel.eventView!.GameObject.ActiveSelf);
        // Before any data: the rows are empty and the lucky line blank.
        Assert.Equal("", panel.eventView.luckyStarText!.Value);
        Assert.All(panel.eventView.boatRows, r => Assert.Equal("", r.nameText!.Value));

        // Three boats arrive for four row views, so the fourth is hidden. No boat has a bet, which
        // keeps the start button off.
        Searched(1, [DragonBoatScene.Row(1, 250), DragonBoatScene.Row(2, 150, lucky: true), DragonBoatScene.Row(3, 300)]);
        Assert.False(ui.Manager.HasLockOf(panel));
        var rows = panel.eventView.boatRows;
        Assert.Equal([true, true, true, false], rows.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal(("Blue Carp", "1.5"), (rows[1].nameText!.Value, rows[1].oddsText!.Value));
        Assert.Equal("Lucky star: Blue Carp", panel.eventView.luckyStarText.Value);
        Assert.False(panel.eventView.startButton!.Interactable);
    }

    /// <summary>
    /// Step 2 means that the race has been run but not ended. The result opens on top, and the
    /// title screen stays open with it.
    /// </summary>
    [Fact]
    public void A_run_waiting_to_be_settled_opens_the_result_instead_of_the_event_tab()
    {
        using var ui = new UiFixture();
        Open(ui);
        Searched(2, DragonBoatScene.Race(20, 10));
        DragonBoatScene.Settle(ui);
        Assert.True(ui.Manager.IsOpen(PanelId.DragonBoatResult));
        Assert.True(ui.Manager.IsOpen(PanelId.DragonBoatTitle));
    }

    /// <summary>
    /// While the opening request is unanswered, an error counts as its refusal: the screen closes
    /// and the id leaves the visited list. Once an answer has come, an error leaves the screen
    /// alone.
    /// </summary>
    [Fact]
    public void A_refused_request_closes_the_screen_and_forgets_the_visit_and_a_later_refusal_leaves_it_open()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        FestivalManager.Instance.ShowError("Festival_Request_Fail");
        DragonBoatScene.Settle(ui);
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatTitle));
        Assert.DoesNotContain(FestivalManager.DragonBoatId, PlayerProfile.Instance.activeFestivals);
        Assert.False(ui.Manager.HasLockOf(panel));
        ui.Manager.Close(PanelId.CheckWindow);
        DragonBoatScene.Settle(ui);

        // Opened again: the first visit is sent again; once answered, a refusal of another screen's request does not close it.
        ui.Manager.Open(PanelId.DragonBoatTitle, FestivalId.DragonBoat);
        DragonBoatScene.Settle(ui);
        // With the id gone from the list, the reopening sends InitialFestival where the first
        // opening sent SearchFestival.
        Assert.Equal(1, ui.SentNames().Count(n => n == "InitialFestival"));
        FestivalManager.Instance.OnInitialFestival(DragonBoatScene.Data(1, DragonBoatScene.Card()));
        FestivalManager.Instance.ShowError("UI_Festival_CoinNotEnough");
        DragonBoatScene.Settle(ui);
        Assert.True(ui.Manager.IsOpen(PanelId.DragonBoatTitle));
    }

    /// <summary>
    /// Ending a run leaves no boats to bet on, so the open screen asks for a new card by itself and
    /// stays locked until it comes.
    /// </summary>
    [Fact]
    public void An_ended_run_asks_for_fresh_boats_behind_the_wait()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        Searched(1, DragonBoatScene.Card());
        FestivalManager.Instance.OnEndFestival();
        Assert.Contains("InitialFestival", ui.SentNames());
        Assert.True(ui.Manager.HasLockOf(panel));
        FestivalManager.Instance.OnInitialFestival(DragonBoatScene.Data(1, DragonBoatScene.Card()));
        Assert.False(ui.Manager.HasLockOf(panel));
    }

    /// <summary>
    /// No request goes out for festival 77, so a lock taken here would have no answer to lift it.
    /// </summary>
    [Fact]
    public void A_festival_without_an_activity_row_logs_and_closes_without_a_wait()
    {
        using var ui = new UiFixture();
        ui.Log.Clear();
        var panel = Open(ui, args: 77);
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatTitle));
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.Contains(ui.Log.Errors, e => e.Contains("festival 77", StringComparison.Ordinal));
        Assert.DoesNotContain(ui.SentNames(), n => n.EndsWith("Festival", StringComparison.Ordinal));
    }

    /// <summary>
    /// The play period is moved to begin after the lobby time, and this is done before Open because
    /// the panel chooses its tabs and its request on opening.
    /// </summary>
    [Fact]
    public void Outside_the_play_period_only_the_rewards_and_rules_show_and_nothing_is_asked()
    {
        using var ui = new UiFixture();
        FestivalManager.Instance.GetActivity(FestivalManager.DragonBoatId)!.GameStartTime = ServerNow + 60_000;
        var panel = Open(ui);
        Assert.DoesNotContain(ui.SentNames(), n => n.EndsWith("Festival", StringComparison.Ordinal));
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.False(panel.eventTab!.GameObject.ActiveSelf);
        Assert.True(panel.rewardView!.GameObject.ActiveSelf);
        Assert.False(panel.rewardTab!.Interactable);
    }

    /// <summary>
    /// With 40 chips held, the start is pressed three times: with no bets and with 60 placed it is
    /// refused, with 15 placed it goes through and leaves 40 - 15 = 25.
    /// </summary>
    [Fact]
    public void Starting_takes_the_bets_off_the_chips_and_opens_the_race_unless_none_or_too_many_are_placed()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        Searched(1, DragonBoatScene.Card());
        ProductionManager.Instance.SetAmount(DragonBoatScene.Chip, 40);
        var view = panel.eventView!;
        view.OnStartClicked();
        DragonBoatScene.Settle(ui);
        Assert.True(ui.Manager.IsOpen(PanelId.CheckWindow));
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatPlay));
        ui.Manager.Close(PanelId.CheckWindow);
        DragonBoatScene.Settle(ui);

        // Two presses of the bet button add two listeners; the confirmation runs both, each removing itself.
        view.OnBetClicked();
        view.OnBetClicked();
        Assert.Equal(2, State.onBetsConfirmed.Count);
        State.SubmitBets([10, 0, 5, 0]);
        Assert.Equal(0, State.onBetsConfirmed.Count);
        // No listener is left, so this submission must not reach the cache. Each new set of bets
        // needs the bet button pressed first.
        State.SubmitBets([99, 0, 0, 0]);
        Assert.Equal([10, 0, 5, 0], view.BetsCache);
        view.OnBetClicked();
        State.SubmitBets([10, 0, 50, 0]);
        // The button stays on with 60 placed against 40 held, so it is the press of start that
        // compares the bets with the chips.
        Assert.True(view.startButton!.Interactable);
        // SubmitBets goes past the bet window that the button opened, so the test has to close it.
        ui.Manager.Close(PanelId.DragonBoatBet);
        DragonBoatScene.Settle(ui);

        // More placed than held (chips spent elsewhere since): nothing taken, nothing sent.
        view.OnStartClicked();
        DragonBoatScene.Settle(ui);
        Assert.Equal(40, ProductionManager.Instance.OwnedCount(DragonBoatScene.Chip));
        Assert.False(ui.Manager.IsOpen(PanelId.DragonBoatPlay));
        ui.Manager.Close(PanelId.CheckWindow);
        DragonBoatScene.Settle(ui);

        view.OnBetClicked();
        State.SubmitBets([10, 0, 5, 0]);
        ui.Manager.Close(PanelId.DragonBoatBet);
        DragonBoatScene.Settle(ui);
        view.OnStartClicked();
        DragonBoatScene.Settle(ui);
        Assert.Equal(25, ProductionManager.Instance.OwnedCount(DragonBoatScene.Chip));
        // The cache is emptied once the bets are paid, so they cannot be charged again by another
        // start.
        Assert.Empty(view.BetsCache);
        Assert.True(ui.Manager.IsOpen(PanelId.DragonBoatPlay));
        var begin = ui.Sent().Last(s => s.Name == "BeginFestival");
        Assert.Equal([1, 10, 0, 5, 0], begin.Values.Select(v => Convert.ToInt32(v)));
    }

    /// <summary>
    /// The card sent after the reopening has a bet of 0 on each boat, so the 20 shown must come
    /// from the bets kept by the game and not from the server's rows.
    /// </summary>
    [Fact]
    public void The_bets_placed_outlive_closing_and_reopening_the_screen()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        Searched(1, DragonBoatScene.Card());
        panel.eventView!.OnBetClicked();
        State.SubmitBets([0, 20, 0, 0]);
        ui.Manager.CloseAll();
        DragonBoatScene.Settle(ui);
        ui.Manager.Open(PanelId.DragonBoatTitle, FestivalId.DragonBoat);
        DragonBoatScene.Settle(ui);
        Searched(1, DragonBoatScene.Card());
        Assert.Equal("20", panel.eventView.boatRows[1].betText!.Value);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_event_and_reward_tabs_are_drawn_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        ProductionManager.Instance.SetAmount(DragonBoatScene.Chip, 135);
        var panel = Open(ui);
        Searched(1, DragonBoatScene.Card(20, 0, 10, 0));
        ui.Manager.RefreshAllPanels();
        ui.Screenshot($"dragonboat-event-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        ui.Click(panel.rewardTab!.GameObject);
        ui.Screenshot($"dragonboat-reward-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        // The stand-art offer's purchase window, priced in the festival's chips.
        ui.Click(panel.rewardView!.rows.First(r => r.GetRewardId() == 22).buyButton!.GameObject);
        DragonBoatScene.Settle(ui);
        var window = ui.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck);
        // The picture waits until the window reports Opened, so that it is not drawn on its way
        // in.
        ui.StepUntil(() => window.State == PanelState.Opened);
        ui.Screenshot($"dragonboat-exchange-{code}.png");
        Assert.Contains(FestivalManager.Instance.GetActivityItemName(FestivalManager.DragonBoatId), window.infoText!.Value, StringComparison.Ordinal);
    }
}
