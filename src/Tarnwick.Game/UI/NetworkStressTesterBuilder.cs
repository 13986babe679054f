/*
 * Builds a complete tool overlay from code alone, using no template or theme. Open creates the
 * root canvas and a dark panel, then passes that panel to three helpers that each make one kind of
 * control and return it already placed. The returned controls are stored in the tester component
 * on the root, which is the only link between the layout and the tester's logic. No state is kept
 * here, so each call to Open yields a separate overlay.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>The network stress tester's overlay: its canvas, fields, button and toggles, bound to a new tester.</summary>
public static class NetworkStressTesterBuilder
{
    /// <summary>
    /// Opens the overlay: a canvas with the status text, the three number fields, the start button
    /// and the two toggles. It stays until destroyed, across scene loads.
    /// </summary>
    public static NetworkStressTester Open()
    {
        var root = GameObject.CreateUI("NetworkStressTester");
        var canvas = root.AddComponent<Canvas>();
        // Far above the order of 10 that GameUi.CreateRoot gives the panel manager's canvas by
        // default, so the overlay draws over the game's panels.
        canvas.SortOrder = 900;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<UiRaycaster>();

        var panel = GameObject.CreateUI("Panel", root);
        panel.RectTransform!.Place(new Vector2(0, 1), new Vector2(16, -16), new Vector2(688, 760));
        var back = panel.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.06f, 0.09f, 0.85f);
        back.CornerRadius = 10;

        var tester = root.AddComponent<NetworkStressTester>();
        tester.statusText = Label(panel, "Status", string.Empty, 20, TextAnchor.UpperLeft);
        // Starts 12 below the button row, which ends at 106 + 52 = 158, and ends at 170 + 570 =
        // 740 within the panel's height of 760.
        tester.statusText.RectTransform.Place(new Vector2(0, 1), new Vector2(16, -170), new Vector2(656, 570));

        // The columns start at 16, 236 and 456: a control width of 200 plus a gap of 20. The start
        // button and the two toggles reuse them one row down, so a changed width has to be carried
        // through both rows.
        tester.percentInput = Field(panel, "Percent", "Probe % of frames", "10", 16);
        tester.minSizeInput = Field(panel, "MinSize", "Smallest bytes", "1", 236);
        tester.maxSizeInput = Field(panel, "MaxSize", "Largest bytes", "65000", 456);

        var button = GameObject.CreateUI("StartButton", panel);
        button.RectTransform!.Place(new Vector2(0, 1), new Vector2(16, -106), new Vector2(200, 52));
        var buttonBack = button.AddComponent<Image>();
        buttonBack.Color = new Color(0.32f, 0.62f, 0.95f);
        buttonBack.CornerRadius = 8;
        tester.startButton = button.AddComponent<Button>();
        tester.startLabel = Label(button, "Text", "Start", 24, TextAnchor.MiddleCenter);
        tester.startLabel.RectTransform.Stretch();

        tester.threadToggle = ToggleWith(panel, "ThreadToggle", "Own threads", 236);
        tester.poolToggle = ToggleWith(panel, "PoolToggle", "Pool of 12", 456);
        return tester;
    }

    static Text Label(GameObject parent, string name, string value, float size, TextAnchor alignment)
    {
        var text = GameObject.CreateUI(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = new Color(0.95f, 0.96f, 0.98f);
        text.Alignment = alignment;
        return text;
    }

    static InputField Field(GameObject parent, string name, string caption, string value, float x)
    {
        var label = Label(parent, name + "Caption", caption, 16, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0, 1), new Vector2(x, -12), new Vector2(200, 22));
        var o = GameObject.CreateUI(name, parent);
        o.RectTransform!.Place(new Vector2(0, 1), new Vector2(x, -38), new Vector2(200, 48));
        var back = o.AddComponent<Image>();
        back.Color = new Color(0.92f, 0.93f, 0.95f);
        back.CornerRadius = 8;
        var text = Label(o, "Text", string.Empty, 22, TextAnchor.MiddleLeft);
        // Replaces the near-white that Label sets, which would be hard to read on this field's
        // light background.
        text.Color = new Color(0.1f, 0.12f, 0.16f);
        text.RectTransform.Stretch(10);
        var field = o.AddComponent<InputField>();
        field.TextComponent = text;
        field.ContentType = InputContentType.IntegerNumber;
        // Limits the length, not the value: 65000 fits, but so does 999999.
        field.MaxLength = 6;
        // Fills in the starting value without raising the field's change event.
        field.SetTextWithoutNotify(value);
        return field;
    }

    static Toggle ToggleWith(GameObject parent, string name, string caption, float x)
    {
        var o = GameObject.CreateUI(name, parent);
        o.RectTransform!.Place(new Vector2(0, 1), new Vector2(x, -106), new Vector2(200, 52));
        var box = GameObject.CreateUI("Background", o).AddComponent<Image>();
        box.Color = new Color(0.16f, 0.19f, 0.25f);
        box.CornerRadius = 6;
        box.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36), new Vector2(0, 0.5f));
        var check = GameObject.CreateUI("Checkmark", box.GameObject).AddComponent<Image>();
        check.Color = new Color(0.32f, 0.62f, 0.95f);
        check.RectTransform.Stretch(7);
        var label = Label(o, "Label", caption, 18, TextAnchor.MiddleLeft);
        // The caption begins 8 past the 36-wide box, and 44 + 156 fills the toggle's width of 200.
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(156, 36), new Vector2(0, 0.5f));
        var toggle = o.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetSilently(false);
        // Hides the mark explicitly, so the picture agrees with the off state that was just set
        // without notification.
        check.GameObject.SetActive(false);
        return toggle;
    }
}
