using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>
/// The table rows the icons show, looked up without throwing: ids come from servers and other tables, and one the
/// tables lack is logged and shown as its placeholder picture instead of breaking the list it sits in.
/// </summary>
public static class ItemRows
{
    public static ProductionRecord? Product(int id)
    {
        if (GameTables.Instance.Production is { } table && table.HasRow(id)) return table.GetRow(id);
        Log.Warning("No product row for an icon: " + id);
        return null;
    }

    public static FacilityRecord? Facility(int id)
    {
        if (GameTables.Instance.Facility is { } table && table.HasRow(id)) return table.GetRow(id);
        Log.Warning("No facility row for an icon: " + id);
        return null;
    }
}
