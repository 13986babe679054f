using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The item bar: one icon per item slot of the character, kept in step with its item list every frame. An item keeps
/// its slot while it is held; a new one takes the lowest free slot.
/// </summary>
public sealed class BattleUI_PlayerInfoItem : Component
{
    public BattleUI_PlayerItemIcon templateIcon = null!;
    public List<BattleUI_PlayerItemIcon> icons = [];
    public List<RectTransform> slotAnchors = [];
    public List<RectTransform> activeAnchors = [];
    public List<IHudItem> shownItems = [];

    /// <summary>
    /// The anchors used for a capacity: all of them from four slots on; below that anchor 0 goes, then 3 and 2 as the
    /// capacity shrinks, so a lone slot sits on anchor 1.
    /// </summary>
    public static List<T> ActiveAnchors<T>(IReadOnlyList<T> anchors, int slotCount)
    {
        if (slotCount > 3) return [.. anchors];
        var list = new List<T>(anchors);
        if (list.Count > 0) list.RemoveAt(0);
        for (var i = 2; i >= 1; i--)
            if (i >= slotCount && i < list.Count) list.RemoveAt(i);
        return list;
    }

    public void SetupSlots(IHudCharacter character)
    {
        activeAnchors = ActiveAnchors(slotAnchors, character.ItemSlotCount);
        UiAssetHelper.FillList(templateIcon, icons, activeAnchors.Count);
        for (var i = 0; i < activeAnchors.Count && i < icons.Count; i++) icons[i].MoveToSlot(i, activeAnchors[i]);
    }

    public void HideTemplate() => templateIcon.GameObject.SetActive(false);

    public BattleUI_PlayerItemIcon? FindFreeIcon()
    {
        foreach (var icon in icons)
            if (icon.boundItem is null && icon.GameObject.ActiveSelf) return icon;
        return null;
    }

    public void Refresh(IReadOnlyList<IHudItem> items)
    {
        foreach (var icon in icons)
        {
            if (!icon.GameObject.ActiveSelf) continue;
            var bound = icon.boundItem;
            if (bound is not null && Contains(items, bound)) continue;
            icon.SetItem(null);
            if (bound is not null) shownItems.Remove(bound);
        }
        foreach (var item in items)
        {
            if (Contains(shownItems, item)) continue;
            var free = FindFreeIcon();
            if (free is null) continue;
            free.SetItem(item);
            shownItems.Add(item);
        }
    }

    static bool Contains(IReadOnlyList<IHudItem> list, IHudItem item)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return true;
        return false;
    }
}
