/*
 * Differs from AutoTweenColor only in Begin, which starts the library's text-colour tween; Apply
 * likewise sets the start colour on the graphic itself.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Foundation;

/// <summary>Tweens the colour of a UI label's text.</summary>
public sealed class AutoTweenTextColor : AutoTween<Graphic, Color>
{
    protected override TweenDescriptor? Begin(Graphic tweenTarget, Color end, float seconds) => Tweens.TextColor(tweenTarget.RectTransform, end, seconds);
    protected override void Apply(Graphic tweenTarget, Color value) => tweenTarget.Color = value;
}
