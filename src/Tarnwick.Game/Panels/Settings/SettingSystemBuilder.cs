using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>
/// The system settings window: the player card at the top, the sound and control rows, the account rows, the text
/// pages and the logout at the bottom, and the language chooser over it all (hidden until asked for).
/// </summary>
public static class SettingSystemBuilder
{
    public static readonly Vector2 FrameSize = new(680, 1100);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Setting>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", FrameSize);
        panel.lblTitle = title;
        panel.btnCancel = UiKit.CloseButton(frame);
        SettingProfileBuilder.Build(body, panel);
        SettingControlsBuilder.Build(body, panel);
        SettingAccountBuilder.Build(body, panel);
        SettingLanguageBuilder.Build(root, panel);
        return root;
    }

    /// <summary>A button of the window with its caption at "Back/Word", as the window's texts are looked up.</summary>
    public static (Button Button, Text Word) Button(GameObject parent, string name, ButtonKind kind, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var (button, caption) = UiKit.Button(parent, name, kind);
        button.GameObject.RectTransform!.Place(anchor, position, size, anchor);
        caption.GameObject.Name = "Word";
        var back = UiKit.Node(button.GameObject, "Back");
        back.RectTransform!.Stretch();
        caption.GameObject.SetParent(back, keepWorldPosition: false);
        return (button, caption);
    }

    /// <summary>A bold caption at the left of a row.</summary>
    public static Text Caption(GameObject parent, string name, float top, float width)
    {
        var label = UiKit.Label(parent, name, Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0, 1), new Vector2(8, -top), new Vector2(width, 56), new Vector2(0, 1));
        label.Bold = true;
        UiKit.Fit(label, Theme.TinySize);
        return label;
    }
}
