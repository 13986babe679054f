/*
 * Plugs anchored position into the base class's cycle, with Apply setting the start before Begin
 * tweens.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;

namespace Tarnwick.Foundation;

/// <summary>Tweens the anchored position of a UI rectangle.</summary>
public sealed class AutoTweenPosition2D : AutoTween<RectTransform, Vector2>
{
    /// <summary>
    /// The tween call takes three components, so (10, 20) is passed as (10, 20, 0).
    /// </summary>
    protected override TweenDescriptor? Begin(RectTransform tweenTarget, Vector2 end, float seconds) =>
        Tweens.MoveAnchored(tweenTarget, new Vector3(end.X, end.Y, 0f), seconds);

    protected override void Apply(RectTransform tweenTarget, Vector2 value) => tweenTarget.AnchoredPosition = value;
}
