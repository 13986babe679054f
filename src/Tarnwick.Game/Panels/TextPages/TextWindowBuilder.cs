/*
 * Builds the object trees of the text page and the caution notice and connects their labels and
 * buttons to the panel components. Both reserve a strip at the bottom of the body for the button
 * and give the text the space above it. The panels fill in the wording themselves; only the text
 * page needs a kind from here.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TextPages;

/// <summary>The text pages (a tall frame with the text in a well, OK below, a close cross) and the caution notice.</summary>
public static class TextWindowBuilder
{
    /// <summary>
    /// Binds the kind now and leaves the name for later, so the result fits where a builder taking
    /// only a name is expected. Nothing is built until that function is called.
    /// </summary>
    public static Func<string, GameObject> TextPage(TextOnlyKind kind) => name => BuildTextPage(name, kind);

    static GameObject BuildTextPage(string name, TextOnlyKind kind)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_TextOnly>();
        panel.kind = kind;
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(640, 940));
        panel.title = title;
        var well = UiKit.Well(body, "TextWell");
        well.RectTransform.Stretch();
        // The well loses the button's height plus 24 and rises by half of that, so its upper edge
        // stays put and the whole strip is freed at the bottom.
        well.RectTransform.SizeDelta = new Vector2(0, -(Theme.ButtonHeight + 24));
        well.RectTransform.AnchoredPosition = new Vector2(0, (Theme.ButtonHeight + 24) / 2f);
        panel.txt = UiKit.Label(well.GameObject, "Text", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        panel.txt.RectTransform.Stretch(24);
        panel.txt.LineSpacing = 1.2f;
        (panel.btnSure, panel.sureLabel) = UiKit.Button(body, "SureButton", ButtonKind.Primary);
        panel.btnSure.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(300, Theme.ButtonHeight), new Vector2(0.5f, 0));
        (panel.btnClose, _) = UiKit.Button(frame, "CloseButton", ButtonKind.Close);
        // Anchor and pivot are both the top-right corner, so the offset of 14 makes the cross
        // stick out of the frame by 14 on each side. It hangs on the frame rather than the body
        // for this.
        panel.btnClose.GameObject.RectTransform!.Place(new Vector2(1, 1), new Vector2(14, 14), new Vector2(72, 72), new Vector2(1, 1));
        return root;
    }

    public static GameObject BuildCaution(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Caution>();
        UiKit.Blocker(root);
        var (_, body, title) = UiKit.Frame(root, "Frame", new Vector2(600, 480));
        panel.lblTitle = title;
        panel.lblDesc = UiKit.Label(body, "Desc", Theme.BodySize + 2, Theme.Ink, TextAnchor.MiddleCenter);
        panel.lblDesc.RectTransform.Stretch();
        // The height shrinks by the button height plus 32, but the shift is half of the button
        // height plus 24. That leaves 4 free at the top and the button height plus 28 at the
        // bottom; with the button raised by 4, the gap between text and button is 24.
        panel.lblDesc.RectTransform.SizeDelta = new Vector2(-16, -(Theme.ButtonHeight + 32));
        panel.lblDesc.RectTransform.AnchoredPosition = new Vector2(0, (Theme.ButtonHeight + 24) / 2f);
        (panel.btnCancel, panel.okLabel) = UiKit.Button(body, "OkButton", ButtonKind.Primary);
        panel.btnCancel.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(280, Theme.ButtonHeight), new Vector2(0.5f, 0));
        return root;
    }
}
