using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.Tests;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The coin shop and the badge shop in the game against devserver, in the real window (under xvfb-run without a
/// display), as the sample player: purchases through the screens and their windows, the server's refusals shown, the
/// answer faults devserver's test hooks make, and a later login that finds what the client showed.
/// </summary>
public sealed class ShopFlowTests : IDisposable
{
    readonly TempFolders folders = new();

    string Folder() => folders.New();

    public void Dispose() => folders.Dispose();

    static RaylibWindow Window() => GameClient.NewWindow("Tarnwick shop");

    static string Text(string key) => Localization.Instance.GetText(key);

    /// <summary>Waits until the purchase's answer came and its message is up.</summary>
    static string Answered(GameClient game, string what)
    {
        game.Until(() => !RequestLocks.Instance.HasLockOf(WalletManager.Instance) && !RequestLocks.Instance.HasLockOf(InventoryManager.Instance)
            && game.Message is not null && game.Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened && game.Ui.InputEnabled, what);
        return game.Message!;
    }

    static void Confirm(GameClient game, PanelId window, Button? confirm)
    {
        game.UntilOpened(window, "the purchase window " + window);
        game.Click(confirm!.GameObject);
    }

    static Panel_Shop OpenShop(GameClient game)
    {
        game.Click(game.Panel<Panel_HomeOutUI>(PanelId.Lobby).shopButton!.GameObject);
        game.UntilOpened(PanelId.Shop, "the coin shop");
        return game.Panel<Panel_Shop>(PanelId.Shop);
    }

    /// <summary>Scrolls the shop's lists to the top (1) or the bottom (0), so the rows there can be clicked.</summary>
    static void Scroll(GameClient game, Panel_Shop shop, float to)
    {
        shop.GameObject.GetInChildren<ScrollView>()!.NormalizedY = to;
        game.Frames(2);
    }

    static ShopCoinIcon Row(List<ShopCoinIcon> rows, int productId) => rows.First(r => r.GameObject.ActiveSelf && r.product!.ID == productId);

    static List<int> Shown(List<ShopCoinIcon> rows) => rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.product!.ID).ToList();

    /// <summary>What a login tells of the account's purchases.</summary>
    static (int Coins, int Badges, string Characters, string Skins, int Wood, int Bread, int Row2) Holdings() =>
        (WalletManager.Instance.Coins, InventoryManager.Instance.Points,
            string.Join(",", PlayerProfile.Instance.ownedCharacters.Order()), string.Join(",", PlayerProfile.Instance.ownedSkins.Order()),
            ProductionManager.Instance.OwnedCount(21), ProductionManager.Instance.OwnedCount(1), InventoryManager.Instance.BoughtCounts.GetValueOrDefault(2));

    [SkippableFact]
    public Task The_shops_buy_through_devserver_show_its_refusals_and_the_next_login_finds_the_same_goods() =>
        WindowRun.InWindow(typeof(ShopFlowTests), nameof(The_shops_buy_through_devserver_show_its_refusals_and_the_next_login_finds_the_same_goods), BuyAndLogInAgain);

    void BuyAndLogInAgain()
    {
        using var server = new DevServer();
        var folder = Folder();
        (int, int, string, string, int, int, int) held;
        using (var window = Window())
        using (var game = new GameClient(server, folder, window: window))
        {
            game.ToFirstTimeLogin();
            game.Register("Juniper");
            Assert.Equal((500, 50), (WalletManager.Instance.Coins, InventoryManager.Instance.Points));
            var wood = ProductionManager.Instance.OwnedCount(21);
            var bread = ProductionManager.Instance.OwnedCount(1);
            var shop = OpenShop(game);
            Assert.Equal([1, 2], Shown(shop.characterRows));

            // Character 3 (product 1, 300 coins): the balance devserver sends, the row last and greyed.
            game.Click(Row(shop.characterRows, 1).buyButton!.GameObject);
            Confirm(game, PanelId.ShopCharacterCheck, game.Panel<Panel_ShopChaCheckWindow>(PanelId.ShopCharacterCheck).confirmButton);
            Assert.Equal(Text("UI_ShopBuySuccess"), Answered(game, "the character bought"));
            Assert.Equal(200, WalletManager.Instance.Coins);
            Assert.Contains(3, PlayerProfile.Instance.ownedCharacters);
            Assert.Equal("200", shop.coinText!.Value);
            Assert.Equal([2, 1], Shown(shop.characterRows));
            Assert.False(Row(shop.characterRows, 1).buyButton!.Interactable);
            Assert.Equal(Text("UI_ShopHasCharacter"), Row(shop.characterRows, 1).priceText!.Value);
            game.CloseMessage();
            game.Frames(5);
            game.Screenshot("window-shop-devserver-character.png");

            // Ten scrap wood (product 4, 50 coins) into the stock.
            game.Click(Row(shop.itemRows, 4).buyButton!.GameObject);
            Confirm(game, PanelId.ShopCommodityCheck, game.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck).confirmButton);
            Assert.Equal(Text("UI_ShopBuySuccess"), Answered(game, "the wood bought"));
            Assert.Equal((150, wood + 10), (WalletManager.Instance.Coins, ProductionManager.Instance.OwnedCount(21)));
            game.CloseMessage();

            // Gift package 1 (product 5) holds only goods the sample player owns: its window refuses, nothing is spent.
            game.Click(Row(shop.itemRows, 5).buyButton!.GameObject);
            Confirm(game, PanelId.ShopCommodityCheck, game.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck).confirmButton);
            game.Until(() => game.Message == Text("SHOP_ALREADYOWNEDERROR") && game.Ui.InputEnabled, "the all-owned refusal");
            game.CloseMessage();

            // Skin 12001 (product 7, 120 coins), at the bottom of the lists.
            Scroll(game, shop, 0);
            game.Click(Row(shop.skinRows, 7).buyButton!.GameObject);
            Confirm(game, PanelId.ShopSkinCheck, game.Panel<Panel_ShopSkinCheckWindow>(PanelId.ShopSkinCheck).confirmButton);
            Assert.Equal(Text("UI_ShopBuySuccess"), Answered(game, "the skin bought"));
            Assert.Equal(30, WalletManager.Instance.Coins);
            Assert.True(SkinManager.Instance.IsSkinOwned(12001));
            game.CloseMessage();

            // 30 coins for bread at 60: the shop's own notice, and nothing is sent.
            Scroll(game, shop, 1);
            game.Click(Row(shop.itemRows, 3).buyButton!.GameObject);
            Confirm(game, PanelId.ShopCommodityCheck, game.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck).confirmButton);
            game.Until(() => game.Ui.Locks.Any(l => l.tag == Text("UI_ShopCoinNotEnough")), "the not-enough notice");

            // Requests the screens never send are refused by devserver, shown with its key, and change nothing.
            foreach (var (product, key) in (ReadOnlySpan<(int, string)>)[(2, "SHOP_ALREADYOWNEDERROR"), (8, "SHOP_REQUEST_FAIL"), (6, "SHOP_REQUEST_FAIL"), (9, "UI_ShopCoinNotEnough")])
            {
                game.Until(() => game.Ui.InputEnabled && game.Message is null, "the shop ready");
                WalletManager.Instance.BuyItem(product);
                Assert.Equal(Text(key), Answered(game, $"the refusal of product {product}"));
                game.CloseMessage();
            }
            Assert.Equal(30, WalletManager.Instance.Coins);
            Assert.Contains("[lobby] refused BuyItem", server.Output, StringComparison.Ordinal);

            game.Click(shop.closeButton!.GameObject);
            game.Until(() => game.Ui.IsFullyClosed(PanelId.Shop), "the coin shop closed");
            game.Ui.Open(PanelId.ShopBadge);
            game.UntilOpened(PanelId.ShopBadge, "the badge shop");
            var badges = game.Panel<Panel_ShopBadge>(PanelId.ShopBadge);
            // Row 2: five bread for 10 badge points.
            game.Click(badges.icons.First(i => i.row?.ID == 2).button!.GameObject);
            Confirm(game, PanelId.ShopCommodityCheck, game.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck).confirmButton);
            Assert.Equal(Text("UI_ShopBuySuccess"), Answered(game, "the badge offer bought"));
            Assert.Equal((40, 1, bread + 5), (InventoryManager.Instance.Points, InventoryManager.Instance.BoughtCounts[2], ProductionManager.Instance.OwnedCount(1)));
            Assert.Equal("40", badges.balanceText!.Value);
            game.CloseMessage();
            game.Frames(5);
            game.Screenshot("window-shop-devserver-badge.png");
            // Row 7 is sold out and row 5 opens on day 3: devserver's texts are shown as they come.
            foreach (var (row, text) in (ReadOnlySpan<(int, string)>)[(7, "This offer is sold out."), (5, "This offer is not open yet.")])
            {
                game.Until(() => game.Ui.InputEnabled && game.Message is null, "the badge shop ready");
                InventoryManager.Instance.BuyItem(row);
                Assert.Equal(text, Answered(game, $"the refusal of row {row}"));
                game.CloseMessage();
            }
            Assert.Equal(40, InventoryManager.Instance.Points);
            Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
            held = Holdings();
            game.Host.Settings.Save();
        }

        using var again = new GameClient(server, folder);
        again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
        again.Press();
        again.ReachHome();
        Assert.Equal(held, Holdings());
        Assert.Equal((30, 40), (held.Item1, held.Item2));
        Assert.Equal("1,2,3,7,12", held.Item3);
    }

    [SkippableFact]
    public Task A_malformed_answer_frees_the_input_and_a_lost_one_is_reported_once_after_the_reconnection() =>
        WindowRun.InWindow(typeof(ShopFlowTests), nameof(A_malformed_answer_frees_the_input_and_a_lost_one_is_reported_once_after_the_reconnection), LostAnswers);

    void LostAnswers()
    {
        using var server = new DevServer();
        using var window = Window();
        using var game = new GameClient(server, Folder(), window: window);
        game.ToFirstTimeLogin();
        game.Register("Sorrel");
        var shop = OpenShop(game);

        // A malformed answer is a refusal with the shop's failure text; the purchase itself went through on devserver.
        server.Command("shop malform", "[lobby] control shop: set");
        game.Click(Row(shop.itemRows, 4).buyButton!.GameObject);
        Confirm(game, PanelId.ShopCommodityCheck, game.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck).confirmButton);
        Assert.Equal(Text("SHOP_REQUEST_FAIL"), Answered(game, "the malformed answer"));
        Assert.False(shop.purchasePending);
        game.CloseMessage();
        game.Until(() => game.Ui.InputEnabled && game.Message is null, "the shop ready");

        // A held answer keeps the input locked (there is no time-out) until the connection drops; the reconnection
        // comes back to the shop, which says once that the purchase's outcome is unknown.
        server.Command("shop hold", "[lobby] control shop: set");
        game.Click(Row(shop.itemRows, 4).buyButton!.GameObject);
        Confirm(game, PanelId.ShopCommodityCheck, game.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck).confirmButton);
        game.Until(() => server.Output.Contains("BuyItem: the answer is held", StringComparison.Ordinal), "the held answer");
        game.Frames(30);
        Assert.True(RequestLocks.Instance.HasLockOf(WalletManager.Instance));
        Assert.False(game.Ui.InputEnabled);
        Assert.True(shop.purchasePending);
        // Stopped and started before the next frame, so the client's reconnection finds the lobby back.
        server.StopLobby();
        server.StartLobby();
        var reports = 0;
        var showing = false;
        void Count()
        {
            var now = game.Message == Text("UI_ShopDisconnect");
            if (now && !showing) reports++;
            showing = now;
        }
        game.Until(() => game.State == GameFlowStateId.Home && reports == 1 && game.Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened,
            "the lost purchase reported", eachFrame: Count);
        Assert.True(game.Ui.IsOpen(PanelId.Shop));
        game.CloseMessage();
        game.Until(() => game.Ui.InputEnabled && game.Message is null, "the shop free again", eachFrame: Count);
        game.Frames(60);
        Count();
        Assert.Equal(1, reports);
        Assert.False(RequestLocks.Instance.HasLockOf(WalletManager.Instance));
        Assert.False(shop.purchasePending);
        Assert.True(game.Ui.InputEnabled);
        // Both purchases were decided on devserver; the login after the reconnection brought their balance.
        Assert.Equal(400, WalletManager.Instance.Coins);
        Assert.Equal("400", shop.coinText!.Value);
        game.Screenshot("window-shop-devserver-reconnected.png");
    }

    [Fact]
    public void A_refusal_without_a_message_shows_the_shops_failure_text_and_spends_nothing()
    {
        using var server = new DevServer(["--shop-refuse-empty"]);
        using var game = new GameClient(server, Folder());
        game.ToFirstTimeLogin();
        game.Register("Thistle");
        var shop = OpenShop(game);
        game.Click(Row(shop.itemRows, 4).buyButton!.GameObject);
        Confirm(game, PanelId.ShopCommodityCheck, game.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck).confirmButton);
        Assert.Equal(Text("SHOP_REQUEST_FAIL"), Answered(game, "the empty coin-shop refusal"));
        game.CloseMessage();
        game.Until(() => game.Ui.InputEnabled && game.Message is null, "the shop ready");
        InventoryManager.Instance.BuyItem(2);
        Assert.Equal(Text("SHOP_REQUEST_FAIL"), Answered(game, "the empty badge-shop refusal"));
        Assert.Equal((500, 50, 0), (WalletManager.Instance.Coins, InventoryManager.Instance.Points, InventoryManager.Instance.BoughtCounts.GetValueOrDefault(2)));
        Assert.False(shop.purchasePending);
    }
}
