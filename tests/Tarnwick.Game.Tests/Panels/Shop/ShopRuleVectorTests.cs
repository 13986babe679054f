using System.Text.Json;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.Net;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.Shop;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Shop;

/// <summary>
/// The coin shop's rules as devserver's tests read them too (tests/vectors/shop-rules.json), over the sample content:
/// whether a product is for sale at a server time and at what price, and whether the shop marks it owned.
/// </summary>
public sealed class ShopRuleVectorTests
{
    static readonly JsonElement Rules = Vectors.Load("shop-rules.json");

    public static TheoryData<string> Sales() => Names("sale");

    public static TheoryData<string> Owned() => Names("owned");

    static TheoryData<string> Names(string set) => Vectors.CaseNames(Rules, set);

    static JsonElement Case(string set, string name) => Vectors.Case(Rules, set, name);

    static ShopCatalog Product(JsonElement c) => GameTables.Instance.Shop!.GetRow(c.GetProperty("product").GetInt32());

    [Theory]
    [MemberData(nameof(Sales))]
    public void A_product_is_listed_at_the_price_devserver_charges_while_it_sells(string name)
    {
        var c = Case("sale", name);
        using var f = new DataFixture();
        GameTables.Instance.LoadTables(null);
        f.StepUntil(() => GameTables.Instance.IsLoaded);
        var at = c.GetProperty("at").GetInt64();
        var product = Product(c);
        var forSale = c.GetProperty("forSale").GetBoolean();
        Assert.Equal(forSale, product.IsAvailable(at));
        if (forSale) Assert.Equal(c.GetProperty("cost").GetInt32(), product.GetPrice(at));
    }

    [Theory]
    [MemberData(nameof(Owned))]
    public void The_shop_marks_a_product_owned_when_devserver_refuses_it_as_owned(string name)
    {
        var c = Case("owned", name);
        using var ui = new UiFixture();
        TimeStamp.SetLobbyServerTime(c.GetProperty("at").GetInt64());
        PlayerProfile.Instance.ownedCharacters = [.. c.GetProperty("characters").EnumerateArray().Select(e => e.GetInt32())];
        SkinManager.Instance.SetOwnedSkins([.. c.GetProperty("skins").EnumerateArray().Select(e => e.GetInt32())], []);
        var panel = ui.Panel<Panel_Shop>(PanelId.Shop);
        ui.Manager.Open(PanelId.Shop, new ShopArgs());
        ui.Step(3);

        var id = c.GetProperty("product").GetInt32();
        var row = panel.characterRows.Concat(panel.skinRows).Concat(panel.itemRows).Single(r => r.GameObject.ActiveSelf && r.product?.ID == id);
        // The character and skin lists grey a product by these checks; a gift package is owned when all its contents are.
        var product = row.product!;
        var owned = product.Type switch
        {
            ShopProductKind.Character => ShopOwnership.OwnsCharacter(product.Item),
            ShopProductKind.Skin => ShopOwnership.OwnsSkin(product.Item),
            ShopProductKind.GiftPackage => panel.IsGiftPackageOwned(product),
            _ => throw new InvalidOperationException($"product {id} sells nothing the shop marks owned"),
        };
        Assert.Equal(c.GetProperty("owned").GetBoolean(), owned);
    }
}
