/*
 * Drives the dragon-boat festival through its real panels, with the client and the server process
 * both running. ToTheRace is the shared path: it registers a player, opens the festival from the
 * home menu, places bets and starts the race. One test then checks the race feed against a second
 * model built from the same state, and that closing the panel stops the boats. The other plays on
 * through the result and the chip exchange, then logs in again from the same folder and compares
 * the totals. Nearly every action is followed by a wait on a visible condition, because panels and
 * server answers take frames to arrive.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.App;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The dragon-boat festival played through its screens against devserver, which runs the race and keeps the chips and
/// coins and decides the chip exchange: what the screens show at the end is what the next login brings.
/// </summary>
public sealed class DragonBoatFestivalTests(DevServer server) : IClassFixture<DevServer>, IDisposable
{
    /// <summary>
    /// Both clients of the second test use this folder, which lets the later one come back as the
    /// same player.
    /// </summary>
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        // A folder that was never created also ends up here, as DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// A new player from the home button through the bets (a step on each of the four boats) to the race screen with
    /// devserver's race; rounds of <paramref name="roundSeconds"/>, as the playback is the same, only quicker.
    /// </summary>
    static Panel_DragonBoatTitle ToTheRace(GameClient game, string name, float roundSeconds)
    {
        game.ToFirstTimeLogin();
        game.Register(name);
        // The round length below is set on the activity once home has settled and before the race
        // starts, so the playback runs with it.
        game.Until(() => !game.Ui.HasLocks, "the home settled");
        ((ActivityParamBasic)FestivalManager.Instance.GetActivity(FestivalManager.DragonBoatId)!).DurationSeconds = roundSeconds;

        var menu = game.Panel<Panel_HomeOutUI>(PanelId.Lobby);
        menu.festivalButtons.Single(b => b.festivalId == Home.Map.FestivalId.DragonBoat).OnClicked();
        var title = game.Panel<Panel_DragonBoatTitle>(PanelId.DragonBoatTitle);
        var view = title.eventView!;
        // An open panel is not enough: the boat names must be filled in too, which shows that the
        // rows have their data.
        game.Until(() => game.Ui.IsOpen(PanelId.DragonBoatTitle) && !game.Ui.HasLocks && view.boatRows[0].nameText!.Value.Length > 0, "the boats");

        view.OnBetClicked();
        var bet = game.Panel<Panel_DragonBoatBet>(PanelId.DragonBoatBet);
        game.Until(() => bet.State == PanelState.Opened, "the bet screen");
        foreach (var row in bet.betRows.Take(4)) row.StepUp();
        bet.OnConfirm();
        // The four single steps come to 40 chips. Waiting for that sum as well as for the closed
        // panel makes sure the bets have reached the view before the start is pressed.
        game.Until(() => game.Ui.IsFullyClosed(PanelId.DragonBoatBet) && view.BetsCache.Sum() == 40, "the bets placed");

        view.OnStartClicked();
        var race = game.Panel<Panel_DragonBoatPlay>(PanelId.DragonBoatPlay);
        // Callers may use RaceModel without a null check because of this wait.
        game.Until(() => race.RaceModel is not null, "the race");
        return title;
    }

    [Fact]
    public void Devserver_s_race_is_told_round_by_round_newest_on_top_and_closing_mid_race_stops_every_boat()
    {
        using var game = new GameClient(server, folder);
        ToTheRace(game, "Rowan", 0.4f);
        var race = game.Panel<Panel_DragonBoatPlay>(PanelId.DragonBoatPlay);
        var state = (DragonBoatActivityState)FestivalManager.Instance.CurrentState();
        // A model of its own over the same answer says what each round tells, through a feed line of its own.
        var replay = DragonBoatRaceModel.TryCreate(state)!;
        // The expected texts come from the same component type the race panel uses, so the
        // comparison covers which lines appear and in what order, not their wording.
        var line = UiKit.Node(game.Ui.GameObject, "Expected").AddComponent<DragonBoatPlaySlotText>();
        line.text = UiKit.Node(line.GameObject, "Text").AddComponent<Text>();
        var rounds = new List<(List<string> Lines, int Events)>();
        // The replay is read at its current round and only then moved on, so index n in the list
        // holds what round n tells.
        for (var round = 0; round < replay.RoundCount; round++)
        {
            var lines = new List<string>();
            var events = 0;
            foreach (var (boat, e) in replay.GetEventsAtRound())
            {
                line.ShowEvent(boat, e);
                lines.Add(line.text.Value);
                events++;
            }
            foreach (var (kind, ids) in replay.BuildBroadcasts())
            {
                line.ShowBroadcast((int)kind, ids);
                lines.Add(line.text.Value);
            }
            // Events come first in the list and broadcasts after them; the event count lets the
            // search below tell the two apart.
            rounds.Add((lines, events));
            replay.NextRound();
        }
        // Up to the first round by which both an event line and a commentary line have come (the last round always
        // tells how the leader finished).
        var until = 0;
        // Finds the index of the first round by which both kinds have been seen. With two events
        // in round 0 and the first broadcast in round 1, it stops with until at 1. If one kind
        // never comes, until ends equal to the count and the assertion below fails.
        for (var (events, commentary) = (0, 0); until < rounds.Count; until++)
        {
            events += rounds[until].Events;
            commentary += rounds[until].Lines.Count - rounds[until].Events;
            if (events > 0 && commentary > 0) break;
        }
        Assert.True(until < rounds.Count, "devserver's race has events");
        game.Until(() => race.RoundsPlayed >= until, $"{until} rounds", seconds: 60);
        // Sibling order stands for the order on screen; inactive lines are left out, as they show
        // nothing.
        var shown = race.feedLines.Where(l => l.GameObject.ActiveSelf).OrderBy(l => l.GameObject.SiblingIndex).Select(l => l.text!.Value).ToList();
        // The round at index RoundsPlayed has already been told, hence the added one: with
        // RoundsPlayed at 3, rounds 0 to 3 count. Reversing the flattened list also turns round
        // the lines within a round. No frame runs between reading the screen and this, so both
        // describe the same moment.
        var told = rounds.Take(race.RoundsPlayed + 1).SelectMany(r => r.Lines).Reverse().ToList();
        Assert.Equal(told, shown);

        game.Ui.ClosePanel(race);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.DragonBoatPlay), "the race closed");
        Assert.False(race.IsRunning);
        // Lane positions are taken after the close and compared 60 frames later, so a boat still
        // moving would show up as a difference.
        var lanes = race.boatViews.Select(b => b.laneSlider!.Value).ToList();
        game.Frames(60);
        Assert.Equal(lanes, race.boatViews.Select(b => b.laneSlider!.Value));
        Assert.All(race.feedLines, l => Assert.False(l.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_whole_run_from_the_home_button_to_fresh_boats_leaves_the_next_login_with_the_screens_chips_and_coins()
    {
        // Declared outside the block because they are compared after the first client is gone.
        int chips, coins, goods;
        using (var game = new GameClient(server, folder))
        {
            var title = ToTheRace(game, "Willow", 0.1f);
            var view = title.eventView!;
            var race = game.Panel<Panel_DragonBoatPlay>(PanelId.DragonBoatPlay);
            var rounds = race.RaceModel!.RoundCount;
            // The result button becoming usable marks the end of the playback; only then is
            // RoundsPlayed compared with the full count.
            game.Until(() => race.resultButtons[0].Interactable, "the end of the race", seconds: 60);
            Assert.Equal(rounds, race.RoundsPlayed);
            // Product 31 is the chips, counted here before the result screen is opened.
            Assert.Equal(60, ProductionManager.Instance.OwnedCount(31));

            game.Click(race.resultButtons[0].GameObject);
            var result = game.Panel<Panel_DragonBoatResult>(PanelId.DragonBoatResult);
            game.Until(() => result.State == PanelState.Opened && game.Ui.IsFullyClosed(PanelId.DragonBoatPlay), "the result");
            Assert.True(result.bonusButton!.Interactable, "a bet on every boat always pays on the winner");
            result.OnBonusConfirmed();
            game.Until(() => result.FestivalState!.step == 3 && !game.Ui.HasLocks, "the raise");
            Assert.Equal(400, PlayerProfile.Instance.coins);
            // Read before OnEnd closes the result, then used as the expected balance for the fresh
            // boats and the exchange.
            var after = result.ChipsAfter;
            result.OnEnd();
            game.Until(() => game.Ui.IsFullyClosed(PanelId.DragonBoatResult), "the end");
            // Zero bets and step 1 together show that the festival has gone back to its start.
            game.Until(() => !game.Ui.HasLocks && title.eventView!.BetsCache.Sum() == 0 && FestivalManager.Instance.CurrentState().step == 1, "fresh boats");
            Assert.Equal(after, ProductionManager.Instance.OwnedCount(31));
            Assert.DoesNotContain("refused", string.Join("\n", server.Output.Split('\n').Where(l => l.Contains("Festival", StringComparison.Ordinal))), StringComparison.Ordinal);

            // The exchange: 40 chips for one of product 1, through the check window and the server's answer.
            var goodsBefore = ProductionManager.Instance.OwnedCount(1);
            game.Click(title.rewardTab!.GameObject);
            var offer = title.rewardView!.rows.Single(r => r.GetRewardId() == 21);
            game.Until(() => offer.GameObject.ActiveInHierarchy && offer.buyButton!.Interactable, "the exchange");
            game.Click(offer.buyButton!.GameObject);
            var window = game.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck);
            // The click needs input enabled as well as an opened window.
            game.Until(() => window.State == PanelState.Opened && game.Ui.InputEnabled, "the exchange's check window");
            game.Click(window.confirmButton!.GameObject);
            game.Until(() => game.Message == Localization.Instance.GetText("UI_ShopBuySuccess"), "the exchange answered");
            game.CloseMessage();
            // One purchase takes 40 chips and adds one of product 1, so 100 chips would become 60.
            Assert.Equal((after - 40, goodsBefore + 1), (ProductionManager.Instance.OwnedCount(31), ProductionManager.Instance.OwnedCount(1)));
            Assert.Equal(Localization.Instance.GetText("UI_Festival_Reward_OwnChip", "@COUNT", after - 40), title.rewardView.ownChipsText!.Value);
            // The offer shows 4 left after this purchase, the same number the next login must
            // report for reward 21.
            Assert.Equal(Localization.Instance.GetText("UI_BadgeShop_4", "@NUM", 4), offer.countText!.Value);
            chips = ProductionManager.Instance.OwnedCount(31);
            goods = ProductionManager.Instance.OwnedCount(1);
            coins = PlayerProfile.Instance.coins;
        }
        // The same folder brings the player back without registering, so the totals below come
        // from a new login.
        using var again = new GameClient(server, folder);
        again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
        again.Press();
        again.ReachHome();
        Assert.Equal((chips, coins, goods), (ProductionManager.Instance.OwnedCount(31), PlayerProfile.Instance.coins, ProductionManager.Instance.OwnedCount(1)));
        Assert.Equal(4, InventoryManager.Instance.GetRemaining(21));
    }
}
