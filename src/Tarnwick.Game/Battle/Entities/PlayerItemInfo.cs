/*
 * Describes one battle item built from a field record, with its settings and texts looked up in
 * BattleTables by TypeId. SpawnCatchable and RemoveCatchable create and drop its entity on the map
 * through the BattleEntityManager, and Catchable links the two.
 */
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>One weapon or usable item of a battle: on the map (with its catchable entity), held or carried.</summary>
public sealed class PlayerItemInfo
{
    public int TypeId;
    public int UsesLeft;
    public int InstanceId = -1;
    public GridPos Cell;
    public CatchableItem? Catchable;
    public long StartTime;
    public long EndTime;
    public float WeaponTime;

    public PlayerItemInfo(FieldItemRecord r)
    {
        ArgumentNullException.ThrowIfNull(r);
        TypeId = r.weaponItemId;
        UsesLeft = r.extra;
        InstanceId = r.id;
        StartTime = r.valueA;
        EndTime = r.valueB;
        Cell = new GridPos(r.x, r.y);
        // A type missing from the table gets a weapon time of 0.
        WeaponTime = BattleTables.Weapon(TypeId)?.WeaponTime ?? 0f;
    }

    public bool IsWeapon() => BattleTables.Weapon(TypeId)?.ItemType == "Weapon";

    public void SpawnCatchable(BattleEntityManager entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        Catchable = entities.CreateCatchable(this);
    }

    public void RemoveCatchable(BattleEntityManager entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        // A second removal does nothing, because the link is cleared after the first.
        if (Catchable is null) return;
        entities.RemoveCatchable(Catchable);
        Catchable = null;
    }

    /// <summary>
    /// The invariant culture keeps the key independent of the user's locale; type 12 looks up
    /// "WeaponItem_12".
    /// </summary>
    public string GetNameText() => BattleTables.Text("WeaponItem_" + TypeId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public string GetDescText() => BattleTables.Text("WeaponDesc_" + TypeId.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
