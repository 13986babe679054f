using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tween;

/// <summary>
/// One running tween. The setters configure it in call order and return it, so a start reads as one chain.
/// Its <see cref="Id"/> identifies it for <see cref="Tweens.IsTweening"/> and <see cref="Tweens.Cancel"/>.
/// </summary>
public sealed class TweenDescriptor
{
    internal TweenPlayhead Playhead;
    internal Vector4 From;
    internal Vector4 To;
    internal bool FromCaptured;
    internal int StartFrame;
    internal bool Dead;

    internal TweenDescriptor(int id, TweenKind kind, float duration)
    {
        Id = id;
        Kind = kind;
        Playhead = TweenPlayhead.Create(duration);
    }

    public int Id { get; }
    public TweenKind Kind { get; }

    /// <summary>Torn down with its owner: once the owner is no longer alive the tween stops without completing.</summary>
    public EngineObject? Owner { get; internal set; }
    internal Transform? TargetTransform { get; set; }
    internal Graphic? TargetGraphic { get; set; }
    internal Action<float>? OnUpdateValue { get; private set; }
    internal Action? OnCompleteAction { get; private set; }
    internal TweenSequence? Sequence { get; set; }

    public bool IgnoreTimeScale { get; private set; }
    public float Duration => Playhead.Duration;
    public float Delay => Playhead.Delay;
    public EaseLoopType Ease => Playhead.Ease;
    public EaseLoopType LoopType => Playhead.Loop;
    public int LoopCount => Playhead.LoopCount;
    public int PassesDone => Playhead.PassesDone;

    /// <summary>Real time (unscaled) on or off.</summary>
    public TweenDescriptor SetIgnoreTimeScale(bool on)
    {
        IgnoreTimeScale = on;
        return this;
    }

    public TweenDescriptor SetEase(EaseLoopType ease)
    {
        Playhead.Ease = ease;
        return this;
    }

    /// <summary>Sets the number of passes and switches the loop type to clamp; a later <see cref="SetLoopType"/> replaces it.</summary>
    public TweenDescriptor SetLoopCount(int count)
    {
        Playhead.LoopCount = count;
        Playhead.Loop = EaseLoopType.Clamp;
        return this;
    }

    public TweenDescriptor SetLoopType(EaseLoopType loop)
    {
        Playhead.Loop = loop;
        return this;
    }

    public TweenDescriptor SetLoopPingPong(int count = -1) => SetLoopCount(count).SetLoopType(EaseLoopType.PingPong);

    public TweenDescriptor SetDelay(float seconds)
    {
        Playhead.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Called each frame with the tweened value (for value tweens; for others, with the eased 0–1 factor).</summary>
    public TweenDescriptor SetOnUpdate(Action<float>? onUpdate)
    {
        OnUpdateValue = onUpdate;
        return this;
    }

    /// <summary>Called once after the last pass; never for endless tweens or cancelled ones.</summary>
    public TweenDescriptor SetOnComplete(Action? onComplete)
    {
        OnCompleteAction = onComplete;
        return this;
    }

    public TweenDescriptor SetOwner(EngineObject? owner)
    {
        Owner = owner;
        return this;
    }

    public override string ToString() => $"Tween {Id} ({Kind})";
}
