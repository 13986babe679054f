using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Keeps a bottom-anchored HUD part clear above a band along the bottom edge while that band shows (the observer's
/// strip over the watched player's weapon and items), and puts it back at its own height when the band hides.
/// </summary>
public sealed class LiftAbove : Component
{
    /// <summary>The band the part must clear; its height is read each frame.</summary>
    public GameObject band = null!;

    /// <summary>The part's height above the bottom edge with the band hidden.</summary>
    public float restY;

    /// <summary>The gap left between the band's top and the part.</summary>
    public float gap;

    protected override void LateUpdate()
    {
        if (GameObject.RectTransform is not { } rt || band.RectTransform is not { } b) return;
        var y = band.ActiveInHierarchy && Below() ? b.Size.Y + gap : restY;
        if (rt.AnchoredPosition.Y != y) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }

    // Whether the band runs under the part at all (a landscape band leaves the bottom left corner to it).
    bool Below() =>
        !UiGeometry.TryGetScreenRect(band, out var b) || !UiGeometry.TryGetScreenRect(GameObject, out var p) || (b.X < p.XMax && p.X < b.XMax);
}
