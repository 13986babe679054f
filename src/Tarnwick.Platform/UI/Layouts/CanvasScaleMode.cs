using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>How a canvas turns the screen's pixels into its units.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is one pixel (times <see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,
    /// <summary>Blend of width and height scale, weighted by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The reference area always fits: the smaller of the two scales.</summary>
    Expand,
    /// <summary>The reference area always covers the screen: the larger of the two scales.</summary>
    Shrink,
}
