using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The coin shop: characters, items (production items and gift packages) and skins of the shop table that are for
/// sale by the server's clock, each with its current price and marks; owned characters and skins come last, greyed,
/// with a fixed text instead of the price. A click re-checks the price and opens the window that fits the product;
/// confirming there checks the coins and asks the wallet to buy. The server's answer, the unlocks, the balance and a
/// re-login reach the panel through the managers' events.
/// </summary>
public sealed class Panel_Shop : UIPanelBase
{
    /// <summary>The banner type of the shop in "Table/BannerTimer", and the picture shown when no banner runs.</summary>
    public const int BannerType = 10000;
    public const string DefaultBanner = "AD";

    /// <summary>Added to an owned product's sort value, so owned products follow the others.</summary>
    const int OwnedSortOffset = 100000;

    public ShopCoinIcon? characterTemplate;
    public ShopCoinIcon? itemTemplate;
    public ShopCoinIcon? skinTemplate;
    public List<ShopCoinIcon> characterRows = [];
    public List<ShopCoinIcon> itemRows = [];
    public List<ShopCoinIcon> skinRows = [];
    public GameObject? itemSection;
    public GameObject? skinSection;
    public GameObject? characterSection;

    /// <summary>The title, the three section headings and the coin caption ("UI_Shop1" to "UI_Shop5").</summary>
    public Text?[] labels = new Text?[5];
    public Text? coinText;
    public Button? closeButton;
    public Image? bannerImage;
    public GameObject? bannerFrame;

    /// <summary>A purchase was sent and has not been answered yet.</summary>
    public bool purchasePending;

    /// <summary>Per gift-package product, the contents the player owns already.</summary>
    public readonly Dictionary<ShopCatalog, List<GiftPackageItem>> giftOwned = [];

    static readonly string[] LabelKeys = ["UI_Shop1", "UI_Shop2", "UI_Shop3", "UI_Shop4", "UI_Shop5"];

    Action<ShopCoinIcon>? rowClicked;

    protected internal override void OnInit()
    {
        rowClicked = OnBuyClicked;
        closeButton?.OnClick.Add(OnCloseClicked);
        characterTemplate?.GameObject.SetActive(false);
        itemTemplate?.GameObject.SetActive(false);
        skinTemplate?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        for (var i = 0; i < labels.Length && i < LabelKeys.Length; i++)
            if (labels[i] is { } label) label.Value = texts.GetText(LabelKeys[i]);
        foreach (var row in characterRows.Concat(itemRows).Concat(skinRows)) row.RefreshTexts();
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<ShopArgs>(args);
        purchasePending = false;
        Subscribe(false);
        Subscribe(true);
        ShowBanner();
        RefreshAll();
    }

    protected internal override void OnClose()
    {
        Subscribe(false);
        Manager.RemoveAllLocksOf(this);
        base.OnClose();
    }

    void Subscribe(bool on)
    {
        var rewards = RewardApplier.Instance;
        var wallet = WalletManager.Instance;
        var login = LoginManager.Instance;
        rewards.CharacterGained -= OnCharacterUnlocked;
        rewards.SkinGained -= OnSkinUnlocked;
        wallet.PurchaseSucceeded -= OnBuySuccess;
        login.onLoginSucceeded -= OnLoggedIn;
        wallet.CoinsChanged -= RefreshCoins;
        wallet.PurchaseFailed -= OnBuyFailed;
        if (!on) return;
        rewards.CharacterGained += OnCharacterUnlocked;
        rewards.SkinGained += OnSkinUnlocked;
        wallet.PurchaseSucceeded += OnBuySuccess;
        login.onLoginSucceeded += OnLoggedIn;
        wallet.CoinsChanged += RefreshCoins;
        wallet.PurchaseFailed += OnBuyFailed;
    }

