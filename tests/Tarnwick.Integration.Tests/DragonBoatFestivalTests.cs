using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.App;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.Panels.MainMenu;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The dragon-boat festival played through its screens against devserver, which runs the race and keeps the chips and
/// coins and decides the chip exchange: what the screens show at the end is what the next login brings.
/// </summary>
public sealed class DragonBoatFestivalTests(DevServer server) : IClassFixture<DevServer>, IDisposable
{
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_whole_run_from_the_home_button_to_fresh_boats_leaves_the_next_login_with_the_screens_chips_and_coins()
    {
        int chips, coins, goods;
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            game.Register("Willow");
            game.Until(() => !game.Ui.HasLocks, "the home settled");
            // Short rounds: the playback is the same, only quicker.
            ((ActivityParamBasic)FestivalManager.Instance.GetActivity(FestivalManager.DragonBoatId)!).DurationSeconds = 0.1f;

            var menu = game.Panel<Panel_HomeOutUI>(PanelId.Lobby);
            menu.festivalButtons.Single(b => b.festivalId == Home.Map.FestivalId.DragonBoat).OnClicked();
            var title = game.Panel<Panel_DragonBoatTitle>(PanelId.DragonBoatTitle);
            var view = title.eventView!;
            game.Until(() => game.Ui.IsOpen(PanelId.DragonBoatTitle) && !game.Ui.HasLocks && view.boatRows[0].nameText!.Value.Length > 0, "the boats");

            view.OnBetClicked();
            var bet = game.Panel<Panel_DragonBoatBet>(PanelId.DragonBoatBet);
            game.Until(() => bet.State == PanelState.Opened, "the bet screen");
            foreach (var row in bet.betRows.Take(4)) row.StepUp();
            bet.OnConfirm();
            game.Until(() => game.Ui.IsFullyClosed(PanelId.DragonBoatBet) && view.BetsCache.Sum() == 40, "the bets placed");

            view.OnStartClicked();
            var race = game.Panel<Panel_DragonBoatPlay>(PanelId.DragonBoatPlay);
            game.Until(() => race.RaceModel is not null, "the race");
            var rounds = race.RaceModel!.RoundCount;
            game.Until(() => race.resultButtons[0].Interactable, "the end of the race", seconds: 60);
            Assert.Equal(rounds, race.RoundsPlayed);
            Assert.Equal(60, ProductionManager.Instance.OwnedCount(31));

            game.Click(race.resultButtons[0].GameObject);
            var result = game.Panel<Panel_DragonBoatResult>(PanelId.DragonBoatResult);
            game.Until(() => result.State == PanelState.Opened && game.Ui.IsFullyClosed(PanelId.DragonBoatPlay), "the result");
            Assert.True(result.bonusButton!.Interactable, "a bet on every boat always pays on the winner");
            result.OnBonusConfirmed();
            game.Until(() => result.FestivalState!.step == 3 && !game.Ui.HasLocks, "the raise");
            Assert.Equal(400, PlayerProfile.Instance.coins);
            var after = result.ChipsAfter;
            result.OnEnd();
            game.Until(() => game.Ui.IsFullyClosed(PanelId.DragonBoatResult), "the end");
            game.Until(() => !game.Ui.HasLocks && title.eventView!.BetsCache.Sum() == 0 && FestivalManager.Instance.CurrentState().step == 1, "fresh boats");
            Assert.Equal(after, ProductionManager.Instance.OwnedCount(31));
            Assert.DoesNotContain("refused", string.Join("\n", server.Output.Split('\n').Where(l => l.Contains("Festival", StringComparison.Ordinal))), StringComparison.Ordinal);

            // The exchange: 40 chips for one of product 1, through the check window and the server's answer.
            var goodsBefore = ProductionManager.Instance.OwnedCount(1);
            game.Click(title.rewardTab!.GameObject);
            var offer = title.rewardView!.rows.Single(r => r.GetRewardId() == 21);
            game.Until(() => offer.GameObject.ActiveInHierarchy && offer.buyButton!.Interactable, "the exchange");
            game.Click(offer.buyButton!.GameObject);
            game.CloseMessage();
            game.Until(() => game.Message == Localization.Instance.GetText("UI_ShopBuySuccess"), "the exchange answered");
            game.CloseMessage();
            Assert.Equal((after - 40, goodsBefore + 1), (ProductionManager.Instance.OwnedCount(31), ProductionManager.Instance.OwnedCount(1)));
            Assert.Equal(Localization.Instance.GetText("UI_Festival_Reward_OwnChip", "@COUNT", after - 40), title.rewardView.ownChipsText!.Value);
            Assert.Equal(Localization.Instance.GetText("UI_BadgeShop_4", "@NUM", 4), offer.countText!.Value);
            chips = ProductionManager.Instance.OwnedCount(31);
            goods = ProductionManager.Instance.OwnedCount(1);
            coins = PlayerProfile.Instance.coins;
        }
        using var again = new GameClient(server, folder);
        again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
        again.Press();
        again.ReachHome();
        Assert.Equal((chips, coins, goods), (ProductionManager.Instance.OwnedCount(31), PlayerProfile.Instance.coins, ProductionManager.Instance.OwnedCount(1)));
        Assert.Equal(4, InventoryManager.Instance.GetRemaining(21));
    }
}
