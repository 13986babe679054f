/*
 * Tests the coin shop panel at a fixed server time, so the timed price windows give the same
 * products and prices on each run. The Open helper sets the clock, the player and the coins before
 * the panel builds its rows. A purchase runs from a row's click to a check window, from its
 * confirm button to a BuyItem request, and ends when ShopAnswers replies; some tests join half-way
 * by calling OnBuyConfirmed. While the answer is out, purchasePending is set and input is
 * disabled.
 */
using System.Reflection;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Managers;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Shop;

/// <summary>The coin shop over the sample tables: its sections, the purchase from click to answer, and its look.</summary>
public sealed class ShopPanelTests
{
    /// <summary>A time inside the second, cheaper "ShopTimer" window of product 3.</summary>
    static readonly long Now = new DateTimeOffset(2027, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>The sample player: characters 1, 2, 7 and 12, skin 12002, 500 coins.</summary>
    static void SamplePlayer()
    {
        // Has to be set before the rows are built, because each product's current price entry
        // depends on this time.
        TimeStamp.SetLobbyServerTime(Now);
        var p = PlayerProfile.Instance;
        p.ownedCharacters = [1, 2, 7, 12];
        // Character 3 is lost and not owned, so product 1, which sells it, stays for sale.
        p.lostCharacters = [3];
        SkinManager.Instance.SetOwnedSkins([12002], []);
        WalletManager.Instance.SetCoins(500);
    }

    /// <summary>
    /// Sets the sample player again on each call, so a reopened shop is back at 500 coins and the
    /// same owned characters.
    /// </summary>
    internal static Panel_Shop Open(UiFixture ui)
    {
        SamplePlayer();
        var panel = ui.Panel<Panel_Shop>(PanelId.Shop);
        ui.Manager.Open(PanelId.Shop, new ShopArgs());
        ui.Step(3);
        return panel;
    }

    /// <summary>
    /// Product ids in display order. Inactive rows are skipped, so their product is never read.
    /// </summary>
    static List<int> Shown(List<ShopCoinIcon> rows) => rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.product!.ID).ToList();

