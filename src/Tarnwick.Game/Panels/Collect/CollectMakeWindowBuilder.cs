/*
 * Builds the making window under the collect panel's root and wires its parts into a
 * CollectMakeWindows, which it returns for the panel to keep. The card stacks two headed tile
 * rows, lunch boxes above materials, with the buttons at the foot. Only layout and references are
 * set here; texts, click handlers and tiles come later from the component's own methods.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>The making window over the collect panel: a dimmed card with the chosen boxes, the materials and two buttons.</summary>
public static class CollectMakeWindowBuilder
{
    public static CollectMakeWindows Build(GameObject root, Panel_Collect panel)
    {
        var holder = UiKit.Node(root, "MakeWindow");
        holder.RectTransform!.Stretch();
        var window = holder.AddComponent<CollectMakeWindows>();
        window.panel = panel;
        UiKit.Blocker(holder);
        var (_, body, title) = UiKit.Frame(holder, "Card", Theme.CollectMakeCard);
        window.titleLabel = title;

        window.hintLabel7 = CollectKit.Heading(body, "BentoHint", 0);
        // Heading and row positions follow from their heights: a heading is 40 high, so this row
        // starts at 44 and ends at 174, and the next heading starts at 190.
        var bentos = CollectKit.TileRow(body, "Bentos", 44, 130);
        var (toggle, picture, _) = CollectKit.ToggleTile(bentos, "BentoTemplate", Theme.CollectChoiceTile);
        var icon = toggle.GameObject.AddComponent<BendonSelectIcon>();
        icon.toggle = toggle;
        icon.image = picture;
        window.bentoIconTemplate = icon;

        window.hintLabel6 = CollectKit.Heading(body, "MaterialHint", 190);
        var materials = CollectKit.TileRow(body, "Materials", 234, 130);
        // Only the parent is kept, since the material tiles are made from a shared cached template
        // and not from one built here.
        window.materialIconParent = materials;

        var buttons = UiKit.Node(body, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Theme.CollectMakeCard.X - 2 * Theme.Padding, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var row = UiKit.Row(buttons, Theme.Gap * 2);
        // The row must not set widths, or the 240 given to each button below would be overridden.
        row.ChildControlWidth = false;
        (window.cancelButton, window.cancelLabel) = UiKit.Button(buttons, "CancelButton", ButtonKind.Secondary);
        (window.makeButton, window.makeLabel) = UiKit.Button(buttons, "MakeButton", ButtonKind.Primary);
        window.cancelButton.GameObject.RectTransform!.SizeDelta = window.makeButton.GameObject.RectTransform!.SizeDelta = new Vector2(240, Theme.ButtonHeight);
        return window;
    }
}
