using Tarnwick.Foundation;

namespace Tarnwick.Data.Tables;

/// <summary>One product of the coin shop with its price entries: its own row's first, then its timed offers.</summary>
public sealed class ShopCatalog
{
    public int ID;
    public ShopProductKind Type;
    public List<ShopPriceEntry> entries = [];
    public int Item;
    public int Count;
    public int Sort;

    /// <summary>The last entry whose window holds the lobby server time, or the first entry when none does.</summary>
    public ShopPriceEntry GetCurrentEntry() => GetCurrentEntry(TimeStamp.LobbyServerNow());

    public ShopPriceEntry GetCurrentEntry(long serverMs)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Holds(serverMs)) return entries[i];
        return entries[0];
    }
}
