using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// The object templates the shared list widgets are cloned from, each loaded on its first request and kept for the
/// host's life. A template that is not found yields none and is asked for again next time. Callers clone the result.
/// </summary>
public static class PrefabCache
{
    public const string SlotItemPath = "Prefab/Slot_Item";
    public const string SmallSlotItemPath = "Prefab/Slot_Item_Small_02";
    public const string ItemDescIconPath = "Prefab/Slot_ItemDescIcon";
    public const string RecipePath = "Prefab/Recipe";
    public const string UserSlotPath = "Prefab/Slot_User";
    public const string PageNumberPath = "Prefab/PageNumberBTN_01";
    public const string StatusSlotPath = "Prefab/Slot_Status";

    /// <summary>The loaded templates of one host, by path; a new host starts empty.</summary>
    sealed class Loaded
    {
        public readonly Dictionary<string, Component> Slots = [];
    }

    public static ProductionIconBig? SlotItemTemplate => Get<ProductionIconBig>(SlotItemPath);
    public static ProductionIconSmall? SmallSlotItemTemplate => Get<ProductionIconSmall>(SmallSlotItemPath);
    public static ItemDescIcon? ItemDescIconTemplate => Get<ItemDescIcon>(ItemDescIconPath);
    public static RecipeView? RecipeTemplate => Get<RecipeView>(RecipePath);
    public static Toggle? PageNumberTemplate => Get<Toggle>(PageNumberPath);
    public static PlayerSlotLong? PlayerSlotRow => Get<PlayerSlotLong>(UserSlotPath);

    /// <summary>The template component of type <typeparamref name="T"/> at a resource path (player rows, status rows…).</summary>
    public static T? Get<T>(string path) where T : Component
    {
        var slots = PlatformHost.Current.State<Loaded>().Slots;
        if (slots.TryGetValue(path, out var held) && held.IsAlive()) return (T)held;
        var loaded = ResourcePathHelper.Load<T>(path);
        if (loaded is null)
        {
            slots.Remove(path);
            return null;
        }
        slots[path] = loaded;
        return loaded;
    }
}
