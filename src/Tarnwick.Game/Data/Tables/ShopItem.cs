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

    /// <summary>The store's product data, set by the purchase flow once the store has answered.</summary>
    public object? StoreProduct;

    public bool Visible;
}
