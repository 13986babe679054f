/*
 * Lays out the first login window and hands its controls and labels to
 * Panel_LandingFirstTimeLogin. The body reads downwards: name field, start button, dividing line,
 * social login, account move. These positions are measured from the top centre of the body, so
 * negative values go down. The cross on the frame serves as the back button.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Landing;

/// <summary>The first-time login window: the name field with Start, then the social login and the account move, and a back button.</summary>
public static class FirstTimeLoginBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_LandingFirstTimeLogin>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", AccountKit.WindowSize, AccountKit.WindowPosition);
        panel.lblTitle = title;
        (panel._playerNameInputField, panel.placeholderLabel) = AccountKit.Field(body, "NameField", new Vector2(0, -24), 540, InputContentType.Standard);
        (panel.btnSure, panel.sureLabel) = UiKit.Button(body, "SureButton", ButtonKind.Primary);
        panel.btnSure.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -136), new Vector2(540, Theme.ButtonHeight), new Vector2(0.5f, 1));

        var divider = UiKit.Box(body, "Divider", Theme.WellBorder, 2);
        divider.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -262), new Vector2(500, 4), new Vector2(0.5f, 1));
        // The line is decoration, so it is kept from taking touches.
        divider.RaycastTarget = false;

        var row = UiKit.Node(body, "FbRow");
        // The social button gets a node of its own and sits at the top of it, so its offset is
        // zero there and 294 below the top of the body.
        row.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -294), new Vector2(540, 220), new Vector2(0.5f, 1));
        (panel.btnFb, panel.fbLabel) = UiKit.Button(row, "FbButton", ButtonKind.Secondary);
        panel.btnFb.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(540, Theme.ButtonHeight), new Vector2(0.5f, 1));
        (panel.btnAccountMove, panel.accountMoveLabel) = UiKit.Button(body, "AccountMoveButton", ButtonKind.Secondary);
        // The button starts at 400, inside the span of the row above, which runs from 294 to 514.
        // It is a child of the body, so hiding the row would not hide it.
        panel.btnAccountMove.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -400), new Vector2(540, Theme.ButtonHeight),
            new Vector2(0.5f, 1));

        (panel.btnBack, _) = UiKit.Button(frame, "BackButton", ButtonKind.Close);
        panel.btnBack.GameObject.RectTransform!.Place(new Vector2(1, 1), new Vector2(14, 14), new Vector2(72, 72), new Vector2(1, 1));
        return root;
    }
}
