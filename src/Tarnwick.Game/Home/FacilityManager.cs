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

    public FacilityLists lists = new();
    public int condition = 100;

    /// <summary>The row of the day state table in force.</summary>
    public int dayStateId;

    public void SetDayState(int id) => dayStateId = id;

    public void SetFacilityLists(FacilityLists facilityLists, int homeCondition)
    {
        lists = facilityLists ?? new FacilityLists();
        condition = homeCondition;
        Changed?.Invoke();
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
