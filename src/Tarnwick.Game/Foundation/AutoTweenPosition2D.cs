using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Foundation;

/// <summary>Tweens the anchored position of a UI rectangle, at depth 0.</summary>
public sealed class AutoTweenPosition2D : Component
{
    public RectTransform? target;
    public Vector2 from;
    public Vector2 to;
    public float delay;
    public float duration;
    public EaseLoopType easeType = EaseLoopType.Linear;
    public EaseLoopType loopType = EaseLoopType.Once;
    public bool ignoreTimeScale;
    public int loopCount = -1;
    TweenDescriptor? tween;
    bool targetWasActive = true;
    public bool playWhenEnabled = true;

    /// <summary>Whether a tween of this component is running.</summary>
    public bool IsPlaying => tween is not null && Tweens.IsTweening(tween.Id);

    protected override void OnEnable()
    {
        if (playWhenEnabled) Play();
    }

    /// <summary>Restarts the tween from <see cref="from"/>, showing the target.</summary>
    public void Play()
    {
        if (AutoTweenSettings.Missing(this, target)) return;
        var targetObject = target!.GameObject;
        if (!targetObject.ActiveSelf) targetWasActive = false;
        Reset();
        targetObject.SetActive(true);
        var started = Tweens.MoveAnchored(target, new Vector3(to.X, to.Y, 0f), duration);
        if (started is null) return;
        tween = started;
        AutoTweenSettings.Configure(started, ignoreTimeScale, easeType, loopCount, loopType, delay, OnTweenComplete);
    }

    /// <summary>Stops the tween, puts <see cref="from"/> back and hides the target again if a start found it hidden.</summary>
    public void Reset()
    {
        Stop();
        if (AutoTweenSettings.Missing(this, target)) return;
        target!.AnchoredPosition = from;
        if (!targetWasActive) target.GameObject.SetActive(false);
        return;
    }

    /// <summary>Cancels the running tween, if any, leaving the property where it is.</summary>
    public void Stop() => AutoTweenSettings.Stop(ref tween);

    void OnTweenComplete() => tween = null;
}
