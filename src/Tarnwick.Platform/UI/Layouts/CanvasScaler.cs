using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// Scales a canvas from one reference size, 720 × 1280 portrait units by default, so the fixed UI
/// distances of the screens mean the same on every window size.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReference = new(720f, 1280f);

    [field: SerializeField]
    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.Expand;
    [field: SerializeField]
    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>0 matches the width, 1 the height (for <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    [field: SerializeField]
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    [field: SerializeField]
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>
    /// When set, a screen wider than it is tall is measured against the reference turned on its side (1280 × 720 for
    /// the default), so a landscape window draws a canvas laid out for landscape at the portrait's unit size instead
    /// of the portrait canvas shrunk to fit its height.
    /// </summary>
    [field: SerializeField]
    public bool FollowsOrientation { get; set; }

    /// <summary>The reference the screen is measured against: turned on its side for a landscape screen when the canvas follows the orientation.</summary>
    public Vector2 ReferenceFor(float screenWidth, float screenHeight)
    {
        var r = ReferenceResolution;
        var landscape = screenWidth > screenHeight;
        return FollowsOrientation && landscape != r.X > r.Y ? new Vector2(r.Y, r.X) : r;
    }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        if (Mode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return ScaleFactor > 0 ? ScaleFactor : 1f;
        var reference = ReferenceFor(screenWidth, screenHeight);
        var sx = screenWidth / reference.X;
        var sy = screenHeight / reference.Y;
        return Mode switch
        {
            CanvasScaleMode.Expand => MathF.Min(sx, sy),
            CanvasScaleMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }
}
