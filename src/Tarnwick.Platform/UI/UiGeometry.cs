using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>Where UI rects sit, for controls that follow the pointer.</summary>
public static class UiGeometry
{
    /// <summary>The root canvas drawing <paramref name="obj"/>.</summary>
    public static Canvas? CanvasOf(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Canvas? found = null;
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>The rect of <paramref name="rect"/> in its canvas's units as of the last layout.</summary>
    public static bool TryGetCanvasRect(RectTransform rect, out UiRect result, out Canvas? canvas)
    {
        ArgumentNullException.ThrowIfNull(rect);
        canvas = CanvasOf(rect.GameObject);
        result = default;
        if (canvas is null || !canvas.TryGetPlacement(rect, out var p)) return false;
        result = p.Rect;
        return true;
    }

    /// <summary>The rect of <paramref name="obj"/> in screen pixels (y-up) as of the last layout; false when it is on no canvas or not laid out.</summary>
    public static bool TryGetScreenRect(GameObject obj, out UiRect screen)
    {
        ArgumentNullException.ThrowIfNull(obj);
        screen = default;
        if (obj.RectTransform is not { } rect || !TryGetCanvasRect(rect, out var r, out var canvas) || canvas is null) return false;
        var min = new Vector2(r.X, r.Y) * canvas.ScaleFactor + canvas.Origin;
        screen = new UiRect(min.X, min.Y, r.Width * canvas.ScaleFactor, r.Height * canvas.ScaleFactor);
        return true;
    }

    /// <summary>A screen point (pixels, y-up) as 0–1 across the rect of <paramref name="rect"/>; false when it is not laid out.</summary>
    public static bool TryGetNormalized(RectTransform rect, Vector2 screen, out Vector2 normalized)
    {
        normalized = default;
        if (!TryGetCanvasRect(rect, out var r, out var canvas) || canvas is null) return false;
        var p = canvas.ScreenToCanvas(screen);
        normalized = new Vector2(r.Width > 0 ? (p.X - r.X) / r.Width : 0f, r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f);
        return true;
    }

    /// <summary>Pixels of pointer movement in the canvas units of <paramref name="obj"/>'s canvas.</summary>
    public static Vector2 ScreenDeltaToCanvas(GameObject obj, Vector2 delta)
    {
        var canvas = CanvasOf(obj);
        return canvas is null ? delta : delta / canvas.ScaleFactor;
    }

    /// <summary>
    /// The rect of a child in its parent's local space (origin at the parent's pivot), from the
    /// child's anchors, pivot, size delta and anchored position.
    /// </summary>
    public static UiRect LocalRect(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var ps = child.ParentSize;
        var parentPivot = child.Parent is RectTransform p ? p.Pivot : new Vector2(0.5f, 0.5f);
        var parentMin = -parentPivot * ps;
        var boxMin = parentMin + child.AnchorMin * ps;
        var boxMax = parentMin + child.AnchorMax * ps;
        var size = (child.AnchorMax - child.AnchorMin) * ps + child.SizeDelta;
        var pivotPos = boxMin + (boxMax - boxMin) * child.Pivot + child.AnchoredPosition;
        var min = pivotPos - child.Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rect of <paramref name="rect"/> in its own local space (origin at its pivot).</summary>
    public static UiRect OwnRect(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var s = rect.Size;
        return new UiRect(-rect.Pivot.X * s.X, -rect.Pivot.Y * s.Y, s.X, s.Y);
    }
}
