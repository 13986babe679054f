using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Home;

/// <summary>
/// The player's facility layout as the lobby reports it (what is built, what stands in each zone, the repair level
/// and the day), the checks the screens ask of it, the build and repair requests with their answers, and the home's
/// zones with the members seated in them.
/// </summary>
public sealed class FacilityManager : LazySingleton<FacilityManager>
{
    public event Action? onDayStateChanged;

    /// <summary>The zones were rebuilt from the placed lists.</summary>
    public event Action? onZonesChanged;

    public event Action? onRepairLevelChanged;

    /// <summary>The members at home were seated again, or one left its seat.</summary>
    public event Action? onSeatingChanged;

    /// <summary>Every facility the player has built, in the server's order.</summary>
    public List<int> builtFacilities = [];

    /// <summary>For each zone 1 to 4, the facilities standing there now, in the server's order.</summary>
    public Dictionary<int, List<int>> zoneFacilities = [];

    /// <summary>The home's repair level; 100 is fully repaired.</summary>
    public int repairLevel = 100;

    /// <summary>The row of the day table in force.</summary>
    public int dayStateId;

    /// <summary>The home's zones, one object per zone, made by the first rebuild and kept for good.</summary>
    public readonly List<HomeZone> zones = [];

    /// <summary>The records of every facility standing in zones 1 to 4, zone by zone.</summary>
    public readonly List<FacilityRecord> builtRecords = [];

    public bool zonesPending = true;

    // ---- layout and checks

    /// <summary>Stores a complete layout: the built ids, each zone's placed ids (all four made, empty or not) and the repair level.</summary>
    public void SetLayout(int[] built, int[] zone1, int[] zone2, int[] zone3, int[] zone4, int level)
    {
        builtFacilities = [.. built ?? []];
        zoneFacilities = new Dictionary<int, List<int>>
        {
            [1] = [.. zone1 ?? []],
            [2] = [.. zone2 ?? []],
            [3] = [.. zone3 ?? []],
            [4] = [.. zone4 ?? []],
        };
        repairLevel = level;
        RebuildZones();
    }

    /// <summary>The layout of a lobby message.</summary>
    public void SetLayout(FacilityLists layout, int level)
    {
        layout ??= new FacilityLists();
        SetLayout(layout.builtFacilityIds, layout.group1FacilityIds, layout.group2FacilityIds, layout.group3FacilityIds,
            layout.group4FacilityIds, level);
    }

    public bool IsBuilt(int facilityId) => builtFacilities.Contains(facilityId);

    /// <summary>Whether the facility is (one of those) standing in its zone now; false for a zone the layout lacks.</summary>
    public bool IsPlaced(FacilityRecord facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        return zoneFacilities.TryGetValue(facility.zone, out var placed) && placed.Contains(facility.id);
    }

    /// <summary>The records of the built facilities, in built order (ids the table lacks skipped and logged).</summary>
    public List<FacilityRecord> BuiltRecords()
    {
        var list = new List<FacilityRecord>();
        foreach (var id in builtFacilities)
            if (Record(id) is { } record) list.Add(record);
        return list;
    }

    static FacilityRecord? Record(int id)
    {
        if (GameTables.Instance.Facility is { } table && table.HasRow(id)) return table.GetRow(id);
        Log.Warning($"[Home] facility {id} is not in Table/Facility, skipped");
        return null;
    }

    /// <summary>No ids (or none): true. Otherwise all of them built, or with <paramref name="requireAll"/> false any one.</summary>
    public bool CheckRequired(int[]? ids, bool requireAll)
    {
        if (ids is not { Length: > 0 }) return true;
        if (!requireAll) return Array.Exists(ids, IsBuilt);
        return Array.TrueForAll(ids, IsBuilt);
    }

    /// <summary>All required facilities built and every material held at its cost after skills.</summary>
    public bool CanBuild(FacilityRecord facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        if (!CheckRequired(facility.requiredFacilities, true)) return false;
        foreach (var (item, cost) in facility.MaterialCosts())
            if (ProductionManager.Instance.OwnedCount(item) < cost.Value) return false;
        return true;
    }

    /// <summary>The configured repair costs as values (no skill changes them).</summary>
    public Dictionary<int, ModifiableValue> RepairCosts() =>
        ModifiableValueConverter.ToModifiableValues(BuffManager.Instance.GetConfigTable());

    public int RepairLevel() => repairLevel;

    public void SetRepairLevel(int level)
    {
        repairLevel = level;
        onRepairLevelChanged?.Invoke();
    }

    public void SetDayState(int id)
    {
        dayStateId = id;
        onDayStateChanged?.Invoke();
    }

    /// <summary>The day in force as plain decimal text.</summary>
    public string DayStateText() => dayStateId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- requests and answers

