using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>The table look-ups of the battle, safe before the tables are loaded and for names the tables lack.</summary>
public static class BattleTables
{
    public static ItemEffectNames? Weapon(int typeId) => GameTables.HasInstance ? GameTables.Instance.WeaponItem?.GetItem(typeId) : null;

    /// <summary>The map object row of a name; a missing one is logged by the table and gives none.</summary>
    public static MapObjectRow? MapObject(string name) => GameTables.HasInstance ? GameTables.Instance.MapObject?.GetByName(name) : null;

    public static string Text(string key, params object?[] pairs) => Localization.HasInstance ? Localization.Instance.GetText(key, pairs) : key;

    public static void Missing(string what) => Log.Warning("[Battle] " + what);
}
