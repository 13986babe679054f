namespace Tarnwick.Data.Tables;

/// <summary>One item of a gift package: its kind, its id within that kind and how many.</summary>
public sealed class GiftPackageItem
{
    public GiftContentKind ItemType;
    public int ItemID;
    public int ItemCount;
}
