using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;

namespace Tarnwick.Home;

/// <summary>Questions over the facility and production tables and the player's placed facilities; holds nothing.</summary>
public static class FacilityQueries
{
    /// <summary>Every facility of the same zone and location that is built, or on offer now.</summary>
    public static List<FacilityRecord> ListBuildableVariants(FacilityRecord facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        var found = new List<FacilityRecord>();
        if (GameTables.Instance.Facility is not { } table) return found;
        var manager = FacilityManager.Instance;
        foreach (var row in table.GetAllRows())
        {
            if (row.zone != facility.zone || row.location != facility.location) continue;
            if (manager.IsBuilt(row.id) ||
                (row.visible && row.startTime <= TimeStamp.LobbyServerNow() && TimeStamp.LobbyServerNow() <= row.endTime))
                found.Add(row);
        }
        return found;
    }

    /// <summary>Every product, in table order, that some facility of the kind makes.</summary>
    public static List<ProductionRecord> ListProductionsOfKind(int kind) => ListProductions(f => f.kind == kind);

    /// <summary>Every product, in table order, that names a facility of the group among those it needs (the make list of a facility).</summary>
    public static List<ProductionRecord> ListProductionsOfGroup(int groupId) => ListProductions(f => f.groupId == groupId);

    static List<ProductionRecord> ListProductions(Func<FacilityRecord, bool> maker)
    {
        var found = new List<ProductionRecord>();
        if (GameTables.Instance.Production is not { } products || GameTables.Instance.Facility is not { } facilities) return found;
        foreach (var product in products.GetAllRows())
        {
            if (product.requiredFacilities is not { Length: > 0 } ids) continue;
            foreach (var id in ids)
                if (facilities.HasRow(id) && maker(facilities.GetRow(id)))
                {
                    found.Add(product);
                    break;
                }
        }
        return found;
    }

    /// <summary>One facility per kind: the highest level, the earliest on a tie; a replaced kind moves to the end.</summary>
    public static List<FacilityRecord> BestPerKind(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var best = new List<FacilityRecord>();
        if (GameTables.Instance.Facility is not { } table) return best;
        foreach (var id in ids)
        {
            if (!table.HasRow(id)) continue;
            var row = table.GetRow(id);
            var held = best.FindIndex(f => f.kind == row.kind);
            if (held >= 0)
            {
                if (best[held].level >= row.level) continue;
                best.RemoveAt(held);
            }
            best.Add(row);
        }
        return best;
    }

    /// <summary>Whether the facility stands in its zone now.</summary>
    public static bool IsPlacedInArea(int id)
    {
        if (GameTables.Instance.Facility is not { } table || !table.HasRow(id)) return false;
        var zone = FacilityManager.Instance.FindZone(table.GetRow(id).zone);
        return zone is not null && zone.facilities.Exists(f => f.id == id);
    }
}
