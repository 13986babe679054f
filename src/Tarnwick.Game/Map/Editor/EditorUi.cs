/*
 * Builds the map editor's widgets in code from a shared palette and keeps no state beyond those
 * colours. The placement helpers set anchors, pivot, size and position of an existing rect and
 * return it, so calls can be chained. The widget helpers create a child object under the given
 * parent and add its components; buttons, panels and lists are all put together from Box and
 * Label. Apart from captions, headers and lists, a new widget has no place yet, so the caller
 * positions it next.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>The map editor's look: a dark tool palette, and helpers that lay out its labels, buttons and panels.</summary>
internal static class EditorUi
{
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.18f, 0.94f);
    public static readonly Color HeaderColor = new(0.18f, 0.21f, 0.27f, 1f);
    public static readonly Color ButtonColor = new(0.27f, 0.31f, 0.39f, 1f);
    public static readonly Color Ink = new(0.94f, 0.95f, 0.97f, 1f);
    public static readonly Color Muted = new(0.66f, 0.7f, 0.78f, 1f);
    public static readonly Color DarkInk = new(0.08f, 0.1f, 0.13f, 1f);
    public static readonly Color Accent = new(0.3f, 0.64f, 0.96f, 1f);

    /// <summary>Places a rect by its top-left corner relative to the parent's top-left.</summary>
    public static RectTransform TopLeft(RectTransform rt, float x, float y, float w, float h)
    {
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        // Callers count y downward from the parent's top, but anchored positions grow upward,
        // hence the minus: y 114 is stored as -114.
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>Places a rect by its top-right corner relative to the parent's top-right.</summary>
    public static RectTransform TopRight(RectTransform rt, float x, float y, float w, float h)
    {
        rt.AnchorMin = new Vector2(1, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 1);
        rt.SizeDelta = new Vector2(w, h);
        // Both offsets run inward from the corner, so x is negated as well: x 10 leaves a gap of
        // 10 at the right edge.
        rt.AnchoredPosition = new Vector2(-x, -y);
        return rt;
    }

    /// <summary>
    /// Places a rect by its centre relative to the parent's centre. Here y is not negated: 180 lies
    /// above the middle, -20 just below it.
    /// </summary>
    public static RectTransform Centre(RectTransform rt, float x, float y, float w, float h)
    {
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// Stretches a rect over its parent. With the anchors on opposite corners SizeDelta is added to
    /// the parent's size, so inset 4 gives -8 per axis, 4 on each side.
    /// </summary>
    public static RectTransform Fill(RectTransform rt, float inset = 0f)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Box(GameObject parent, string name, Color color, float radius = 8f)
    {
        var image = GameObject.CreateUI(name, parent).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Captions run past their rect on one line instead of wrapping; a caller that wants wrapping
    /// must set it afterwards.
    /// </summary>
    public static Text Label(GameObject parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = GameObject.CreateUI(name, parent).AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>A rounded button with a centred caption; the caption is its child "Text".</summary>
    public static Button Button(GameObject parent, string name, string caption, Color color, float size = 20f, Color? ink = null)
    {
        var image = Box(parent, name, color, 7f);
        var button = image.GameObject.AddComponent<Button>();
        // MapEditorScene.ListRow looks the caption up by the name "Text", so the two must change
        // together.
        var text = Label(image.GameObject, "Text", caption, size, ink ?? Ink, TextAnchor.MiddleCenter);
        Fill(text.RectTransform, 4);
        return button;
    }

    /// <summary>A panel with a header strip carrying its title.</summary>
    public static Image Panel(GameObject parent, string name, string title)
    {
        var panel = Box(parent, name, PanelColor, 10f);
        var header = Box(panel.GameObject, "Header", HeaderColor, 10f);
        TopLeft(header.RectTransform, 0, 0, 0, 40);
        // TopLeft sets both anchors, so this has to follow it: with the right anchor moved over,
        // width 0 means the panel's full width.
        header.RectTransform.AnchorMax = new Vector2(1, 1);
        // Replaces the size Fill has just set: 12 free at either side, but the strip's full
        // height.
        Fill(Label(header.GameObject, "Title", title, 20, Ink).RectTransform, 12).SizeDelta = new Vector2(-24, 0);
        return panel;
    }

    /// <summary>A clipped vertical list under <paramref name="parent"/>; returns the content rect the buttons go in.</summary>
    public static RectTransform ScrollList(GameObject parent, string name, float top, float bottom)
    {
        var viewport = Box(parent, name, new Color(0.08f, 0.09f, 0.12f, 0.9f), 6f);
        var rt = viewport.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1);
        // Hung from the top, the viewport loses top and bottom from its height: 48 and 8 in a
        // panel 676 high leave 620, starting 48 down.
        rt.SizeDelta = new Vector2(-16, -(top + bottom));
        rt.AnchoredPosition = new Vector2(0, -top);
        viewport.GameObject.AddComponent<ClipMask>();
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = GameObject.CreateUI("Content", viewport.GameObject).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Leaves 6 free at either side; the height starts at 0 and does not follow the rows by
        // anything set here.
        content.SizeDelta = new Vector2(-12, 0);
        content.AnchoredPosition = new Vector2(0, -6);
        view.Content = content;
        view.Viewport = rt;
        view.MovementType = ScrollMovement.Clamped;
        return content;
    }
}
