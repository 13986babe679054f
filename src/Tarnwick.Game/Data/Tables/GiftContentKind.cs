namespace Tarnwick.Data.Tables;

/// <summary>
/// What one item of a gift package is, as the table's "ItemType" numbers it. Stored without a range check: another
/// number is shown as nothing.
/// </summary>
public enum GiftContentKind
{
    /// <summary>A production item, given in the item's count.</summary>
    Production = 1,

    /// <summary>A character.</summary>
    Character = 2,

    /// <summary>A character skin.</summary>
    Skin = 3,
}
