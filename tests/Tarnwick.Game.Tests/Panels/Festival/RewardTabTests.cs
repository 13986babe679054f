/*
 * Tests the festival's exchange tab, where chips buy offers from the badge shop table. Open brings
 * up the title screen, answers its request and switches to the reward view; RowOf then picks an
 * offer by its id. What a row shows follows from the table's limit, the bought counts and the
 * owned characters, while a purchase goes from the row through a confirm window to the lobby, and
 * its answer updates both chips and row.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Managers;
using Tarnwick.Game.Tests.Panels.Festival.DragonBoat;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Festival;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.Panels.Shop;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival;

/// <summary>The festival exchange: its offers in id order, their grey and owned states, and the chip check before a trade.</summary>
public sealed class RewardTabTests
{
    /// <summary>
    /// The search is answered before the reward tab, index 1, is selected, so the opening request
    /// is no longer waiting. Limits, bought counts and owned characters that a test needs go in
    /// before this call, because the rows are filled during it.
    /// </summary>
    static DragonBoatRewardView Open(UiFixture ui)
    {
        ui.ConnectLobby();
        TimeStamp.SetLobbyServerTime(1_800_000_000_000);
        PlayerProfile.Instance.activeFestivals = [FestivalManager.DragonBoatId];
        ProductionManager.Instance.SetAmount(DragonBoatScene.Chip, 100);
        var panel = ui.Panel<Panel_DragonBoatTitle>(PanelId.DragonBoatTitle);
        ui.Manager.Open(PanelId.DragonBoatTitle, FestivalId.DragonBoat);
        DragonBoatScene.Settle(ui);
        FestivalManager.Instance.OnSearchFestival(DragonBoatScene.Data(1, DragonBoatScene.Card()));
        panel.OnTabSelected(1);
        return panel.rewardView!;
    }

    /// <summary>
    /// Finds the row by offer id, not by position; First throws if no row holds the id.
    /// </summary>
    static FestivalRewardItem RowOf(DragonBoatRewardView view, int id) => view.rows.First(r => r.GetRewardId() == id);

    [Fact]
    public void The_offers_of_the_festival_show_in_id_order_and_no_other_shop_s()
    {
        using var ui = new UiFixture();
        var view = Open(ui);
        Assert.Equal([20, 21, 22, 23, 24], view.rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.GetRewardId()));
        Assert.Equal("Chips: 100", view.ownChipsText!.Value);
    }

    /// <summary>
    /// What remains is the limit less the bought count: 3 - 3 = 0 turns the cost into a dash and
    /// greys the row, while 3 - 1 = 2 keeps the price of 40.
    /// </summary>
    [Theory]
    // bought of a limit of 3 for the product row 21: cost shown, remaining, grey
    [InlineData(3, "-", 0, true)]
    [InlineData(1, "40", 2, false)]
    public void A_product_offer_greys_once_no_purchase_is_left(int bought, string cost, int left, bool grey)
    {
        using var ui = new UiFixture();
        GameTables.Instance.BadgeShop!.GetRow(21).Limit = 3;
        InventoryManager.Instance.SetBoughtCounts(new Dictionary<int, int> { [21] = bought });
        var row = RowOf(Open(ui), 21);
        Assert.Equal(cost, row.costText!.Value);
        Assert.Equal(Localization.Instance.GetText("UI_BadgeShop_4", "@NUM", left), row.countText!.Value);
        Assert.Equal(grey, row.IsGrey);
        Assert.False(row.buyButton!.Interactable && grey);
    }

    /// <summary>
    /// Offer 20 sells character 2, so owning that character replaces the price with the owned text
    /// and turns the button off.
    /// </summary>
    [Fact]
    public void An_owned_character_shows_as_owned_whatever_its_limit_and_an_unowned_one_stays_buyable()
    {
        using var ui = new UiFixture();
        PlayerProfile.Instance.ownedCharacters = [2];
        var view = Open(ui);
        var row = RowOf(view, 20);
        Assert.Equal(Localization.Instance.GetText("UI_ShopHasCharacter"), row.costText!.Value);
        Assert.True(row.IsGrey);
        Assert.False(row.buyButton!.Interactable);

        PlayerProfile.Instance.ownedCharacters = [];
        InventoryManager.Instance.SetBoughtCounts(new Dictionary<int, int> { [20] = 5 });
        // The owned list and bought counts are changed first, then this call redraws the row. The
        // id 99 is not the offer's own character, so the redraw does not depend on a match, and
        // the price returns despite 5 bought.
        view.OnCharacterAdded(99);
        Assert.Equal("20", row.costText.Value);
    }

    /// <summary>
    /// The price is compared with the count passed in, not with the 100 chips that Open sets: 49
    /// against 50 opens the notice window, and exactly 50 is enough to send.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void A_trade_checks_the_chips_counted_at_the_press(int have, bool sent)
    {
        using var ui = new UiFixture();
        var row = RowOf(Open(ui), 21);
        row.ConfirmPurchase(50, have);
        DragonBoatScene.Settle(ui);
        Assert.Equal(sent, ui.SentNames().Contains("BuyBadgeItem"));
        Assert.Equal(!sent, ui.Manager.IsOpen(PanelId.NoticeWindow));
    }

    /// <summary>
    /// The granted 60 is the new total, 100 - 40, not an amount to add, and one purchase takes the
    /// remaining count from 5 to 4. A refusal changes neither. Success is told in the check window
    /// and a refusal through MessageShown, so the collected list stays empty on success.
    /// </summary>
    [Theory]
    // The server's answer: accepted, then the chips it sets and the row's new bought count; or refused with its text.
    [InlineData(true, "", "Chips: 60", "4", "UI_ShopBuySuccess")]
    [InlineData(false, "Not enough chips.", "Chips: 100", "5", null)]
    public void A_trade_s_answer_sets_the_chips_and_the_row_or_shows_the_refusal(bool ok, string message, string chipsLine, string left, string? successKey)
    {
        using var ui = new UiFixture();
        var view = Open(ui);
        var row = RowOf(view, 21);
        var shown = new List<string>();
        ManagerPrompts.Instance.MessageShown += shown.Add;
        ui.Click(row.buyButton!.GameObject);
        DragonBoatScene.Settle(ui);
        var window = ui.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck);
        Assert.Equal(PanelState.Opened, window.State);
        ui.Click(window.confirmButton!.GameObject);
        DragonBoatScene.Settle(ui);
        // The answer is tied to its request by position among the emits, so the index is looked up
        // by name and not assumed.
        var index = ui.LobbyServer.Emits.ToList().FindIndex(e => e.Name == "BuyBadgeItem");
        Assert.True(index >= 0, "the trade was sent");
        ShopAnswers.BadgePurchase(ui.LobbyServer, index, ok, message, 21, ok ? 1 : 0, ok ? [(2, DragonBoatScene.Chip, [60]), (2, 1, [1])] : []);
        DragonBoatScene.Settle(ui);
        Assert.Equal(chipsLine, view.ownChipsText!.Value);
        Assert.Equal(Localization.Instance.GetText("UI_BadgeShop_4", "@NUM", left), row.countText!.Value);
        Assert.Equal(successKey is null ? [message] : [], shown);
        var check = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        if (successKey is not null) Assert.Equal(Localization.Instance.GetText(successKey), check.messageText!.Value);
    }

    /// <summary>
    /// A row takes its festival from Setup and not from the view that holds it, so a row of the
    /// dragon-boat tab can be given shop row 31 and then points to chip 32.
    /// </summary>
    [Fact]
    public void A_row_set_up_for_the_water_ball_shows_and_counts_its_chip()
    {
        using var ui = new UiFixture();
        var view = Open(ui);
        ProductionManager.Instance.SetAmount(32, 7);
        var row = view.rows[0];
        row.Setup(FestivalManager.WaterBallId, GameTables.Instance.BadgeShop!.GetRow(31));
        Assert.Equal(FestivalManager.WaterBallId, row.FestivalId);
        Assert.Equal("ProductionIcon/32", FestivalManager.Instance.GetActivityItemIcon(row.FestivalId));
        Assert.Equal(RewardItemType.Production, row.Row!.Type);
    }
}
