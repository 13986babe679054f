/*
 * Keeps the list of items lying on the field and tells the player about new weapons and weapon
 * use. An item enters through AddItem, which also spawns its catchable entity, and leaves through
 * RemoveItem, directly or when TakeItem hands it to a character. Weapon use is tracked apart from
 * the items, by a key and the highest level announced for it.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>The weapons and items lying on the field, and the announcements of weapon use.</summary>
public sealed class BattleAnnouncer(BattleManager battle)
{
    public readonly List<PlayerItemInfo> fieldItems = [];
    /// <summary>
    /// Highest level announced per key; -1 means only the marquee has been shown.
    /// </summary>
    public readonly Dictionary<int, int> announcedLevels = [];

    public void AddItem(FieldItemRecord r)
    {
        var item = new PlayerItemInfo(r);
        item.SpawnCatchable(battle.Entities);
        fieldItems.Add(item);
        // The burst plays only where the player can see, so an item landing in a hidden cell does
        // not reveal its place; the weapon marquee below appears regardless.
        if (battle.Vision.IsCellVisible(item.Cell) && item.Catchable is not null)
            battle.PlayEffect("ExplosionRed", item.Catchable.View.Position + new Vector3(0, 0, -1), null);
        if (item.IsWeapon()) battle.ShowMarquee(BattleTables.Text("Battle_NewWeapon"));
    }

    /// <summary>Takes an item off the field; an id not on it changes nothing (logged when the room named it to delete).</summary>
    public void RemoveItem(int id, bool logMissing = false)
    {
        int at = fieldItems.FindIndex(i => i.InstanceId == id);
        if (at < 0)
        {
            if (logMissing) Tarnwick.Platform.Core.Log.Info($"[Battle] field item {id} is not on the field; nothing removed");
            return;
        }

        // The catchable goes first, while the entry that leads to it is still in the list.
        fieldItems[at].RemoveCatchable(battle.Entities);
        fieldItems.RemoveAt(at);
    }

    public void TakeItem(int characterId, FieldItemRecord r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var catcher = battle.FindCharacter(characterId);
        // The item leaves the field even when no character has this id, and the catcher gets a
        // fresh info built from the record.
        RemoveItem(r.id);
        catcher?.AddItem(new PlayerItemInfo(r));
    }

    public PlayerItemInfo? FindItemAt(GridPos c) => fieldItems.Find(i => i.Cell.IsSame(c));

    public List<PlayerItemInfo> GetWeapons() => fieldItems.FindAll(i => i.IsWeapon());

    public void AnnounceWeaponUse(BattleCharacter c, int level, int key)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (!announcedLevels.TryGetValue(key, out int shown))
        {
            string textKey = string.Format(CultureInfo.InvariantCulture, "UseWeapon_{0}", c.GetHeldWeapon()?.TypeId ?? 0);
            battle.ShowMarquee(BattleTables.Text(textKey, "@NAME", (c as BattlePlayer)?.PlayerName ?? ""));
            // Starting at -1 lets level 0 pass the test below, so a first use at level 0 still
            // plays the effect.
            announcedLevels[key] = shown = -1;
        }

        // Only a rise in level goes on: levels 0, 0, 2, 1 under one key play the effect for the
        // first 0 and for the 2.
        if (shown >= level) return;
        // Stored before the Idle check, so a level reached while idle is not announced again
        // later.
        announcedLevels[key] = level;
        if (battle.State == RoundState.Idle) return;
        battle.PlayEffect("Eff_Expose", c.GetCenter(), null);
        if (c.IsLocalPlayer()) battle.Screens.FlashSmallMap();
    }
}
