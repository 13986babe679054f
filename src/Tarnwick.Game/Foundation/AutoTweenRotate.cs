using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;

namespace Tarnwick.Foundation;

/// <summary>Tweens the local rotation (Euler angles in degrees) of a scene object.</summary>
public sealed class AutoTweenRotate : AutoTween<Transform, Vector3>
{
    protected override TweenDescriptor? Begin(Transform tweenTarget, Vector3 end, float seconds) => Tweens.Rotate(tweenTarget, end, seconds);
    protected override void Apply(Transform tweenTarget, Vector3 value) => tweenTarget.LocalEuler = value;
}
