using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, above the world.</summary>
    ScreenSpaceOverlay,
    /// <summary>Over the whole screen through a UI camera; drawn like an overlay.</summary>
    ScreenSpaceCamera,
    /// <summary>A rect in the world, one canvas unit per world unit (times the object's scale), seen through a camera.</summary>
    WorldSpace,
}
