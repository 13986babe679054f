/*
 * Builds the node tree of the transfer-password window and hands its labels, fields and buttons to
 * a Panel_SettingAccountMove on the root. It adds no click handlers and sets no translated texts:
 * the panel does both in OnInit, then fills in the id and empties the fields in OnOpen. The tree
 * must therefore be complete before those run, because the panel skips a null reference without
 * any error.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>
/// The transfer-password window: the explanation and the player id in a well, the current-password row (a group the
/// panel hides while no password is set), the new password and its repeat (all masked), the confirm button and a
/// close cross.
/// </summary>
public static class SettingAccountMoveBuilder
{
    const float FieldWidth = 540;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_SettingAccountMove>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(640, 900));
        panel.lblTitle = title;
        panel.btnCancel = UiKit.CloseButton(frame);

        var well = UiKit.Well(body, "Info");
        well.RectTransform.Band(0, 170);
        panel.lblInfo = UiKit.Label(well.GameObject, "lblInfo", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        panel.lblInfo.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(FieldWidth + 20, 96), new Vector2(0.5f, 1));
        UiKit.Fit(panel.lblInfo, Theme.TinySize);
        panel._uidText = UiKit.Label(well.GameObject, "_uidText", Theme.TitleSize, Theme.AccentDark, TextAnchor.MiddleCenter);
        panel._uidText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(FieldWidth, 52), new Vector2(0.5f, 0));
        panel._uidText.Bold = true;

        // The caption and field share one node so that the panel's single SetActive on
        // oldPasswordRow hides both. Their offsets count from this row, which starts at 190, so
        // the field at -46 lies 236 below the top of the body.
        var old = UiKit.Node(body, "OldPassword");
        old.RectTransform!.Band(190, 150);
        panel.oldPasswordRow = old;
        panel.lblold = AccountKit.Caption(old, "lblold", new Vector2(0, 0), FieldWidth);
        (panel._oldPasswordInputField, _) = AccountKit.Field(old, "_oldPasswordInputField", new Vector2(0, -46), FieldWidth, InputContentType.Password);
        // The new-password captions and fields sit on the body itself at fixed offsets, so hiding
        // the old-password row leaves its space empty and nothing moves up. Each field starts 46
        // below its caption: 350 and 396, then 500 and 546.
        panel.lblInew = AccountKit.Caption(body, "lblInew", new Vector2(0, -350), FieldWidth);
        (panel._newPasswordInputField_1, _) = AccountKit.Field(body, "_newPasswordInputField_1", new Vector2(0, -396), FieldWidth, InputContentType.Password);
        panel.lblIcheck = AccountKit.Caption(body, "lblIcheck", new Vector2(0, -500), FieldWidth);
        (panel._newPasswordInputField_2, _) = AccountKit.Field(body, "_newPasswordInputField_2", new Vector2(0, -546), FieldWidth, InputContentType.Password);

        (panel.btnSure, panel.lblSure) = UiKit.Button(body, "btnSure", ButtonKind.Primary);
        panel.btnSure.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(FieldWidth, Theme.ButtonHeight), new Vector2(0.5f, 0));
        return root;
    }
}