    void ShowBanner()
    {
        var name = GameTables.Instance.BannerTimer?.GetName(BannerType, TimeStamp.LobbyServerNow(), DefaultBanner) ?? DefaultBanner;
        bannerFrame?.SetActive(!string.IsNullOrEmpty(name));
        if (!string.IsNullOrEmpty(name) && bannerImage is not null) UiAssetHelper.SetSprite(bannerImage, "ShopBanner/" + name);
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    public void RefreshAll()
    {
        BuildCharacterList();
        BuildItemList();
        BuildSkinList();
        RefreshCoins();
    }

    public void RefreshCoins()
    {
        if (coinText is not null) coinText.Value = WalletManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The products of the kinds given that are for sale now, in the table's order.</summary>
    static List<ShopCatalog> Available(params ShopProductKind[] kinds) =>
        WalletManager.Instance.ShopProducts().FindAll(p => kinds.Contains(p.Type) && p.IsAvailable());

    /// <summary>Owned products after all others, each group by sort value.</summary>
    static List<ShopCatalog> OwnedLast(List<ShopCatalog> products, Func<int, bool> owns) =>
        [.. products.OrderBy(p => p.Sort + (owns(p.Item) ? OwnedSortOffset : 0))];

    public void BuildCharacterList() =>
        BuildOwnable(characterTemplate, characterRows, characterSection, ShopProductKind.Character, ShopOwnership.OwnsCharacter);

    public void BuildSkinList() => BuildOwnable(skinTemplate, skinRows, skinSection, ShopProductKind.Skin, ShopOwnership.OwnsSkin);

    void BuildOwnable(ShopCoinIcon? template, List<ShopCoinIcon> rows, GameObject? section, ShopProductKind kind, Func<int, bool> owns)
    {
        var products = OwnedLast(Available(kind), owns);
        UiAssetHelper.FillList(template, rows, products.Count);
        for (var i = 0; i < products.Count && i < rows.Count; i++)
        {
            rows[i].Setup(products[i], rowClicked);
            if (owns(products[i].Item)) rows[i].ShowOwned(marks: false);
        }
        section?.SetActive(products.Count > 0);
    }

    public void BuildItemList()
    {
        var products = Available(ShopProductKind.Production, ShopProductKind.GiftPackage);
        giftOwned.Clear();
        UiAssetHelper.FillList(itemTemplate, itemRows, products.Count);
        for (var i = 0; i < products.Count && i < itemRows.Count; i++)
        {
            itemRows[i].Setup(products[i], rowClicked);
            if (products[i].Type == ShopProductKind.GiftPackage) giftOwned[products[i]] = OwnedContents(products[i].Item);
        }
        itemSection?.SetActive(products.Count > 0);
    }

    /// <summary>The characters and skins of a gift package the player owns, in the package's order.</summary>
    static List<GiftPackageItem> OwnedContents(int packageId)
    {
        var package = GameTables.Instance.GiftPackage?.Find(packageId);
        if (package is null) return [];
        return package.Items.FindAll(item => item.ItemType switch
        {
            GiftContentKind.Character => ShopOwnership.OwnsCharacter(item.ItemID),
            GiftContentKind.Skin => ShopOwnership.OwnsSkin(item.ItemID),
            _ => false,
        });
    }

    /// <summary>Whether every content of a listed gift package is owned (a package with a production item never is).</summary>
    public bool IsGiftPackageOwned(ShopCatalog product)
    {
        var package = GameTables.Instance.GiftPackage?.Find(product.Item);
        return package is not null && giftOwned.TryGetValue(product, out var owned) && owned.Count == package.Items.Count;
    }

    /// <summary>A row click: the price is read again, then the product's window opens with the purchase to confirm.</summary>
    public void OnBuyClicked(ShopCoinIcon row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Manager.PlaySound("UI_Confirm");
        if (row.product is not { } product) return;
        var price = product.GetPrice();
        if (price != row.ShownPrice || !product.IsAvailable())
        {
            Manager.ShowCheckWindow(Localization.Instance.GetText("SHOP_REFRESH"), null);
            RefreshAll();
            return;
        }
        void Confirm() => OnBuyConfirmed(product, price);
        switch (product.Type)
        {
            case ShopProductKind.Character:
                Manager.Open(PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(product, Confirm));
                break;
            case ShopProductKind.Skin:
                Manager.Open(PanelId.ShopSkinCheck, new ShopSkinCheckWindowArgs(product, Confirm));
                break;
            case ShopProductKind.GiftPackage:
                Manager.Open(PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(new ShopCheckOffer.CoinShopItem(product), Confirm, IsGiftPackageOwned(product)));
                break;
            default:
                Manager.Open(PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(new ShopCheckOffer.CoinShopItem(product), Confirm));
                break;
        }
    }

    /// <summary>Confirmed in the window: too few coins is a notice; otherwise the wallet sends the purchase.</summary>
    public void OnBuyConfirmed(ShopCatalog product, int price)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (WalletManager.Instance.Coins < price)
        {
            Manager.AddLock(this, Localization.Instance.GetText("UI_ShopCoinNotEnough"), UiLockKind.TimedNotice);
            return;
        }
        purchasePending = true;
        WalletManager.Instance.BuyItem(product.ID);
    }

    void OnBuySuccess()
    {
        purchasePending = false;
        Manager.ShowCheckWindow(Localization.Instance.GetText("UI_ShopBuySuccess"), null);
        RefreshCoins();
        Manager.PlaySound("UI_Buy");
        BuildItemList();
        BuildCharacterList();
    }

    // A refusal ends the purchase as a success does: a later re-login has no lost purchase to report.
    void OnBuyFailed(string key)
    {
        purchasePending = false;
        Manager.ShowCheckWindow(Localization.Instance.GetText(key), null);
        RefreshAll();
    }

    void OnLoggedIn()
    {
        if (!purchasePending) return;
        // Reported once: the lost purchase is not retried, and the next re-login has nothing more to tell.
        purchasePending = false;
        Manager.ShowCheckWindow(Localization.Instance.GetText("UI_ShopDisconnect"), null);
    }

    void OnCharacterUnlocked(int characterId) => MarkOwned(characterRows, characterId);

    void OnSkinUnlocked(int skinId) => MarkOwned(skinRows, skinId);

    void MarkOwned(List<ShopCoinIcon> rows, int item)
    {
        var row = rows.Find(r => r.product?.Item == item);
        if (row is null) return;
        row.ShowOwned(marks: true);
        RefreshCoins();
    }
}
