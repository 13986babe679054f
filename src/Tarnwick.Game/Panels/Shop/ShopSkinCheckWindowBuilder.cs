/*
 * Builds the object tree of the skin confirm window and hands the parts to the fields of its
 * Panel_ShopSkinCheckWindow component. Build works down the card: the frame, the model stage, the
 * two texts, then the purchase holder with the price line and buttons. It fills in no texts and
 * adds no click handlers itself.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The skin confirm window: the framed card with the skin's name as its title, the model on its stage, the
/// description and the warning, and the purchase part (price line and buttons).
/// </summary>
public static class ShopSkinCheckWindowBuilder
{
    const float Width = 600, Height = 1000, StageHeight = 380;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_ShopSkinCheckWindow>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        var stageTile = UiKit.Bordered(body, "Stage", Theme.Well, Theme.WellBorder, Theme.WellRadius, 3);
        // The width is 0.8 of the height, 304 by 380, the shape of ShopModelStage's 240 by 300
        // picture, so the model is hardly distorted.
        stageTile.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(StageHeight * 0.8f, StageHeight), new Vector2(0.5f, 1));
        var picture = UiKit.Node(stageTile.GameObject, "Model").AddComponent<TextureImage>();
        picture.RectTransform.Stretch(5);
        picture.RaycastTarget = false;
        panel.stage = stageTile.GameObject.AddComponent<ShopModelStage>();
        panel.stage.image = picture;

        panel.descriptionText = ShopWindowParts.TextWell(body, "Description", StageHeight + 16, 120, Theme.BodySize, TextAnchor.MiddleCenter);
        panel.warningText = ShopWindowParts.Line(body, "Warning", StageHeight + 146, 60, Theme.SmallSize, Theme.Danger);

        var purchase = UiKit.Node(body, "Purchase");
        // Stretched over the body, so offsets inside it count from the same edges, and switching
        // this one object hides price and buttons together.
        purchase.RectTransform!.Stretch();
        panel.purchaseObject = purchase;
        panel.infoText = ShopWindowParts.Line(purchase, "Info", StageHeight + 214, 90, Theme.BodySize, Theme.Ink);
        var buttons = ShopWindowParts.Buttons(purchase);
        (panel.cancelButton, panel.cancelCaption, panel.confirmButton, panel.confirmCaption) = (buttons.Cancel, buttons.CancelText, buttons.Confirm, buttons.ConfirmText);
        return root;
    }
}
