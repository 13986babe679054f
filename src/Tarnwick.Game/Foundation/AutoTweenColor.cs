/*
 * Supplies the colour steps of the base class's play cycle: Apply writes the start colour to the
 * graphic, then Begin tweens through that graphic's RectTransform.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Foundation;

/// <summary>Tweens the whole colour of a UI graphic.</summary>
public sealed class AutoTweenColor : AutoTween<Graphic, Color>
{
    protected override TweenDescriptor? Begin(Graphic tweenTarget, Color end, float seconds) => Tweens.Color(tweenTarget.RectTransform, end, seconds);
    protected override void Apply(Graphic tweenTarget, Color value) => tweenTarget.Color = value;
}
