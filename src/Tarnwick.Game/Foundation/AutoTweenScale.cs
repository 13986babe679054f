/*
 * Plugs local scale into the base class's cycle: Reset and Play both put the start scale back
 * through Apply, and Begin starts the tween.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;

namespace Tarnwick.Foundation;

/// <summary>Tweens the local scale of a scene object.</summary>
public sealed class AutoTweenScale : AutoTween<Transform, Vector3>
{
    protected override TweenDescriptor? Begin(Transform tweenTarget, Vector3 end, float seconds) => Tweens.Scale(tweenTarget, end, seconds);
    protected override void Apply(Transform tweenTarget, Vector3 value) => tweenTarget.LocalScale = value;
}
