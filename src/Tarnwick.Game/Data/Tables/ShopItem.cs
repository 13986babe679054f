using Tarnwick.Platform.Services;

namespace Tarnwick.Data.Tables;

/// <summary>One product sold for real money through the platform store (a row of "Table/ShopIAP").</summary>
public sealed class ShopItem
{
    public int ID;
    public int Amount;
    public string? AppleID;
    public string? AppleDev;
    public string? GoogleID;
    public string? Icon;

    /// <summary>The store's product, set by the purchase flow once the store has started.</summary>
    public StoreProduct? StoreProduct;

    public bool Visible;

    /// <summary>The id the store on this platform knows the product by.</summary>
    public string? GetStoreProductId() => GoogleID;

    /// <summary>The localised name, "SHOPIAP_{ID:000}".</summary>
    public string GetName() => Localization.Instance.GetInAppProductName(ID);
}
