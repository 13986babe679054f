namespace Tarnwick.Platform.Tween;

/// <summary>
/// Tweens played one after another: each step starts in the frame the previous one completes.
/// The sequence has its own id; cancelling it cancels the steps not yet finished.
/// </summary>
public sealed class TweenSequence
{
    readonly TweenSystem system;
    internal readonly List<TweenDescriptor> Steps = [];
    internal int Current;

    internal TweenSequence(TweenSystem system, TweenDescriptor descriptor)
    {
        this.system = system;
        Descriptor = descriptor;
    }

    /// <summary>The sequence's own entry: its id, owner and completion callback.</summary>
    public TweenDescriptor Descriptor { get; }

    public int Id => Descriptor.Id;

    /// <summary>Moves a tween that was just started into this sequence; it waits for the steps before it.</summary>
    public TweenSequence Append(TweenDescriptor tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Sequence is not null || tween.Dead) throw new InvalidOperationException($"{tween} is already finished or in a sequence");
        tween.Sequence = this;
        Steps.Add(tween);
        return this;
    }

    public TweenSequence AppendInterval(float seconds) => Append(system.Create(TweenKind.Value, seconds, null));

    public TweenSequence AppendCallback(Action callback) => Append(system.Create(TweenKind.Value, 0f, null).SetOnComplete(callback));

    public TweenSequence SetOnComplete(Action? onComplete)
    {
        Descriptor.SetOnComplete(onComplete);
        return this;
    }
}
