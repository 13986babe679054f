using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;

namespace Tarnwick.Foundation;

/// <summary>What the inspector tween components share: stopping their tween and configuring a new one.</summary>
internal static class AutoTweenSettings
{
    /// <summary>Cancels the tween if the library still runs it; the handle is forgotten either way.</summary>
    public static void Stop(ref TweenDescriptor? tween)
    {
        if (tween is not null && Tweens.IsTweening(tween.Id)) Tweens.Cancel(tween.Id);
        tween = null;
    }

    /// <summary>
    /// Real time, ease, loop count, loop type, delay, completion, in that order: the loop count switches the
    /// library's loop type to clamp, and the component's own loop type then replaces it.
    /// </summary>
    public static void Configure(TweenDescriptor tween, bool ignoreTimeScale, EaseLoopType easeType, int loopCount,
        EaseLoopType loopType, float delay, Action onComplete) =>
        tween.SetIgnoreTimeScale(ignoreTimeScale)
            .SetEase(easeType)
            .SetLoopCount(loopCount)
            .SetLoopType(loopType)
            .SetDelay(delay)
            .SetOnComplete(onComplete);

    public static bool Missing(Component owner, object? target)
    {
        if (target is EngineObject e ? e.IsAlive() : target is not null) return false;
        Log.Warning($"{owner.GetType().Name} on {owner.Name}: no target to tween");
        return true;
    }
}
