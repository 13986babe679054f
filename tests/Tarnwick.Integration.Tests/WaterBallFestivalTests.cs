/*
 * Drives a real game client through one festival against devserver and checks the screens, the
 * client's managers and the server's log against each other. ToTheTitle registers a player and
 * opens the festival, BuyPlays supplies the plays a game needs, and PlayToTheResult throws until
 * the result screen opens, so they are called in that order. Steps are joined by waits on visible
 * state, because answers from the server arrive some frames after a click. Two tests share the
 * fixture's server, and so its growing log, under different player names; the refused-end test
 * starts a server of its own.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>devserver with its water-ball schedules and rivals drawn from a seed.</summary>
public sealed class WaterBallServer : IDisposable
{
    /// <summary>
    /// The fixed seed makes the drawn schedules and rivals repeatable. As a class fixture the
    /// server outlives a single test, so log checks have to allow for lines left by an earlier one.
    /// </summary>
    public DevServer Server { get; } = new(["--festival-seed", "11"]);

    public void Dispose() => Server.Dispose();
}

/// <summary>
/// The water-ball festival played through its screens against devserver, which schedules the targets, scores the hit
/// orders and keeps the chips, coins and plays: a player's mouse throws at the targets it chooses, and what the
/// screens show at the end is what the next login brings.
/// </summary>
public sealed partial class WaterBallFestivalTests(WaterBallServer fixture) : IClassFixture<WaterBallServer>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder. Two clients opened
    /// one after the other in a test share it, which lets the second come back as the same player
    /// without registering.
    /// </summary>
    readonly string folder = GameClient.NewFolder();
    DevServer Server => fixture.Server;

    /// <summary>
    /// Removes only the folder, since the server belongs to the fixture. An IOException, such as a
    /// file still in use, must not fail a test that has passed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Looked up anew on each use from the current client's manager, so a client must be running
    /// with its festival data loaded.
    /// </summary>
    static ActivityParamWaterBall Rules => (ActivityParamWaterBall)FestivalManager.Instance.GetActivity(FestivalManager.WaterBallId)!;

    /// <summary>
    /// Registers a new player, so the name must not be taken on that server, and enters by the
    /// home's festival button. The final wait includes the ranking entries: the panel opens before
    /// they have arrived, and a test reading rows or ranks too early would see none.
    /// </summary>
    static Panel_WaterBallTitle ToTheTitle(GameClient game, string name)
    {
        game.ToFirstTimeLogin();
        game.Register(name);
        game.Until(() => !game.Ui.HasLocks, "the home settled");
        var menu = game.Panel<Panel_HomeOutUI>(PanelId.Lobby);
        menu.festivalButtons.Single(b => b.festivalId == Home.Map.FestivalId.WaterBall).OnClicked();
        var title = game.Panel<Panel_WaterBallTitle>(PanelId.SummerTitle);
        game.Until(() => game.Ui.IsOpen(PanelId.SummerTitle) && !game.Ui.HasLocks && title.eventView!.entries is not null, "the ranking");
        return title;
    }

    /// <summary>Buys plays from the start button's offer (none are left) and confirms it in the check window.</summary>
    static void BuyPlays(GameClient game, Panel_WaterBallTitle title)
    {
        // Taken before the click so the last wait can look for an exact rise: with 0 plays and 3
        // bought, it ends at 3.
        var before = FestivalManager.Instance.GetPlayTimes(-1);
        // With no plays left this click raises the offer instead of a game. A caller that still
        // has plays would start a game here and wait in vain for the message.
        title.eventView!.OnStartClicked();
        game.Until(() => game.Message is not null, "the offer of plays");
        Assert.Equal(Localization.Instance.GetText("UI_WaterBall_BuyPlayTime", "@COST", Rules.GetExtraPlayCost(), "@COUNT", Rules.GetExtraPlayCount()), game.Message);
        game.CloseMessage();
        game.Until(() => FestivalManager.Instance.GetPlayTimes(-1) == before + Rules.GetExtraPlayCount(), "the bought plays");
    }

    /// <summary>
    /// Plays a game to its result: at every frame a correct target that is up and not hit yet is aimed at with a press
    /// on it, held past the full-power mark and let go. Returns the entry ids in the order they were hit.
    /// </summary>
    static List<int> PlayToTheResult(GameClient game, Panel_WaterBallPlay play)
    {
        // Filled by the handlers added next, before shooting is enabled, so that no hit is missed
        // and list order is hit order.
        var hits = new List<int>();
        foreach (var target in play.targets) target.Hit += t => hits.Add(t.entryId);
        var shooter = play.shooter!;
        game.Until(() => shooter.shootingEnabled, "the game started");
        // The callback runs at each frame of this wait, so the throwing goes on until the result
        // panel opens by itself when the play ends.
        game.Until(() => game.Ui.IsOpen(PanelId.SummerResult), "the game over", seconds: 120, eachFrame: () =>
        {
            // No new press while shooting is off or a throw is still charging. After six hits the
            // throwing stops and the rest of the play just runs out.
            if (!shooter.shootingEnabled || shooter.charging || hits.Count >= 6) return;
            // The 1.3 margin keeps the target up while the throw charges: with 1.4 left it is
            // aimed at, with 1.2 left it is passed over. Wrong targets and those already hit are
            // skipped too.
            var aim = play.targets.Find(t => t.GameObject.ActiveSelf && t.correct && !t.WasHit && t.leaveTime - play.PlayState!.GetElapsed() > 1.3f);
            if (aim is null || !UiGeometry.TryGetScreenRect(aim.GameObject, out var rect)) return;
            game.PressDown(rect.Center);
            // Also ends when charging stops for another reason, such as the play ending during the
            // press; waiting for power alone would then run into the timeout.
            game.Until(() => shooter.power > 0.9f || !shooter.charging, "the gauge past the mark");
            game.Release();
        });
        return hits;
    }

    /// <summary>
    /// Captures the bracketed argument list of a logged claim, brackets included, up to the first
    /// closing bracket.
    /// </summary>
    [GeneratedRegex(@"recv BeginFestival (\[[^\]]*\])")]
    private static partial Regex BeginLine();

    /// <summary>
    /// Follows one player through purchase, game, raise, ranking and exchange, then logs in again
    /// with a second client to compare the server's stored numbers with the last ones shown.
    /// </summary>
    [Fact]
    public void A_whole_game_from_the_home_button_to_a_fresh_ranking_leaves_the_next_login_with_the_screens_chips_coins_and_plays()
    {
        // Declared outside the using block because they are compared after the first client is
        // gone.
        int chips, coins, plays, won;
        // The game's clocks read the wall clock: devserver measures the claim against the time the play took.
        using (var game = new GameClient(Server, folder, wallClock: true))
        {
            var title = ToTheTitle(game, "Linden");
            var view = title.eventView!;
            Assert.Equal(10, view.ShownRows);
            // Rank 0 stands for a player not ranked yet; the wait for the fresh ranking below
            // relies on it rising above 0.
            Assert.Equal(0, view.ownRank);
            Assert.Equal(0, FestivalManager.Instance.GetPlayTimes(-1));
            BuyPlays(game, title);
            Assert.Equal(400, PlayerProfile.Instance.coins);
            Assert.Equal(Localization.Instance.GetText("UI_WaterBall_Start", "@NUM", 3), view.startCaption!.Value);

            // The first game shows the intro, once.
            view.OnStartClicked();
            var play = game.Panel<Panel_WaterBallPlay>(PanelId.SummerPlay);
            game.Until(() => play.State == PanelState.Opened && play.intro!.GameObject.ActiveSelf, "the intro");
            game.Click(play.intro!.nextButton!.GameObject);
            game.Click(play.intro.finishButton!.GameObject);
            game.Until(() => play.PlayState is not null, "the schedule");
            // Starting the game has used one of the three bought plays.
            Assert.Equal(2, FestivalManager.Instance.GetPlayTimes(-1));
            var state = play.ActivityState!;
            var schedule = state.game.Targets.Select(t => (t.targetId, t.good, t.appearTime)).ToList();
            Assert.Contains(schedule, t => t.appearTime == 0f);

            var hits = PlayToTheResult(game, play);
            Assert.NotEmpty(hits);
            // One number per target in schedule order: its place among the hits, or 0 if missed,
            // since IndexOf gives -1 and 1 is added. Targets 5, 7, 9 hit in the order 9, 5 give 2,
            // 0, 1.
            var expected = state.game.Targets.Select(t => hits.IndexOf(t.targetId) + 1).ToList();
            Assert.Equal(expected, state.game.GetHitOrders());
            // The log may hold claims of earlier games, so the last match is this game's. The list
            // sent starts with the festival id, followed by the hit orders.
            var sent = BeginLine().Matches(Server.Output).Last().Groups[1].Value;
            Assert.Equal("[" + string.Join(",", new[] { FestivalManager.WaterBallId }.Concat(expected)) + "]", sent);

            var result = game.Panel<Panel_WaterBallResult>(PanelId.SummerResult);
            game.Until(() => result.State == PanelState.Opened && !game.Ui.HasLocks, "the result");
            // Read before the raise, so it is the plain score; the checks below multiply it by the
            // bonus themselves.
            won = state.game.GetResult(false).score;
            Assert.True(won > 0, "hits on correct targets win chips");
            Assert.True(result.bonusBlock!.raiseButton!.Interactable);
            result.bonusBlock.OnRaiseClicked();
            game.Until(() => game.Message is not null, "the raise question");
            game.CloseMessage();
            game.Until(() => state.step == 3 && !game.Ui.HasLocks, "the raise");
            // The raise has cost 100 of the 400 coins left after buying plays.
            Assert.Equal(300, PlayerProfile.Instance.coins);
            var final = result.scoreBlock!.FinalChips;
            // The 100 lies outside the game's winnings: it counts among the owned chips but not in
            // the ranking, whose value below is only the score times the bonus.
            Assert.Equal(100 + won * Rules.Bonus, final);

            game.Click(result.endButtons[0].GameObject);
            game.Until(() => game.Ui.IsFullyClosed(PanelId.SummerResult) && !game.Ui.HasLocks && view.ownRank > 0, "the fresh ranking");
            Assert.Equal(final, ProductionManager.Instance.OwnedCount(WaterBallServerChip));
            Assert.Equal(won * Rules.Bonus, view.ownEntry!.valueA);
            Assert.DoesNotContain("refused", string.Join("\n", Server.Output.Split('\n').Where(l => l.Contains("Festival", StringComparison.Ordinal))), StringComparison.Ordinal);

            // The second game starts without the intro.
            view.OnStartClicked();
            // Caught while the locks still wait for the schedule, the moment at which an intro
            // would already be showing.
            game.Until(() => play.State == PanelState.Opened && game.Ui.HasLocks, "the second game asked for");
            Assert.False(play.intro.GameObject.ActiveSelf);
            game.Until(() => play.PlayState is not null && !game.Ui.HasLocks, "the second schedule");
            // Leaves the second game without a claim. Its play stays used, which is why one of
            // three remains at the end.
            game.Ui.ClosePanel(play);
            game.Until(() => game.Ui.IsFullyClosed(PanelId.SummerPlay), "the game left");
            Assert.Null(play.shooter!.ballPool);

            // The exchange: 40 chips for one of product 1, decided by the server.
            game.Click(title.rewardTab!.GameObject);
            var offer = title.rewardView!.rows.Single(r => r.GetRewardId() == 31);
            game.Until(() => offer.GameObject.ActiveInHierarchy && offer.buyButton!.Interactable, "the exchange");
            var goods = ProductionManager.Instance.OwnedCount(1);
            game.Click(offer.buyButton!.GameObject);
            var window = game.Panel<Panels.Shop.Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck);
            game.Until(() => window.State == PanelState.Opened && game.Ui.InputEnabled, "the exchange's check window");
            game.Click(window.confirmButton!.GameObject);
            game.Until(() => game.Message == Localization.Instance.GetText("UI_ShopBuySuccess"), "the exchange answered");
            game.CloseMessage();
            // Compares both sides of the exchange at once: 40 chips less and one more of the
            // product.
            Assert.Equal((final - 40, goods + 1), (ProductionManager.Instance.OwnedCount(WaterBallServerChip), ProductionManager.Instance.OwnedCount(1)));

            chips = ProductionManager.Instance.OwnedCount(WaterBallServerChip);
            coins = PlayerProfile.Instance.coins;
            plays = FestivalManager.Instance.GetPlayTimes(FestivalManager.WaterBallId);
            Assert.Equal(1, plays);
        }
        using var again = new GameClient(Server, folder);
        again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
        again.Press();
        again.ReachHome();
        // This client has not gone through the festival's button, so the festival is selected
        // directly before its play count is read.
        FestivalManager.Instance.SetFestival(FestivalManager.WaterBallId);
        Assert.Equal((chips, coins, plays), (ProductionManager.Instance.OwnedCount(WaterBallServerChip), PlayerProfile.Instance.coins, FestivalManager.Instance.GetPlayTimes(FestivalManager.WaterBallId)));
    }

    /// <summary>
    /// The product id under which ProductionManager counts the festival's chips.
    /// </summary>
    const int WaterBallServerChip = 32;

    /// <summary>
    /// Goes round the screens by changing the client's records and calling the manager directly, to
    /// show that the server decides and that each refusal gives input back.
    /// </summary>
    [Fact]
    public void Forged_hit_lists_and_a_game_with_no_plays_are_refused_and_logged_and_input_stays_usable()
    {
        using var game = new GameClient(Server, folder);
        var title = ToTheTitle(game, "Hazel");
        var festivals = FestivalManager.Instance;

        // No plays on the server, one on a stale client: the game asks, the server refuses, the game closes and the title takes input again.
        PlayerProfile.Instance.festivalRecords[FestivalManager.WaterBallId].playTimes = 1;
        PlayerProfile.Instance.festivalSteps[FestivalManager.WaterBallId] = 1;
        title.eventView!.OnStartClicked();
        game.Until(() => Server.Output.Contains("refused InitialFestival", StringComparison.Ordinal), "the refused game");
        game.Until(() => game.Ui.IsFullyClosed(PanelId.SummerPlay) && game.Message is not null, "the refusal shown");
        game.CloseMessage();
        game.Until(() => !game.Ui.HasLocks && game.Ui.InputEnabled && game.Ui.IsOpen(PanelId.SummerTitle), "input back");
        // The refusal neither uses up nor corrects the client's own count.
        Assert.Equal(1, festivals.GetPlayTimes(-1));

        // Back to 0, because BuyPlays needs the start button to make its offer.
        festivals.SetPlayTimes(FestivalManager.WaterBallId, 0);
        BuyPlays(game, title);
        var state = (WaterBallActivityState)festivals.CurrentState();
        var answers = 0;
        // Counts the answers, as no play panel is open here to show that the schedule has come.
        festivals.AddInitializedListener(_ => answers++);
        festivals.InitialFestival();
        game.Until(() => answers == 1, "a schedule");
        var k = state.game.Targets.Count;
        // Each list breaks one rule: too short, the order 1 given twice, and an order above the
        // number of targets. With k = 4 they are [1], [1,1,0,0] and [5,0,0,0].
        int[][] forged = [[1], [.. Enumerable.Repeat(1, 2), .. new int[k - 2]], [k + 1, .. new int[k - 1]]];
        foreach (var values in forged)
        {
            // Counted anew before each claim, so the wait needs exactly one further refusal,
            // whatever the log already holds.
            var refusals = Regex.Count(Server.Output, "refused BeginFestival");
            festivals.BeginFestival(values);
            game.Until(() => Regex.Count(Server.Output, "refused BeginFestival") == refusals + 1, "the forged list refused");
            game.Until(() => game.Message is not null, "the refusal shown");
            game.CloseMessage();
            game.Until(() => !game.Ui.HasLocks && game.Ui.InputEnabled, "input back");
        }
        // Still at step 1: none of the refused lists moved the game on, so the same game could be
        // used for all three.
        Assert.Equal(1, state.step);
        Assert.Contains(Server.Output.Split('\n'), l => l.Contains("refused BeginFestival", StringComparison.Ordinal) && l.Contains(string.Create(CultureInfo.InvariantCulture, $"for {k} targets"), StringComparison.Ordinal));
    }

    /// <summary>
    /// Shows that a failing end request neither traps the player on the result screen nor loses the
    /// result.
    /// </summary>
    [Fact]
    public void A_refused_end_lets_the_player_leave_the_result_and_the_next_game_asked_for_brings_the_held_result_back()
    {
        // A separate server, because the option makes it refuse EndFestival, which the whole-game
        // test needs to succeed.
        using var failing = new DevServer(["--festival-seed", "4", "--festival-fail", "EndFestival"]);
        using var game = new GameClient(failing, folder);
        var title = ToTheTitle(game, "Clover");
        var view = title.eventView!;

        BuyPlays(game, title);

        // A game played without a throw, its claim sent once devserver's clock has seen the play's time pass.
        view.OnStartClicked();
        var play = game.Panel<Panel_WaterBallPlay>(PanelId.SummerPlay);
        game.Until(() => play.State == PanelState.Opened && play.intro!.GameObject.ActiveSelf, "the intro");
        game.Click(play.intro!.nextButton!.GameObject);
        game.Click(play.intro.finishButton!.GameObject);
        game.Until(() => play.PlayState is not null, "the schedule");
        // This client does not run on the wall clock, so the server's clock is moved by the play's
        // length instead; otherwise the claim would seem to come too early.
        failing.MoveFestivalClock(Rules.PlayTimeMs);
        var result = game.Panel<Panel_WaterBallResult>(PanelId.SummerResult);
        game.Until(() => result.State == PanelState.Opened && !game.Ui.HasLocks, "the result", seconds: 120);

        // The first pass ends by asking for a new game and getting the held result; the second
        // refuses that one too and stops, leaving two refusals in all.
        for (var time = 0; time < 2; time++)
        {
            // The end is refused: the player is told why and is back on the festival's screen.
            game.Click(result.endButtons[0].GameObject);
            game.Until(() => game.Message is not null, "the refusal told");
            Assert.Equal(Localization.Instance.GetText("Festival_Request_Fail"), game.Message);
            game.CloseMessage();
            game.Until(() => game.Ui.IsFullyClosed(PanelId.SummerResult) && !game.Ui.HasLocks && game.Ui.InputEnabled, "the result screen left");
            Assert.True(game.Ui.IsOpen(PanelId.SummerTitle));
            if (time == 1) break;

            // The next game asked for brings the result devserver still holds, and uses no play.
            view.OnStartClicked();
            game.Until(() => result.State == PanelState.Opened && !game.Ui.HasLocks, "the held result again");
            Assert.False(game.Ui.IsOpen(PanelId.SummerPlay));
            // Only the first start used a play: 3 bought leave 2, also after the second request.
            Assert.Equal(Rules.GetExtraPlayCount() - 1, FestivalManager.Instance.GetPlayTimes(-1));
        }
        Assert.Equal(2, Regex.Count(failing.Output, "refused EndFestival"));
        // A single claim in the log shows that the result came back from the server without the
        // game being claimed again.
        Assert.Single(failing.Output.Split('\n'), l => l.Contains("recv BeginFestival", StringComparison.Ordinal));
    }
}
