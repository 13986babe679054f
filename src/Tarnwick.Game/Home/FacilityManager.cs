using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;

namespace Tarnwick.Home;

/// <summary>The facilities the player has built, their groups and the home's condition.</summary>
public sealed class FacilityManager : LazySingleton<FacilityManager>
{
    public event Action? Changed;
    public event Action? Repaired;

    /// <summary>The answer to the last build: the facility and whether it stood already.</summary>
    public event Action<int, bool>? FacilityBuilt;

    /// <summary>The zones were rebuilt from the placed lists.</summary>
    public event Action? onZonesChanged;

    /// <summary>The members at home were seated again.</summary>
    public event Action? onSeatingChanged;

    public event Action? onDayStateChanged;

    public FacilityLists lists = new();
    public int condition = 100;

    /// <summary>The row of the day state table in force.</summary>
    public int dayStateId;

    /// <summary>The home's zones, one object per zone, made by the first rebuild and kept for good.</summary>
    public readonly List<HomeZone> zones = [];

    public bool zonesPending = true;

    public void SetDayState(int id)
    {
        dayStateId = id;
        onDayStateChanged?.Invoke();
    }

    /// <summary>The day in force as plain decimal text.</summary>
    public string DayStateText() => dayStateId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool IsBuilt(int facilityId) => Array.IndexOf(lists.builtFacilityIds, facilityId) >= 0;

    public void SetFacilityLists(FacilityLists facilityLists, int homeCondition)
    {
        lists = facilityLists ?? new FacilityLists();
        condition = homeCondition;
        RebuildZones();
        Changed?.Invoke();
    }

    /// <summary>Refills each zone's facilities from the placed lists; the seats stay. Ids the table lacks are skipped and logged.</summary>
    public void RebuildZones()
    {
        var table = GameTables.Instance.Facility;
        int[][] placed = [lists.group1FacilityIds, lists.group2FacilityIds, lists.group3FacilityIds, lists.group4FacilityIds];
        for (var z = 1; z <= 4; z++)
        {
            var zone = FindZone(z);
            if (zone is null)
            {
                zone = new HomeZone();
                zones.Add(zone);
            }
            zone.zone = (HomeZoneId)z;
            zone.facilities = [];
            foreach (var id in placed[z - 1] ?? [])
            {
                if (table is not null && table.HasRow(id)) zone.facilities.Add(table.GetRow(id));
                else Platform.Core.Log.Warning($"zone {z}: facility {id} is not in the facility table, skipped");
            }
        }
        zonesPending = false;
        onZonesChanged?.Invoke();
    }

    /// <summary>
    /// Empties every seat and deals the members at home into the zones at random, the second seat of a zone first
    /// (zone 1 first when asked). With nobody at home the seats stay and nothing is raised.
    /// </summary>
    public void ReseatMembers(bool zone1First)
    {
        var members = HomeMemberManager.Instance.MembersAtHome();
        if (members.Count == 0) return;
        var random = PlatformHost.Current.Random;
        var ids = new List<HomeZoneId>(zones.Count);
        foreach (var zone in zones)
        {
            ids.Add(zone.zone);
            zone.firstSeat = null;
            zone.secondSeat = null;
        }
        var order = new List<HomeZoneId>(ids.Count);
        if (zone1First && ids.Remove(HomeZoneId.Zone1)) order.Add(HomeZoneId.Zone1);
        while (ids.Count > 0)
        {
            var at = random.Next(0, ids.Count);
            order.Add(ids[at]);
            ids.RemoveAt(at);
        }
        var pool = new List<HomeMemberRecord?>(members);
        foreach (var id in order)
        {
            var zone = FindZone((int)id)!;
            zone.secondSeat = Draw(pool, random);
            zone.firstSeat = Draw(pool, random);
            if (pool.Count == 0) break;
        }
        onSeatingChanged?.Invoke();
    }

    static HomeMemberRecord? Draw(List<HomeMemberRecord?> pool, Platform.Core.Rng random)
    {
        if (pool.Count == 0) pool.Add(null);
        var at = random.Next(0, pool.Count);
        var member = pool[at];
        pool.RemoveAt(at);
        return member;
    }

    public HomeZone? FindZone(int zone)
    {
        foreach (var z in zones)
            if ((int)z.zone == zone) return z;
        return null;
    }

    /// <summary>The zone whose seat holds this very member (second seat tested first); <see cref="HomeZoneId.None"/> when none does.</summary>
    public HomeZoneId ZoneOfMember(HomeMemberRecord member)
    {
        foreach (var z in zones)
            if (ReferenceEquals(z.secondSeat, member) || ReferenceEquals(z.firstSeat, member)) return z.zone;
        return HomeZoneId.None;
    }

    /// <summary>A new list with the record of each built facility, in list order (ids the table lacks skipped).</summary>
    public List<FacilityRecord> OwnedFacilities()
    {
        var table = GameTables.Instance.Facility;
        var owned = new List<FacilityRecord>();
        foreach (var id in lists.builtFacilityIds)
            if (table is not null && table.HasRow(id)) owned.Add(table.GetRow(id));
        return owned;
    }

    public void OnBuildFacility(int facilityId, FacilityLists facilityLists, BuffStateRecord buffs, RewardList rewards)
    {
        RequestLocks.Instance.PopLocksOf(this);
        bool builtBefore = Array.IndexOf(lists.builtFacilityIds, facilityId) >= 0;
        SetFacilityLists(facilityLists, condition);
        RewardApplier.Instance.ApplyRewards(rewards);
        HomeMemberManager.Instance.buffs = buffs;
        FacilityBuilt?.Invoke(facilityId, builtBefore);
    }

    public void OnRepairFacility()
    {
        RequestLocks.Instance.PopLocksOf(this);
        condition = 100;
        Repaired?.Invoke();
    }
}
