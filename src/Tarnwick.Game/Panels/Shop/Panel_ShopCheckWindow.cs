/*
 * OnOpen clears the state of the previous opening, then picks the display by the kind of offer:
 * ShowProduct for the coin shop, ShowExchangeRow for badge and festival rows, ShowGiftPackage for
 * a preview. ShowProduct also goes through ShowGiftPackage when the product is a package. The same
 * text, picture and container objects serve all kinds, so each path sets the parts it needs and
 * hides the others. The opener's action and its owned flag are stored last and come into play when
 * the player confirms.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The confirm window for anything that is neither a character nor a skin: a coin-shop production item or gift
/// package, a badge-shop or festival-exchange row (production item, stand art, story event). Opened with a gift
/// package alone it previews the contents and closes as soon as the pointer is up. It never talks to the server:
/// confirming closes it and runs the opener's action (or refuses a gift package the opener reports as all owned).
/// </summary>
public sealed class Panel_ShopCheckWindow : ShopConfirmWindow
{
    public const string LockTag = "Panel_ShopCheckWindow";

    public Button? closeButton;
    public Text? titleText;
    public Text? descriptionText;
    public Text? infoText;
    /// <summary>Shown while a gift package is offered for sale: its price.</summary>
    public GameObject? saleObject;
    public Text? saleText;
    public Image? iconImage;
    public GameObject? contentsContainer;
    /// <summary>
    /// Kept between openings and handed to FillSmallSlotItems, which fits it to the package shown.
    /// </summary>
    public List<ProductionIconSmall> contentIcons = [];
    public int festival = -1;
    /// <summary>
    /// Taken from the opener, not worked out here, and read by RefusalOnConfirm when the player
    /// confirms.
    /// </summary>
    public bool allOwned;
    public bool closeOnRelease;

    protected override string WaitTag => LockTag;

    protected override IEnumerable<Button> CloseButtons => closeButton is null ? [] : [closeButton];

    protected override bool ClosesOnRelease => closeOnRelease;

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        confirmAction = null;
        // Only ShowGiftPackage sets this flag. Without the reset, a production item opened after a
        // package preview would close as soon as the pointer is up.
        closeOnRelease = false;
        allOwned = false;
        HoldInput();
        var open = ArgsAs<ShopCheckWindowArgs>(args);
        // Without arguments there is no action and no refusal, since both were cleared above.
        if (open is null) return;
        switch (open.Offer)
        {
            case ShopCheckOffer.CoinShopItem item:
                ShowProduct(item.Product);
                break;
            case ShopCheckOffer.ExchangeRow exchange:
                // Has to precede ShowExchangeRow, which reads the field for the chip's name. An id
                // of 0 leaves the earlier value.
                if (open.FestivalId != 0) festival = open.FestivalId;
                ShowExchangeRow(exchange.Row);
                break;
            case ShopCheckOffer.GiftContents contents:
                ShowGiftPackage(contents.Package, forSale: false);
                break;
        }
        confirmAction = open.OnConfirm;
        allOwned = open.AlreadyOwned;
    }


    void ShowProduct(ShopCatalog product)
    {
        var texts = Localization.Instance;
        switch (product.Type)
        {
            case ShopProductKind.GiftPackage:
                if (GameTables.Instance.GiftPackage?.Find(product.Item) is { } package) ShowGiftPackage(package, forSale: true);
                if (saleText is not null) saleText.Value = ShopOffers.Number(product.GetPrice());
                // The count is fixed at 1 because a package is sold as one piece, whatever number
                // of contents it has.
                SetInfo(texts.GetText("UI_ShopItemCheck_Info", "@NUM", ShopOffers.Number(product.GetPrice()), "@NAME",
                    texts.GetGiftPackageName(product.Item), "@COUNT", "1"));
                break;
            case ShopProductKind.Production:
                var name = texts.GetProductionName(product.Item);
                if (iconImage is not null) UiAssetHelper.SetSprite(iconImage, product.GetIconPath());
                SetDescription(ShopOffers.ProductionDescription(product.Item));
                // The price is for the whole count and is not multiplied: a product of 5 pieces at
                // 20 coins shows 20 and 5, and the coin shop checks the balance against 20.
                SetInfo(texts.GetText("UI_ShopItemCheck_Info", "@NUM", ShopOffers.Number(product.GetPrice()), "@NAME", name,
                    "@COUNT", ShopOffers.Number(product.Count)));
                SetTitle(texts.GetText("UI_ShopItemCheck_Title", "@NAME", name, "@COUNT", ShopOffers.Number(product.Count)));
                // An earlier opening may have shown a package, so its contents and sale price are
                // hidden here.
                contentsContainer?.SetActive(false);
                saleObject?.SetActive(false);
                break;
        }
    }

    public void ShowGiftPackage(GiftPackageEntry package, bool forSale)
    {
        ArgumentNullException.ThrowIfNull(package);
        // One parameter decides both modes: a preview closes on release and hides the price, while
        // an offer stays open until it is answered and shows it.
        closeOnRelease = !forSale;
        if (iconImage is not null) UiAssetHelper.SetSprite(iconImage, "GiftPackage/" + ShopOffers.Number(package.ID));
        SetTitle(package.GetName());
        SetDescription(package.GetDescription());
        if (contentsContainer is not null)
        {
            contentsContainer.SetActive(true);
            UiAssetHelper.FillSmallSlotItems(contentsContainer, contentIcons, package.Items.Count);
        }
        // Bounded by both counts, since without a container no icons are filled in and the list
        // may be shorter than the package.
        for (var i = 0; i < package.Items.Count && i < contentIcons.Count; i++)
        {
            var item = package.Items[i];
            // Skins and characters are marked as owned one by one, so a package owned in part
            // shows which contents the player has. Production items show their count instead, as
            // they can be held many times.
            switch (item.ItemType)
            {
                case GiftContentKind.Skin:
                    contentIcons[i].SetSkin(item.ItemID, ShopOwnership.OwnsSkin(item.ItemID));
                    break;
                case GiftContentKind.Character:
                    contentIcons[i].SetCharacter(item.ItemID, ShopOwnership.OwnsCharacter(item.ItemID));
                    break;
                case GiftContentKind.Production:
                    contentIcons[i].SetProduct(item.ItemID, item.ItemCount);
                    break;
            }
        }
        saleObject?.SetActive(forSale);
    }

    void ShowExchangeRow(RewardItemResolver row)
    {
        var texts = Localization.Instance;
        // These stay empty for a row this window does not describe. The setters below still run,
        // so the texts of an earlier offer are cleared.
        string name = "", description = "", info = "";
        var cost = ShopOffers.Number(row.Cost);
        var fromFestival = row.ShopType == BadgeShopType.Festival;
        // Each "is" takes its whole list of alternatives before "&&" applies, so both the reward
        // type and the shop type must match.
        var known = row.Type is RewardItemType.Production or RewardItemType.StandArt or RewardItemType.StoryEvent
            && row.ShopType is BadgeShopType.Badge or BadgeShopType.Festival;
        if (known)
        {
            name = row.GetName();
            description = row.Type switch
            {
                RewardItemType.Production => ShopOffers.ProductionDescription(row.Item),
                RewardItemType.StandArt => texts.GetStandArtDescription(row.Item),
                _ => "",
            };
            if (iconImage is not null) UiAssetHelper.SetSprite(iconImage, row.GetIconPath());
            var chip = fromFestival ? ShopOffers.ChipName(festival) : "";
            // Only production items name a count; stand art and story events are single pieces.
            // The production arms must stand before the discard arms, which would otherwise take
            // them. The chip is passed on only for a festival row, as badge rows are paid in
            // points.
            info = (fromFestival, row.Type) switch
            {
                (true, RewardItemType.Production) => texts.GetText("UI_Festival_Reward_Info_2", "@NUM", cost, "@NAME", name,
                    "@COUNT", ShopOffers.Number(row.Count), "@CHIP", chip),
                (true, _) => texts.GetText("UI_Festival_Reward_Info_3", "@NAME", name, "@NUM", cost, "@CHIP", chip),
                (false, RewardItemType.Production) => texts.GetText("UI_BadgeShop_Info_2", "@NUM", cost, "@NAME", name, "@COUNT", ShopOffers.Number(row.Count)),
                (false, _) => texts.GetText("UI_BadgeShop_Info_3", "@NAME", name, "@NUM", cost),
            };
        }
        SetDescription(description);
        SetInfo(info);
        SetTitle(name);
        // An exchange row is a single reward with its cost in the info text, so the parts used for
        // packages are hidden.
        contentsContainer?.SetActive(false);
        saleObject?.SetActive(false);
    }

    void SetTitle(string text)
    {
        if (titleText is not null) titleText.Value = text;
    }

    void SetDescription(string text)
    {
        if (descriptionText is not null) descriptionText.Value = text;
    }

    void SetInfo(string text)
    {
        if (infoText is not null) infoText.Value = text;
    }

    /// <summary>A gift package the opener reports as all owned is refused instead of bought.</summary>
    protected override string? RefusalOnConfirm() => allOwned ? Localization.Instance.GetText("SHOP_ALREADYOWNEDERROR") : null;
}
