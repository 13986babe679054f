using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>
/// The language chooser over the settings: a dimmed layer with a titled window, one button per language (each named
/// in its own language by the texts), and a close cross; hidden until the language button asks for it.
/// </summary>
public static class SettingLanguageBuilder
{
    public static void Build(GameObject root, Panel_Setting panel)
    {
        var layer = UiKit.Node(root, "_languagePanel");
        layer.RectTransform!.Stretch();
        UiKit.Blocker(layer);
        // Titled like the other windows the settings open (the name change, the account move).
        var (frame, body, title) = UiKit.Frame(layer, "Frame", new Vector2(460, 480));
        panel.lblLanguageTitle = title;
        panel._languagePanel = layer;
        panel.btnLanguageClose = UiKit.CloseButton(frame);
        (panel.btnZh, panel.lblZh) = Choice(body, "btnZh", 0);
        (panel.btnEn, panel.lblEn) = Choice(body, "btnEn", 1);
        (panel.btnJp, panel.lblJp) = Choice(body, "btnJp", 2);
    }

    /// <summary>A language's button, the third of the chooser's rows by its place.</summary>
    static (Button, Text) Choice(GameObject body, string name, int index) =>
        SettingSystemBuilder.Button(body, name, ButtonKind.Primary,
            new Vector2(0.5f, 1), new Vector2(0, -(30 + index * 120)), new Vector2(340, Theme.ButtonHeight));
}
