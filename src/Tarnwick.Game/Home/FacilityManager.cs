using Tarnwick.Data;
using Tarnwick.Foundation;

namespace Tarnwick.Home;

/// <summary>The player's owned facilities, as the server lists their ids.</summary>
public sealed class FacilityManager : LazySingleton<FacilityManager>
{
    List<int> owned = [];

    public void SetOwned(IEnumerable<int> facilityIds) => owned = [.. facilityIds];

    /// <summary>A new list with the record of each owned id, in list order (unknown ids skipped).</summary>
    public List<FacilityRecord> OwnedFacilities()
    {
        var table = GameTables.Instance.Facility;
        var list = new List<FacilityRecord>();
        foreach (var id in owned)
            if (table is not null && table.HasRow(id)) list.Add(table.GetRow(id));
        return list;
    }
}
