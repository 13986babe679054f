/*
 * Builds in code the objects that item lists and recipes are cloned from. Register gives the
 * host's template registry a builder method for each "Global/" path, not a finished object. The
 * icon and recipe builders here create a root, add its view component and then fill that
 * component's fields with the parts just made. Those links matter because the setters skip a part
 * that is null instead of failing, so a forgotten assignment shows up only as a missing picture,
 * text or long press.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>The shared slot templates the list helpers clone: big and small item icons, map-object icons, recipes.</summary>
public static class SlotTemplates
{
    public static void Register(PlatformHost host)
    {
        host.Templates.Register("Global/" + PrefabCache.SlotItemPath, BigIcon);
        host.Templates.Register("Global/" + PrefabCache.SmallSlotItemPath, SmallIcon);
        host.Templates.Register("Global/" + PrefabCache.ItemDescIconPath, ItemDescIcon);
        host.Templates.Register("Global/" + PrefabCache.RecipePath, Recipe);
        host.Templates.Register("Global/" + PrefabCache.UserSlotPath, PlayerSlotBuilder.Build);
    }

    /// <summary>A white tile with the item art, a count badge in its corner and a selection ring behind it.</summary>
    static GameObject BigIcon()
    {
        var root = GameObject.CreateUI("Slot_Item");
        root.RectTransform!.SizeDelta = new Vector2(Theme.BigIcon, Theme.BigIcon);
        var icon = root.AddComponent<ProductionIconBig>();
        // Made before the tile so that it lies behind it.
        icon.selectedMarker = UiKit.Marker(root, "Selected");
        var tile = UiKit.Tile(root, "Tile");
        tile.RectTransform.Stretch();
        icon.iconImage = UiKit.Picture(tile.GameObject, "Icon", 14);
        icon.iconImage.GameObject.AddComponent<GrayscaleEffect>().Enabled = false;
        // The badge takes the tile's lower right quarter-strip (64 × 32 on a full-size tile), so a tile shown smaller
        // keeps its picture in view.
        var (pill, count) = UiKit.Badge(root, "Count");
        // The zero SizeDelta leaves the size to the anchors alone: half the root's width and a
        // quarter of its height. With the pivot in the lower right corner, the offset (-6, 6)
        // moves the badge 6 units in from both edges.
        var prt = pill.RectTransform;
        (prt.AnchorMin, prt.AnchorMax, prt.Pivot) = (new Vector2(0.5f, 0), new Vector2(1, 0.25f), new Vector2(1, 0));
        (prt.SizeDelta, prt.AnchoredPosition) = (Vector2.Zero, new Vector2(-6, 6));
        icon.countHolder = pill.GameObject;
        icon.countLabel = count;
        icon.button = root.AddComponent<Button>();
        icon.button.TargetGraphic = tile;
        icon.longPressButton = root.AddComponent<ProductionIconBig_LongPressBtn>();
        icon.longPressButton.icon = icon;
        icon.longPressButton.Enabled = false;
        icon.selectedMarker.SetActive(false);
        return root;
    }

    /// <summary>A small tile with the art and a one-line text under it (a count, held/needed or a short name).</summary>
    static GameObject SmallIcon()
    {
        var root = GameObject.CreateUI("Slot_Item_Small_02");
        // The height adds up from the parts below: the tile takes the top 80, the text band starts
        // at 82 and is 30 high, and 82 + 30 = 112.
        root.RectTransform!.SizeDelta = new Vector2(84, 112);
        var icon = root.AddComponent<ProductionIconSmall>();
        var tile = UiKit.Tile(root, "Tile", 14);
        tile.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(80, 80));
        icon.iconImage = UiKit.Picture(tile.GameObject, "Icon", 0);
        // The same square that ShowIcon sets again on each call, which undoes the narrower shape
        // SetStandArt leaves on a reused icon.
        icon.iconImage.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Theme.SmallIcon, Theme.SmallIcon));
        icon.iconImage.GameObject.AddComponent<GrayscaleEffect>().Enabled = false;
        var holder = UiKit.Node(root, "Count");
        holder.RectTransform!.Band(82, 30);
        var label = UiKit.Label(holder, "Text", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch();
        label.Bold = true;
        // SetProductCount wraps a short count in a colour tag, such as 2/5 in red; without rich
        // text the tag itself would be printed.
        label.RichText = true;
        UiKit.Fit(label, Theme.TinySize - 5);
        icon.countHolder = holder;
        icon.countLabel = label;
        icon.longPressButton = root.AddComponent<ProductionSmall_LongPressBtn>();
        icon.longPressButton.icon = icon;
        // Off until a setter turns it on. SetCoin does not touch it, so a fresh icon that shows
        // coins has no long press.
        icon.longPressButton.Enabled = false;
        return root;
    }

    /// <summary>
    /// A bare picture tile with no count, button or long press.
    /// </summary>
    static GameObject ItemDescIcon()
    {
        var root = GameObject.CreateUI("Slot_ItemDescIcon");
        root.RectTransform!.SizeDelta = new Vector2(76, 76);
        var tile = UiKit.Tile(root, "Tile", 14);
        tile.RectTransform.Stretch();
        // Touches pass through the tile to whatever lies behind it.
        tile.RaycastTarget = false;
        var icon = root.AddComponent<ItemDescIcon>();
        icon.iconImage = UiKit.Picture(tile.GameObject, "Icon", 8);
        return root;
    }

    /// <summary>Three material places with a "+" between them.</summary>
    static GameObject Recipe()
    {
        var root = GameObject.CreateUI("Recipe");
        root.RectTransform!.SizeDelta = new Vector2(340, 116);
        var row = UiKit.Row(root, 6);
        // Children keep the widths set below: three slots of 84, two plus signs of 28 and four
        // gaps of 6 make 332, which fits the root's 340.
        row.ChildControlWidth = false;
        var view = root.AddComponent<RecipeView>();
        // Three slots match the three material icons the view holds; ShowMaterials stops at the
        // shorter of the two arrays, so a fourth slot here alone would stay empty.
        view.materialSlots = new GameObject?[3];
        view.slotExtras = new GameObject?[2];
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Node(root, "Slot" + i);
            slot.RectTransform!.SizeDelta = new Vector2(84, 112);
            // The slot stays empty here; ShowMaterials clones a small icon into it the first time
            // a material needs it and reuses that icon later.
            view.materialSlots[i] = slot;
            // No plus follows the last slot. ShowMaterials shows plus j only while j is below the
            // shown count less one, so two materials show the first plus only.
            if (i == 2) break;
            var plus = UiKit.Label(root, "Plus" + i, Theme.HeadingSize, Theme.InkMuted, TextAnchor.MiddleCenter, "+");
            plus.RectTransform.SizeDelta = new Vector2(28, 112);
            view.slotExtras[i] = plus.GameObject;
        }
        return root;
    }
}
