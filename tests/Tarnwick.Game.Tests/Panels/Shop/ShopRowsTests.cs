/*
 * Checks what the shop's products and rows show, from the pure name and icon lookups on a
 * ShopCatalog up to built coin and real-money rows. The lookup tests make records in memory, while
 * the row tests take theirs from the loaded tables. Rows come from ShopRowsBuilder, get their data
 * and callback through Setup, and are then read or clicked after a few stepped frames. Real-money
 * rows also need the fixture's store, which must be started with product ids before Setup asks it
 * for a price. Every test creates its own UiFixture before it touches the Instance singletons.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Shop;

/// <summary>The coin-shop and real-money rows: what they show from the records, greying, and how they look.</summary>
public sealed class ShopRowsTests
{
    /// <summary>
    /// The record belongs to no table. Its one price entry runs from 0 to long.MaxValue, so the
    /// server time a test happens to have cannot affect it.
    /// </summary>
    static ShopCatalog Product(ShopProductKind kind, int item) => new()
    {
        ID = 99, Type = kind, Item = item, Count = 1,
        entries = { new ShopPriceEntry { Cost = 10, Visible = true, StartTime = 0, EndTime = long.MaxValue } },
    };

    /// <summary>
    /// The padding differs by kind: skin 1201 becomes six digits (001201), character 3 becomes
    /// three (003), gift package 2 stays bare, and the season pass ignores its item. The cast value
    /// 6 stands for a kind with no text, where a null key means an empty name and an empty icon
    /// path.
    /// </summary>
    [Theory]
    [InlineData(ShopProductKind.Skin, 1201, "SKINNAME_001201")]
    [InlineData(ShopProductKind.Character, 3, "CHARACTER_003")]
    [InlineData(ShopProductKind.SeasonPass, 1, "SeasonPass_Name")]
    [InlineData(ShopProductKind.GiftPackage, 2, "GiftPackage_2")]
    [InlineData((ShopProductKind)6, 2, null)]
    public void A_product_is_named_from_the_text_of_its_kind(ShopProductKind kind, int item, string? key)
    {
        using var ui = new UiFixture();
        var product = Product(kind, item);
        Assert.Equal(key is null ? "" : Localization.Instance.GetText(key), product.GetName());
        if (key is null) Assert.Equal("", product.GetIconPath());
    }

    [Fact]
    public void Icons_follow_the_kind_and_the_real_money_name_takes_three_digits()
    {
        using var ui = new UiFixture();
        Assert.Equal("ChaPic_E/ChaPic_E_003", Product(ShopProductKind.Character, 3).GetIconPath());
        Assert.Equal("ProductionIcon/21", Product(ShopProductKind.Production, 21).GetIconPath());
        Assert.Equal("GiftPackage/2", Product(ShopProductKind.GiftPackage, 2).GetIconPath());
        Assert.Equal("", Product(ShopProductKind.SeasonPass, 1).GetIconPath());
        // The skin's path is compared with what SkinManager gives for the same id, so the two must
        // stay in agreement.
        Assert.Equal(SkinManager.Instance.GetCharacterInfo(12001).GetPicturePathE(), Product(ShopProductKind.Skin, 12001).GetIconPath());
        var item = new ShopItem { ID = 2, GoogleID = "tarnwick_coins_550" };
        Assert.Equal(Localization.Instance.GetText("SHOPIAP_002"), item.GetName());
        Assert.Equal("tarnwick_coins_550", item.GetStoreProductId());
    }

    [Fact]
    public void A_greyed_row_refuses_the_click_and_greys_its_picture_within_two_frames()
    {
        using var ui = new UiFixture();
        var row = ShopRowsBuilder.CoinRow(ui.Manager.GameObject);
        var bought = 0;
        row.Setup(GameTables.Instance.Shop!.GetRow(1), _ => bought++);
        ui.Step(3);
        row.SetGrayed(true);
        // The button must refuse at once, before any frame is stepped; only the picture is given
        // two frames to follow.
        Assert.False(row.buyButton!.Interactable);
        ui.Step(2);
        Assert.True(row.iconImage!.Grayscale);
        Assert.True(row.iconImage.GameObject.ActiveSelf);
        // The event is raised directly and not by a pointer click, so the count stays 0 only if
        // the row's handling of the event refuses as well.
        row.buyButton.OnClick.Invoke();
        Assert.Equal(0, bought);

        row.SetGrayed(false);
        ui.Step(2);
        Assert.False(row.iconImage.Grayscale);
        // No second Setup happens, so a count of 1 shows that the callback outlived the greying.
        row.buyButton.OnClick.Invoke();
        Assert.Equal(1, bought);
    }

    [Fact]
    public void A_real_money_row_shows_the_local_store_price_and_sells_only_what_the_store_lists()
    {
        using var ui = new UiFixture();
        var store = ui.Host.Services.Store;
        var items = GameTables.Instance.ShopIap!.GetAllRows();
        // Only the first item is registered, which leaves items[1] as the one the store does not
        // know. The table needs at least two rows for this.
        store.Start([items[0].GetStoreProductId()!], () => { });
        var listed = ShopRowsBuilder.IapRow(ui.Manager.GameObject);
        listed.Setup(items[0], store, null);
        Assert.Equal(store.GetProduct(items[0].GetStoreProductId()!)!.LocalizedPrice, listed.priceText!.Value);
        Assert.True(listed.buyButton!.Interactable);
        var unlisted = ShopRowsBuilder.IapRow(ui.Manager.GameObject);
        unlisted.Setup(items[1], store, null);
        Assert.False(unlisted.buyButton!.Interactable);

        StorePurchase? purchase = null;
        store.Purchase(store.GetProduct(items[0].GetStoreProductId()!)!, p => purchase = p);
        // No frame is stepped after Purchase, so the store has to call back before it returns.
        Assert.NotNull(purchase);
        var pending = new PendingPurchase(purchase!, store);
        Assert.Equal(items[0].GetStoreProductId(), pending.Product.Id);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_rows_on_sale_new_greyed_and_for_real_money(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        // The sale on row 3 and the new mark on row 1 depend on the server time, so it is pinned
        // before the rows are set up.
        Tarnwick.Foundation.TimeStamp.SetLobbyServerTime(new DateTimeOffset(2027, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        var (frame, body, title) = UiKit.Frame(ui.Manager.GameObject, "ShopRows", new Vector2(660, 1180));
        if (title is not null) title.Value = Localization.Instance.GetText("UI_Shop1");
        var list = UiKit.Node(body, "List");
        list.RectTransform!.Stretch(Theme.Gap);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Theme.Gap;
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        var shop = GameTables.Instance.Shop!;
        foreach (var (id, grey) in new[] { (3, false), (1, false), (7, false), (2, true) })
        {
            var row = ShopRowsBuilder.CoinRow(list);
            row.Setup(shop.GetRow(id), null);
            row.SetGrayed(grey);
        }
        var store = ui.Host.Services.Store;
        var items = GameTables.Instance.ShopIap!.GetAllRows();
        // Here the whole table is registered, so the drawn real-money rows all have a store
        // product behind them.
        store.Start(items.ConvertAll(i => i.GetStoreProductId()!), () => { });
        foreach (var item in items) ShopRowsBuilder.IapRow(list).Setup(item, store, null);
        var talent = ShopRowsBuilder.TalentLine(list);
        talent.SetText(Localization.Instance.GetText("ShopItem_1"));
        ui.Screenshot($"shop-rows-{code}.png");
        Assert.Empty(ui.OverflowingLabels(frame));
        // These two checks confirm that the pinned time really put a sale row and a new row in the
        // picture.
        Assert.True(shop.GetRow(3).IsOnSale());
        Assert.True(shop.GetRow(1).IsNew());
    }
}
