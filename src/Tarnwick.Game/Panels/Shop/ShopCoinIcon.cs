using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// One coin-shop product in a shop list: picture, name, count, the price on its buy button and the new and sale
/// marks of the price entry that applies now. Greying it switches the picture's grayscale and takes the button away.
/// </summary>
public sealed class ShopCoinIcon : Component
{
    public ShopCatalog? product;
    public Text? nameText;
    public Image? iconImage;
    public Button? buyButton;
    public Text? priceText;

    /// <summary>The price the row shows now; none while it shows none (not filled yet, or owned).</summary>
    public int? ShownPrice { get; private set; }
    public GrayscaleEffect? grayEffect;
    public GameObject? newMark;
    public GameObject? saleMark;
    public int refreshFrame;
    public Text? countText;
    public Text? newMarkText;
    public Text? saleMarkText;

    /// <summary>The coin beside the price; a greyed row shows its text across the whole button instead.</summary>
    public GameObject? coinIcon;

    Action<ShopCoinIcon>? onBuy;

    /// <summary>How the product is to look: for sale, or owned (greyed, its marks shown or not).</summary>
    bool owned, ownedMarks;

    /// <summary>The product or its look changed since the row last showed it.</summary>
    bool stale;

    CullOutsideClip? cull;
    bool cullFound;

    protected override void OnDestroy()
    {
        if (cull is not null) cull.LaidOutInView -= FillIfStale;
    }

    /// <summary>
    /// Shows a product for sale as it stands at the server's time now; a click on buy hands the row to
    /// <paramref name="buy"/>. A row of a long list that is out of view fills itself when it comes into view.
    /// </summary>
    public void Setup(ShopCatalog row, Action<ShopCoinIcon>? buy)
    {
        product = row;
        onBuy = buy;
        owned = ownedMarks = false;
        if (buyButton is not null)
        {
            buyButton.OnClick.RemoveAll();
            buyButton.OnClick.Add(Buy);
        }
        Invalidate();
    }

    /// <summary>Greys the row as owned, with the fixed owned text instead of the price; <paramref name="marks"/> keeps the new and sale marks.</summary>
    public void ShowOwned(bool marks)
    {
        owned = true;
        ownedMarks = marks;
        Invalidate();
    }

    void Invalidate()
    {
        stale = true;
        if (!cullFound)
        {
            cullFound = true;
            cull = GameObject.GetComponent<CullOutsideClip>();
            if (cull is not null) cull.LaidOutInView += FillIfStale;
        }
        // Out of view, the row waits (its picture's grey refresh too) until a layout finds it in view.
        if (cull is { InView: false }) refreshFrame = 2;
        else FillIfStale();
    }

    void FillIfStale()
    {
        if (!stale || product is not { } row) return;
        stale = false;
        if (nameText is not null) nameText.Value = row.GetName();
        if (countText is not null) countText.Value = row.Count > 1 ? "×" + row.Count.ToString(CultureInfo.InvariantCulture) : "";
        if (iconImage is not null) UiAssetHelper.SetSprite(iconImage, row.GetIconPath());
        var entry = row.GetCurrentEntry();
        RefreshTexts();
        SetGrayed(owned);
        ShownPrice = owned ? null : entry.Cost;
        if (priceText is not null) priceText.Value = owned ? Localization.Instance.GetText("UI_ShopHasCharacter") : entry.Cost.ToString(CultureInfo.InvariantCulture);
        newMark?.SetActive(entry.New && (!owned || ownedMarks));
        saleMark?.SetActive(entry.Sales && (!owned || ownedMarks));
    }

    public void RefreshTexts()
    {
        if (newMarkText is not null) newMarkText.Value = Localization.Instance.GetText("UI_Shop_New");
        if (saleMarkText is not null) saleMarkText.Value = Localization.Instance.GetText("UI_Shop_Sale");
    }

    /// <summary>Greys the picture (within two frames) and makes the buy button unclickable, or the reverse.</summary>
    public void SetGrayed(bool grayed)
    {
        if (grayEffect is not null) grayEffect.Enabled = grayed;
        if (!grayed && iconImage is not null) iconImage.Material = null;
        refreshFrame = 0;
        if (buyButton is not null) buyButton.Interactable = !grayed;
        if (coinIcon is null || priceText is null) return;
        coinIcon.SetActive(!grayed);
        var rt = priceText.RectTransform;
        rt.SizeDelta = grayed ? new Vector2(-20, -12) : PriceSize;
        rt.AnchoredPosition = grayed ? Vector2.Zero : PricePosition;
    }

    /// <summary>Where the price stands beside the coin.</summary>
    public static readonly Vector2 PriceSize = new(-70, -16), PricePosition = new(27, 0);

    void Buy()
    {
        if (product is null || buyButton is not { Interactable: true }) return;
        onBuy?.Invoke(this);
    }

    protected override void Update()
    {
        if (refreshFrame is not (0 or 1) || iconImage is null) return;
        iconImage.GameObject.SetActive(refreshFrame == 1);
        grayEffect?.Apply();
        refreshFrame++;
    }

    protected override void OnDisable() => refreshFrame = 0;
}