    /// <summary>Builds an unbuilt facility, or places a built one instead of the one standing at its place.</summary>
    public void RequestBuild(FacilityRecord facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        RequestLocks.Instance.PushLock(this, "BuildFacility", 1);
        LobbyClient.Instance.BuildFacility(facility.id);
    }

    /// <summary>
    /// The answer to a build: the new layout, the new stock from its rewards, the skills, and a notice. A refused build
    /// is answered with the layout as it stood: that tells of nothing built or placed, so no notice claims it.
    /// </summary>
    public void OnBuildFacility(int facilityId, FacilityLists layout, BuffStateRecord skills, RewardList rewards)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var request = RequestLocks.Instance.PopLocksOf(this);
        bool wasBuilt = builtFacilities.Contains(facilityId);
        bool wasPlaced = zoneFacilities.Values.Any(z => z.Contains(facilityId));
        SetLayout(layout, repairLevel);
        RewardApplier.Instance.ApplyRewards(rewards);
        BuffManager.Instance.SetServerBuffs(skills);
        bool changed = !wasBuilt ? IsBuilt(facilityId) : !wasPlaced && zoneFacilities.Values.Any(z => z.Contains(facilityId));
        if (!changed)
        {
            // The lobby answers a repair it refuses for want of materials with the layout as it stands too.
            if (request == RepairTag)
            {
                Log.Warning("[Home] the repair was refused: the layout and the materials' stock as they stand");
                ManagerPrompts.Instance.ShowNotice(Localization.Instance.GetText(RepairRefusedKey));
                return;
            }
            Log.Warning($"[Home] the build of facility {facilityId} was answered with the layout unchanged");
            return;
        }
        ManagerPrompts.Instance.ShowNotice(Localization.Instance.GetText(wasBuilt ? "UI_Facility_Fnish2" : "UI_Facility_Fnish1",
            "@NAME", Localization.Instance.GetFacilityName(facilityId)));
    }

    /// <summary>The tag of the lock a repair holds until its answer, and the notice of a refused one.</summary>
    public const string RepairTag = "DoRepair", RepairRefusedKey = "UI_Repair_Refused";

    public void RequestRepair()
    {
        RequestLocks.Instance.PushLock(this, RepairTag, 1);
        LobbyClient.Instance.DoRepairFacility();
    }

    public void OnRepairFacility()
    {
        RequestLocks.Instance.PopLocksOf(this);
        repairLevel = 100;
        onRepairLevelChanged?.Invoke();
    }

    // ---- zones and seating

    /// <summary>Refills each zone's facilities from the placed lists; the seats stay. Ids the table lacks are skipped and logged.</summary>
    public void RebuildZones()
    {
        builtRecords.Clear();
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
            if (!zoneFacilities.TryGetValue(z, out var placed)) continue;
            foreach (var id in placed)
            {
                if (Record(id) is not { } record) continue;
                zone.facilities.Add(record);
                builtRecords.Add(record);
            }
        }
        zonesPending = false;
        BuffManager.Instance.RebuildGlobalSkills();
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
        var pool = new List<HomeMember?>(members);
        foreach (var id in order)
        {
            var zone = FindZone((int)id)!;
            zone.secondSeat = Draw(pool, random);
            zone.firstSeat = Draw(pool, random);
            if (pool.Count == 0) break;
        }
        onSeatingChanged?.Invoke();
    }

    static HomeMember? Draw(List<HomeMember?> pool, Rng random)
    {
        if (pool.Count == 0) pool.Add(null);
        var at = random.Next(0, pool.Count);
        var member = pool[at];
        pool.RemoveAt(at);
        return member;
    }

    /// <summary>Empties the one seat holding the member (a first seat before a second); nothing is raised when none does.</summary>
    public void ReleaseMember(HomeMember member)
    {
        var zone = zones.Find(z => ReferenceEquals(z.firstSeat, member));
        if (zone is not null) zone.firstSeat = null;
        else
        {
            zone = zones.Find(z => ReferenceEquals(z.secondSeat, member));
            if (zone is null) return;
            zone.secondSeat = null;
        }
        onSeatingChanged?.Invoke();
    }

    public HomeZone? FindZone(int zone)
    {
        foreach (var z in zones)
            if ((int)z.zone == zone) return z;
        return null;
    }

    /// <summary>The zone whose seat holds this very member (second seat tested first); <see cref="HomeZoneId.None"/> when none does.</summary>
    public HomeZoneId ZoneOfMember(HomeMember member)
    {
        foreach (var z in zones)
            if (ReferenceEquals(z.secondSeat, member) || ReferenceEquals(z.firstSeat, member)) return z.zone;
        return HomeZoneId.None;
    }
}
