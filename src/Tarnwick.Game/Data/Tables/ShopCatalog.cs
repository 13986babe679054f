using System.Globalization;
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

    public int GetPrice() => GetPrice(TimeStamp.LobbyServerNow());

    public int GetPrice(long serverMs) => GetCurrentEntry(serverMs).Cost;

    public bool IsOnSale() => IsOnSale(TimeStamp.LobbyServerNow());

    public bool IsOnSale(long serverMs) => GetCurrentEntry(serverMs).Sales;

    public bool IsNew() => IsNew(TimeStamp.LobbyServerNow());

    public bool IsNew(long serverMs) => GetCurrentEntry(serverMs).New;

    public bool IsAvailable() => IsAvailable(TimeStamp.LobbyServerNow());

    /// <summary>
    /// The entry that applies is visible and its window holds the time: a product whose own window has passed, with
    /// no open timed offer, can no longer be shown or sold.
    /// </summary>
    public bool IsAvailable(long serverMs)
    {
        var entry = GetCurrentEntry(serverMs);
        return entry.Visible && entry.Holds(serverMs);
    }

    /// <summary>The product's own description text, "ShopItem_{ID}".</summary>
    public string GetItemText() => Localization.Instance.GetText("ShopItem_" + ID.ToString(CultureInfo.InvariantCulture));
}