    /// <summary>
    /// Null while the check window is closed, which lets a test assert that nothing was reported.
    /// </summary>
    static string? Message(UiFixture ui) =>
        ui.Manager.IsOpen(PanelId.CheckWindow) ? ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow).messageText?.Value : null;

    static string Text(string key) => Localization.Instance.GetText(key);

    /// <summary>
    /// Counts the handlers of a field-like event through its private backing field. The field is
    /// null without subscribers, which gives 0. GetField does not return private fields of a base
    /// class, so the owner's own type has to declare the event.
    /// </summary>
    static int Listeners(object owner, string eventName) =>
        (owner.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void The_sections_list_what_is_for_sale_now_with_owned_goods_last_and_greyed()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        // Character 3 (product 1) first; character 2 (product 2, sort 1) owned, so last, greyed, without marks.
        Assert.Equal([1, 2], Shown(panel.characterRows));
        var owned = panel.characterRows[1];
        Assert.Equal(Text("UI_ShopHasCharacter"), owned.priceText!.Value);
        Assert.False(owned.buyButton!.Interactable);
        Assert.False(owned.newMark!.ActiveSelf);
        Assert.True(panel.characterRows[0].newMark!.ActiveSelf);
        // Items: products 4 and 3 by sort, then gift package 5; package 6's window is over; the season passes never show.
        Assert.Equal([4, 3, 5], Shown(panel.itemRows));
        var bread = panel.itemRows[1];
        // At the fixed time product 3 is in its second window, hence the price of 60 and both
        // marks.
        Assert.Equal(("60", true, true), (bread.priceText!.Value, bread.newMark!.ActiveSelf, bread.saleMark!.ActiveSelf));
        // Skin 12001 is for sale; skin 12002's product is invisible.
        Assert.Equal([7], Shown(panel.skinRows));
        Assert.Equal("500", panel.coinText!.Value);
        Assert.All([panel.characterSection, panel.itemSection, panel.skinSection], s => Assert.True(s!.ActiveSelf));
        // Gift package 1 holds character 2 and its default skin: all owned.
        Assert.True(panel.IsGiftPackageOwned(panel.itemRows[2].product!));
    }

    [Fact]
    public void A_click_after_the_price_changed_says_so_and_rebuilds()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        var bread = panel.itemRows.First(r => r.product!.ID == 3);
        Assert.Equal("60", bread.priceText!.Value);
        // The open timed window's price changes after the build (a new table from the content host).
        bread.product!.entries[^1].Cost = 70;
        panel.OnBuyClicked(bread);
        ui.Step(3);
        Assert.Equal(Text("SHOP_REFRESH"), Message(ui));
        Assert.False(ui.Manager.IsOpen(PanelId.ShopCommodityCheck));
        // The row is looked up again by product id, because the rebuild may have put the product
        // on another row.
        Assert.Equal("70", panel.itemRows.First(r => r.product!.ID == 3).priceText!.Value);
    }

    [Fact]
    public void An_all_owned_gift_package_is_refused_in_its_window_and_nothing_is_sent()
    {
        using var ui = new UiFixture();
        // Connected so that the missing BuyItem at the end is due to the refusal and not to the
        // lack of a connection.
        ui.ConnectLobby();
        var panel = Open(ui);
        // The panel still opens the window for a package whose contents are all owned; the refusal
        // comes only when its confirm button is pressed.
        panel.OnBuyClicked(panel.itemRows.First(r => r.product!.ID == 5));
        ui.Step(3);
        var window = ui.Panel<Panel_ShopCheckWindow>(PanelId.ShopCommodityCheck);
        Assert.True(window.allOwned);
        ui.Click(window.confirmButton!.GameObject);
        ui.Step(3);
        Assert.Equal(Text("SHOP_ALREADYOWNEDERROR"), Message(ui));
        Assert.DoesNotContain("BuyItem", ui.SentNames());
    }

    [Fact]
    public void Buying_a_character_moves_its_row_last_and_greys_it_and_the_balance_follows_the_server()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        ui.LoadButtonSounds("UI_Buy");
        var panel = Open(ui);
        // The first row is product 1, a character, so the click leads to the character window and
        // not to the commodity window used for packages.
        panel.OnBuyClicked(panel.characterRows[0]);
        ui.Step(3);
        var window = ui.Panel<Panel_ShopChaCheckWindow>(PanelId.ShopCharacterCheck);
        Assert.True(ui.Manager.IsOpen(PanelId.ShopCharacterCheck));
        ui.Click(window.confirmButton!.GameObject);
        ui.Step(3);
        Assert.True(panel.purchasePending);
        // The index is kept because it serves twice: Sent lists requests in the order of Emits,
        // and the answer is addressed by the same position.
        var at = ui.LobbyServer.Emits.ToList().FindIndex(e => e.Name == "BuyItem");
        Assert.Equal([1, "android"], ui.Sent()[at].Values);
        Assert.False(ui.Manager.InputEnabled);
        // The answer sets the balance to 200 and brings character 3, the one product 1 sells.
        ShopAnswers.Purchase(ui.LobbyServer, at, true, "", (1, 200, []), (3, 3, []));
        ui.Step(3);
        Assert.Equal("200", panel.coinText!.Value);
        // The order was 1, 2 while only character 2 was owned. Now both are owned, so ownership no
        // longer separates them and product 2 comes first.
        Assert.Equal([2, 1], Shown(panel.characterRows));
        Assert.False(panel.characterRows[1].buyButton!.Interactable);
        Assert.Equal(Text("UI_ShopBuySuccess"), Message(ui));
        Assert.Contains("UI_Buy", ui.PlayedSounds());
        Assert.False(panel.purchasePending);
    }

    /// <summary>
    /// The first case is a reason the server names by its localization key; the empty one has to
    /// fall back to the general SHOP_REQUEST_FAIL text.
    /// </summary>
    [Theory]
    [InlineData("UI_ShopCoinNotEnough")]
    [InlineData("")]
    public void A_refusal_shows_its_text_and_ends_the_purchase_so_a_re_login_reports_nothing(string key)
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui);
        panel.OnBuyConfirmed(panel.itemRows[0].product!, 50);
        ShopAnswers.Purchase(ui.LobbyServer, ui.LobbyServer.Emits.Count - 1, false, key);
        ui.Step(3);
        Assert.Equal(Text(key == "" ? "SHOP_REQUEST_FAIL" : key), Message(ui));
        Assert.False(panel.purchasePending);
        // With the pending flag down and the wallet's request lock released, nothing is left that
        // a later login could report as lost.
        Assert.False(RequestLocks.Instance.HasLockOf(WalletManager.Instance));
    }

    [Fact]
    public void A_lost_answer_is_reported_once_after_the_re_login_and_too_few_coins_send_nothing()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui);
        panel.OnBuyConfirmed(panel.itemRows[0].product!, 50);
        Assert.True(panel.purchasePending);
        // The connection went: the game's flow clears every lock; the login comes back later.
        ui.Manager.ResetLocks();
        // An event can be raised only inside its own class, so the test fetches the backing
        // delegate and invokes it. The delegate has to be an Action, or the cast gives null and no
        // login is simulated.
        var login = typeof(LoginManager).GetField("onLoginSucceeded", BindingFlags.Instance | BindingFlags.NonPublic)!;
        void LoggedIn() => (login.GetValue(LoginManager.Instance) as Action)?.Invoke();
        LoggedIn();
        ui.Step(3);
        Assert.Equal(Text("UI_ShopDisconnect"), Message(ui));
        // Closed so that a second report would have to open the window again; the null message
        // further down then proves that there was none.
        ui.Manager.Close(PanelId.CheckWindow);
        ui.Step(3);
        LoggedIn();
        ui.Step(3);
        Assert.Null(Message(ui));
        Assert.True(ui.Manager.InputEnabled);

        // Taken before the attempt, so an unchanged count shows that 10 coins against a price of
        // 50 sent nothing.
        int sent = ui.LobbyServer.Emits.Count;
        WalletManager.Instance.SetCoins(10);
        panel.OnBuyConfirmed(panel.itemRows[0].product!, 50);
        Assert.Equal(sent, ui.LobbyServer.Emits.Count);
        Assert.Contains(ui.Manager.Locks, l => l.tag == Text("UI_ShopCoinNotEnough") && l.kind == UiLockKind.TimedNotice);
    }

    [Fact]
    public void Rows_of_a_long_list_show_their_product_when_they_scroll_into_view()
    {
        using var ui = new UiFixture();
        // Forty more characters, every other one owned (character 2): the owned ones come last, greyed.
        var characters = GameTables.Instance.Shop!.GetRowsOfType(ShopProductKind.Character);
        for (var i = 0; i < 40; i++)
        {
            // Even steps sell character 3, which is not owned, and odd steps character 2, which
            // is, giving twenty of each. The ids from 1000 keep clear of the sample products, and
            // the open-ended entry is in force at the fixed time.
            characters.Add(new ShopCatalog
            {
                ID = 1000 + i, Type = ShopProductKind.Character, Item = i % 2 == 0 ? 3 : 2, Count = 1, Sort = 100 + i,
                entries = { new ShopPriceEntry { Cost = 100 + i, New = true, Visible = true, StartTime = 0, EndTime = long.MaxValue } },
            });
        }
        var panel = Open(ui);
        var rows = panel.characterRows;
        // The forty added rows and the sample's products 1 and 2.
        Assert.Equal(42, Shown(rows).Count);
        var scroll = panel.characterSection!.Parent!.Parent!.Parent!.GetComponent<ScrollView>()!;
        var seen = new HashSet<ShopCoinIcon>();
        // Goes from the top (1) to the bottom (0) in nine stops. 0.125 is exact in binary, so the
        // last stop is exactly 0 and the end of the list is reached.
        for (var y = 1f; y >= 0f; y -= 0.125f)
        {
            scroll.NormalizedY = y;
            ui.Step(1);
            // A row without a screen rectangle is out of view at this stop and is left for a later
            // one.
            foreach (var row in rows.Where(r => UiGeometry.TryGetScreenRect(r.nameText!.GameObject, out _)))
            {
                var product = row.product!;
                var owned = ShopOwnership.OwnsCharacter(product.Item);
                var entry = product.GetCurrentEntry();
                Assert.Equal(product.GetName(), row.nameText!.Value);
                Assert.Equal(owned ? Text("UI_ShopHasCharacter") : entry.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), row.priceText!.Value);
                Assert.Equal((!owned && entry.New, !owned), (row.newMark!.ActiveSelf, row.buyButton!.Interactable));
                // A set, because a row can be in view at two neighbouring stops and must count
                // once.
                seen.Add(row);
            }
        }
        // Every row came into view once, the owned ones (character 2) after all the others.
        Assert.Equal(42, seen.Count);
        // 21 rows are not owned (product 1 and the twenty even ones), so the first owned row must
        // be at index 21. An owned row any earlier would give a smaller index.
        Assert.Equal(rows.Count(r => !ShopOwnership.OwnsCharacter(r.product!.Item)), rows.FindIndex(r => ShopOwnership.OwnsCharacter(r.product!.Item)));
    }

    [Fact]
    public void Reopening_leaves_one_subscription_of_each_handler_and_closing_none()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        ui.Manager.ClosePanel(panel);
        ui.Step(3);
        // Checked between the two openings: closing has to remove the handler, or the next opening
        // would add a second one and each purchase would be handled twice.
        Assert.Equal(0, Listeners(WalletManager.Instance, nameof(WalletManager.PurchaseSucceeded)));
        Open(ui);
        foreach (var name in (string[])[nameof(WalletManager.PurchaseSucceeded), nameof(WalletManager.PurchaseFailed), nameof(WalletManager.CoinsChanged)])
            Assert.Equal(1, Listeners(WalletManager.Instance, name));
        Assert.Equal(1, Listeners(RewardApplier.Instance, nameof(RewardApplier.CharacterGained)));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    [InlineData(3, "zh")]
    public void The_coin_shop_looks_finished(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var panel = Open(ui);
        ui.Step(3);
        ui.Screenshot($"shop-{code}.png");
        // Runs after the screenshot, so a picture is written even when a label overflows.
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
