namespace Tarnwick.Data.Tables;

/// <summary>One good of the badge shop (a row of "Table/BadgeShop").</summary>
public sealed class RewardItemResolver
{
    public int ID;
    public BadgeShopType ShopType;
    public int Day;
    public RewardItemType Type;
    public int Item;
    public int Count;
    public int Limit;
    public int Cost;
    public bool Sales;
    public bool New;
}
