/*
 * Plugs world position into the base class's cycle: Play has Apply set the start position before
 * Begin moves the Transform towards the end.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;

namespace Tarnwick.Foundation;

/// <summary>Tweens the world position of a scene object.</summary>
public sealed class AutoTweenPosition : AutoTween<Transform, Vector3>
{
    protected override TweenDescriptor? Begin(Transform tweenTarget, Vector3 end, float seconds) => Tweens.Move(tweenTarget, end, seconds);
    protected override void Apply(Transform tweenTarget, Vector3 value) => tweenTarget.Position = value;
}
