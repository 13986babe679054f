/*
 * Builds the character confirm window's object tree and assigns its parts to the fields of
 * Panel_ShopChaCheckWindow, which it adds to the root. Build places the blocks at fixed distances
 * from the top of the frame's body, so a change in one block's height means moving those below it.
 * Heading and SlotRow make the photo and stamp rows, while ShopWindowParts supplies the portrait
 * tile, the text wells, the price line and the buttons.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The character confirm window: the framed card with the name as its title; the portrait beside the model on its
/// stage; the photo and stamp slots; the talents and the description in wells; the price line and the buttons.
/// </summary>
public static class ShopChaCheckWindowBuilder
{
    const float Width = 660, Height = 1160, Slots = 3, Slot = 92;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_ShopChaCheckWindow>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height));
        panel.nameText = title;
        panel.closeButton = UiKit.CloseButton(frame);

        panel.portraitImage = ShopWindowParts.PictureTile(body, "Portrait", 0, new Vector2(250, 300), -148);
        var stageTile = UiKit.Bordered(body, "Stage", Theme.Well, Theme.WellBorder, Theme.WellRadius, 3);
        // Mirrors the portrait: centres 148 to either side and widths of 250 leave 46 between the
        // two tiles.
        stageTile.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(148, 0), new Vector2(250, 300), new Vector2(0.5f, 1));
        var picture = UiKit.Node(stageTile.GameObject, "Model").AddComponent<TextureImage>();
        picture.RectTransform.Stretch(5);
        picture.RaycastTarget = false;
        panel.stage = stageTile.GameObject.AddComponent<ShopModelStage>();
        panel.stage.image = picture;

        panel.photoLabel = Heading(body, "PhotoTitle", 316);
        panel.photoImages = SlotRow(body, "Photos", 360);
        // Follows from the photo row: its slots run from 360 to 452, this heading from 462 to 502,
        // and the stamp slots from 506 to 598.
        panel.stampLabel = Heading(body, "StampTitle", 316 + 40 + Slot + 14);
        panel.stampImages = SlotRow(body, "Stamps", 360 + Slot + 54);

        // Comes to 614, which is 16 below the stamp slots.
        const float wellsTop = 360 + 2 * Slot + 70;
        panel.talentsText = ShopWindowParts.TextWell(body, "Talents", wellsTop, 170, Theme.SmallSize, TextAnchor.UpperLeft);
        panel.descriptionText = ShopWindowParts.TextWell(body, "Description", wellsTop + 182, Panel_ShopChaCheckWindow.DescriptionHeight, Theme.SmallSize,
            TextAnchor.UpperLeft);
        panel.infoText = ShopWindowParts.Line(body, "Info", wellsTop + 300, 60, Theme.BodySize, Theme.Ink);
        var buttons = ShopWindowParts.Buttons(body);
        panel.buttonHolder = buttons.Holder;
        (panel.cancelButton, panel.cancelCaption, panel.confirmButton, panel.confirmCaption) = (buttons.Cancel, buttons.CancelText, buttons.Confirm, buttons.ConfirmText);
        return root;
    }

    static Text Heading(GameObject body, string name, float top)
    {
        var label = UiKit.Label(body, name, Theme.BodySize, Theme.AccentDark, TextAnchor.MiddleLeft);
        label.RectTransform.Band(top, 40);
        label.Bold = true;
        UiKit.Fit(label, Theme.TinySize);
        return label;
    }

    /// <summary>A row of picture slots, each a tile holding its image, laid out from the left.</summary>
    static Image[] SlotRow(GameObject body, string name, float top)
    {
        // The array runs from left to right, so index 0 is the leftmost slot; its length is fixed
        // at three, and code filling it has to handle fewer or more pictures itself.
        var images = new Image[(int)Slots];
        for (var i = 0; i < images.Length; i++)
        {
            var tile = UiKit.Tile(body, name + i);
            tile.RectTransform.Place(new Vector2(0, 1), new Vector2(i * (Slot + Theme.Gap), -top), new Vector2(Slot, Slot), new Vector2(0, 1));
            images[i] = UiKit.Picture(tile.GameObject, "Picture", 6);
        }
        return images;
    }
}
