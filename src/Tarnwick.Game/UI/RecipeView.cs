using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>The materials one craft, build or repair costs: a small icon per material with held/needed, red when short.</summary>
public sealed class RecipeView : Component
{
    public GameObject?[] materialSlots = new GameObject?[3];
    public GameObject?[] slotExtras = new GameObject?[2];
    [SerializeField] ProductionIconSmall?[] materialIcons = new ProductionIconSmall?[3];

    public IReadOnlyList<ProductionIconSmall?> MaterialIcons => materialIcons;

    /// <summary>One row per entry in the dictionary's order (at most as many as there are slots); the rest hidden.</summary>
    public void ShowMaterials(IReadOnlyDictionary<int, ModifiableValue> materials)
    {
        var i = 0;
        foreach (var (id, amount) in materials)
        {
            if (i >= materialSlots.Length || i >= materialIcons.Length || materialSlots[i] is not { } slot) break;
            var icon = materialIcons[i];
            if (icon is null)
            {
                if (PrefabCache.SmallSlotItemTemplate is not { } template) break;
                icon = EngineObject.Instantiate(template, GameObject);
                icon.Transform.LocalScale = System.Numerics.Vector3.One;
                materialIcons[i] = icon;
            }
            icon.GameObject.SetParent(slot, keepWorldPosition: false);
            icon.GameObject.SetActive(true);
            icon.Transform.LocalPosition = default;
            icon.SetProductCount(id, ProductionManager.Instance.OwnedCount(id), amount.Value);
            slot.SetActive(true);
            i++;
        }
        // A "+" stands between two shown materials only, never after the last.
        for (var j = 0; j < slotExtras.Length; j++) Extra(j)?.SetActive(j < i - 1);
        for (var j = i; j < materialSlots.Length; j++) materialSlots[j]?.SetActive(false);
        for (var j = i; j < materialIcons.Length; j++) materialIcons[j]?.GameObject.SetActive(false);
    }

    GameObject? Extra(int i) => i < slotExtras.Length ? slotExtras[i] : null;
}
