using System.Numerics;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// The anchor and pivot arithmetic. A child's anchors pick a box inside the parent's rect;
/// its size is that box's size plus the size delta; its pivot sits at the point of the box
/// the pivot names, moved by the anchored position. Scale multiplies down the tree about each pivot.
/// </summary>
internal static class RectLayout
{
    /// <summary>The placement of a root rect filling a canvas of the given size, pivot at its centre.</summary>
    public static UiPlacement Root(Vector2 canvasSize) =>
        new(canvasSize / 2f, Vector2.One, canvasSize, new UiRect(0, 0, canvasSize.X, canvasSize.Y));

    public static UiPlacement Child(
        in UiPlacement parent, Vector2 parentPivot,
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition, Vector2 localScale)
    {
        var parentSize = parent.Size;
        var parentMin = -parentPivot * parentSize;
        var boxMin = parentMin + anchorMin * parentSize;
        var boxMax = parentMin + anchorMax * parentSize;
        var size = (anchorMax - anchorMin) * parentSize + sizeDelta;
        var localPivot = boxMin + (boxMax - boxMin) * pivot + anchoredPosition;
        var worldPivot = parent.Pivot + parent.Scale * localPivot;
        var scale = parent.Scale * localScale;
        // A negative size (size delta larger than a stretched box) draws and hits as empty;
        // a negative scale mirrors the rect about its pivot.
        var w = MathF.Max(0, size.X) * scale.X;
        var h = MathF.Max(0, size.Y) * scale.Y;
        var x0 = worldPivot.X - pivot.X * w;
        var y0 = worldPivot.Y - pivot.Y * h;
        return new UiPlacement(worldPivot, scale, size,
            new UiRect(MathF.Min(x0, x0 + w), MathF.Min(y0, y0 + h), MathF.Abs(w), MathF.Abs(h)));
    }
}
