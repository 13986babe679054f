using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Panels.Shop;

/// <summary>The texts the purchase windows share: the chip a festival's exchange takes, and price numbers.</summary>
public static class ShopOffers
{
    /// <summary>The festival a window names when its opener gave none.</summary>
    public const int DefaultFestival = 1;

    /// <summary>The name of the production item that is the chip of the festival (festival 1's when none is given).</summary>
    public static string ChipName(int festivalId)
    {
        var chip = FestivalManager.Instance.GetActivityItemId(festivalId > 0 ? festivalId : DefaultFestival);
        return chip > 0 ? Localization.Instance.GetProductionName(chip) : "";
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A production item's description with its effect lines; the empty text for an item without a record.</summary>
    public static string ProductionDescription(int productId) => ProductionManager.Instance.GetRecord(productId)?.Description ?? "";
}
