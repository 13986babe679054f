using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>Conversions between the screen and the UI.</summary>
public static class Ui
{
    /// <summary>
    /// A screen point (pixels, y-up) in the UI space of <paramref name="rect"/>'s canvas: canvas units from the
    /// canvas centre, y-up. False when the rect is on no laid-out canvas. Screen canvases draw like overlays,
    /// so the UI camera, when given, does not change the result.
    /// </summary>
    public static bool ScreenToWorldInRect(RectTransform rect, Vector2 screenPoint, object? camera, out Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(rect);
        _ = camera;
        world = default;
        var canvas = UiGeometry.CanvasOf(rect.GameObject);
        if (canvas is null || !canvas.IsActiveAndEnabled) return false;
        var p = canvas.ScreenToCanvas(screenPoint) - canvas.Size / 2f;
        world = new Vector3(p.X, p.Y, 0f);
        return true;
    }
}
