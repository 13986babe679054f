namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>An animation playing on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletalAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public SkeletalAnimation Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; set; }

    /// <summary>Seconds since the entry started (grows past the duration when looping).</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>True once a non-looping entry has reached its end.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>At the end of every pass, the first included.</summary>
    public event Action<TrackEntry>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);

    public override string ToString() => $"{TrackIndex}:{AnimationName}{(Loop ? " (loop)" : "")}";
}
