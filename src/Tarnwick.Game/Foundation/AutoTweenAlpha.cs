using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Foundation;

/// <summary>Tweens the opacity of a UI rectangle's graphic (red, green and blue stay) from <c>from</c> to <c>to</c>.</summary>
public sealed class AutoTweenAlpha : AutoTween<RectTransform, float>
{
    protected override TweenDescriptor? Begin(RectTransform tweenTarget, float end, float seconds)
    {
        if (tweenTarget.GameObject.GetComponent<Graphic>() is not null) return Tweens.Alpha(tweenTarget, end, seconds);
        Log.Warning($"AutoTweenAlpha on {Name}: {tweenTarget.Name} has no graphic");
        return null;
    }

    protected override void Apply(RectTransform tweenTarget, float value)
    {
        if (tweenTarget.GameObject.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color with { A = value };
    }
}
