using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Events;

/// <summary>What the pointer hit: the top-most raycast target, its canvas and the point in that canvas's units.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Canvas? Canvas, Vector2 CanvasPosition)
{
    public bool IsValid => GameObject is not null;
}
