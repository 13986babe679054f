using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;

namespace Tarnwick.Foundation;

/// <summary>
/// What the inspector tween components share: their fields, in the order stored templates hold them, and the
/// play / reset / stop cycle. Each kind says only how its tween starts and how the start value is put back.
/// </summary>
public abstract class AutoTween<TTarget, TValue> : Component where TTarget : Component
{
    public TTarget? target;
    public TValue from = default!;
    public TValue to = default!;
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

    /// <summary>Starts the library's tween towards <paramref name="end"/>, or null when the target cannot take it.</summary>
    protected abstract TweenDescriptor? Begin(TTarget tweenTarget, TValue end, float seconds);

    /// <summary>Puts the start value back on the target.</summary>
    protected abstract void Apply(TTarget tweenTarget, TValue value);

    protected override void OnEnable()
    {
        if (playWhenEnabled) Play();
    }

    /// <summary>Restarts the tween from <see cref="from"/>, showing the target.</summary>
    public void Play()
    {
        if (Missing()) return;
        var targetObject = target!.GameObject;
        if (!targetObject.ActiveSelf) targetWasActive = false;
        Reset();
        targetObject.SetActive(true);
        var started = Begin(target, to, duration);
        if (started is null) return;
        tween = started;
        // Real time, ease, loop count, loop type, delay, completion, in that order: the loop count switches the
        // library's loop type to clamp, and the component's own loop type then replaces it.
        started.SetIgnoreTimeScale(ignoreTimeScale)
            .SetEase(easeType)
            .SetLoopCount(loopCount)
            .SetLoopType(loopType)
            .SetDelay(delay)
            .SetOnComplete(() => tween = null);
    }

    /// <summary>Stops the tween, puts <see cref="from"/> back and hides the target again if a start found it hidden.</summary>
    public void Reset()
    {
        Stop();
        if (Missing()) return;
        Apply(target!, from);
        if (!targetWasActive) target!.GameObject.SetActive(false);
    }

    /// <summary>Cancels the running tween, if any, leaving the property where it is.</summary>
    public void Stop()
    {
        if (tween is not null && Tweens.IsTweening(tween.Id)) Tweens.Cancel(tween.Id);
        tween = null;
    }

    bool Missing()
    {
        if (target.IsAlive()) return false;
        Log.Warning($"{GetType().Name} on {Name}: no target to tween");
        return true;
    }
}
