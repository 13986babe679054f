/*
 * Lays out the window for moving an account and stores its controls in Panel_LandingAccountMove,
 * which gives them their behaviour. Fields and captions hang from the top of the body, the move
 * button stands on its bottom edge, and the cross belongs to the frame.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Landing;

/// <summary>The account-move window: the player id and password fields with their captions, the move button and a close cross.</summary>
public static class AccountMoveBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_LandingAccountMove>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", AccountKit.WindowSize, AccountKit.WindowPosition);
        panel.lblTitle = title;
        // Each caption sits 44 above its field, at -30 and -74. The password pair repeats this 172
        // lower, at -202 and -246, so a pair should be moved together.
        panel.lblUid = AccountKit.Caption(body, "UidCaption", new Vector2(0, -30), 540);
        (panel._playerIdInputField, _) = AccountKit.Field(body, "UidField", new Vector2(0, -74), 540, InputContentType.Standard);
        panel._playerIdInputField.MaxLength = 12;
        panel.lblPassword = AccountKit.Caption(body, "PasswordCaption", new Vector2(0, -202), 540);
        (panel._passwordInputField, _) = AccountKit.Field(body, "PasswordField", new Vector2(0, -246), 540, InputContentType.Password);
        Text okLabel;
        (panel.btnSure, okLabel) = UiKit.Button(body, "SureButton", ButtonKind.Primary);
        panel.lblOk = okLabel;
        // Anchor and pivot are both at the bottom centre, so the button stays 8 above the body's
        // lower edge whatever the window's height.
        panel.btnSure.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(540, Theme.ButtonHeight), new Vector2(0.5f, 0));
        (panel.btnCancel, _) = UiKit.Button(frame, "CancelButton", ButtonKind.Close);
        panel.btnCancel.GameObject.RectTransform!.Place(new Vector2(1, 1), new Vector2(14, 14), new Vector2(72, 72), new Vector2(1, 1));
        return root;
    }
}
