/*
 * Builds the confirm window's objects and hands the message label, both buttons and their captions
 * to the Panel_CheckWindow on the root, which fills and drives them. The OK and Cancel buttons are
 * laid out as a pair here; the panel later reads those places and recentres OK when it stands
 * alone.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.CheckWindow;

/// <summary>The confirm window: a paper card with the message and a Cancel and an OK button side by side.</summary>
public static class CheckWindowBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_CheckWindow>();
        UiKit.Blocker(root);
        var (_, body, _) = UiKit.Frame(root, "Frame", new Vector2(620, 440), header: false);
        panel.messageText = UiKit.Label(body, "Message", Theme.BodySize + 2, Theme.Ink, TextAnchor.MiddleCenter);
        panel.messageText.RectTransform.Stretch();
        // With a centred pivot, the shrink and the upward shift together leave 10 units above the
        // text and ButtonHeight + 30 below it, so a long message stays clear of the buttons.
        panel.messageText.RectTransform.SizeDelta = new Vector2(-16, -(Theme.ButtonHeight + 40));
        panel.messageText.RectTransform.AnchoredPosition = new Vector2(0, (Theme.ButtonHeight + 20) / 2f);
        panel.messageText.LineSpacing = 1.15f;
        (panel.cancelButton, panel.cancelLabel) = UiKit.Button(body, "CancelButton", ButtonKind.Secondary);
        // Centres at -140 and 140 with a width of 250 leave a gap of 30 between the two buttons.
        panel.cancelButton.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(-140, 4), new Vector2(250, Theme.ButtonHeight), new Vector2(0.5f, 0));
        (panel.okButton, panel.okLabel) = UiKit.Button(body, "OkButton", ButtonKind.Primary);
        panel.okButton.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(140, 4), new Vector2(250, Theme.ButtonHeight), new Vector2(0.5f, 0));
        return root;
    }
}
