using Tarnwick.Platform.Core;
using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Physics;

/// <summary>Components that want trigger callbacks; delivered only in the frame's physics step.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider2D other);
    void OnTriggerExit(Collider2D other);
}
