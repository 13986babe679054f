/*
 * Builds the change-name window and gives its parts to a Panel_SettingChangeName on the root,
 * whose OnInit adds the click and end-edit handlers and sets the translated texts. No name limit
 * is passed to the field; the panel cuts a name longer than eight UTF-16 units once the edit ends.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>The change-name window: one name field with its hint, the change button and a close cross.</summary>
public static class SettingChangeNameBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_SettingChangeName>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(600, 420), new Vector2(0, 120));
        panel.title = title;
        (panel._playerNameInputField, panel.placeholder) = AccountKit.Field(body, "NameField", new Vector2(0, -40), 520, InputContentType.Standard);
        (panel.btnSure, panel.txtSure) = UiKit.Button(body, "SureButton", ButtonKind.Primary);
        panel.btnSure.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(360, Theme.ButtonHeight), new Vector2(0.5f, 0));
        panel.btnCancel = UiKit.CloseButton(frame);
        return root;
    }
}
