namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>A named animation of a rig: a duration and timelines of bone keys and events.</summary>
public sealed class SkeletalAnimation(string name, float duration)
{
    public string Name { get; } = name;
    public float Duration { get; set; } = duration;
    public List<Timeline> Timelines { get; } = [];

    /// <summary>The animation's event timeline, created empty when it has none.</summary>
    public EventTimeline Events
    {
        get
        {
            foreach (var t in Timelines)
            {
                if (t is EventTimeline events)
                {
                    return events;
                }
            }
            var created = new EventTimeline();
            Timelines.Add(created);
            return created;
        }
    }

    public bool HasEvents => Timelines.Exists(t => t is EventTimeline { FrameCount: > 0 });

    public override string ToString() => Name;
}
