namespace Tarnwick.Data.Tables;

/// <summary>One price of a shop product, valid in a window of server time that includes both ends.</summary>
public sealed class ShopPriceEntry
{
    public int Cost;
    public bool Sales;
    public bool New;
    public bool Visible;
    public long StartTime;
    public long EndTime;

    public bool Holds(long serverMs) => StartTime <= serverMs && serverMs <= EndTime;
}
