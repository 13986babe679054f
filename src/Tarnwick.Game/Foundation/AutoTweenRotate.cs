using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Foundation;

/// <summary>Tweens the local Euler angles (degrees) of a scene object.</summary>
public sealed class AutoTweenRotate : Component
{
    public Transform? target;
    public Vector3 from;
    public Vector3 to;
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
        var started = Tweens.Rotate(target, to, duration);
        if (started is null) return;
        tween = started;
        AutoTweenSettings.Configure(started, ignoreTimeScale, easeType, loopCount, loopType, delay, OnTweenComplete);
    }

    /// <summary>Stops the tween, puts <see cref="from"/> back and hides the target again if a start found it hidden.</summary>
    public void Reset()
    {
        Stop();
        if (AutoTweenSettings.Missing(this, target)) return;
        target!.LocalEuler = from;
        if (!targetWasActive) target.GameObject.SetActive(false);
        return;
    }

    /// <summary>Cancels the running tween, if any, leaving the property where it is.</summary>
    public void Stop() => AutoTweenSettings.Stop(ref tween);

    void OnTweenComplete() => tween = null;
}
