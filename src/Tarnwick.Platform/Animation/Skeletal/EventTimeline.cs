namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>The events of an animation: parallel lists of frame times and events, in time order.</summary>
public sealed class EventTimeline : Timeline
{
    public List<float> Frames { get; } = [];
    public List<SkeletonEvent> Events { get; } = [];

    public int FrameCount => Frames.Count;

    /// <summary>Adds one frame, keeping the lists in time order (events at one time keep insertion order).</summary>
    public void Append(SkeletonEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        int at = Frames.Count;
        while (at > 0 && Frames[at - 1] > e.Time)
        {
            at--;
        }
        Frames.Insert(at, e.Time);
        Events.Insert(at, e);
    }

    internal override void Apply(Skeleton skeleton, float time)
    {
    }
}
