namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>One keyed event of an animation: its kind, time in the animation and values.</summary>
public sealed class SkeletonEvent(EventData data, float time)
{
    public EventData Data { get; } = data;
    public float Time { get; } = time;
    public int Int { get; set; } = data.Int;
    public float Float { get; set; } = data.Float;
    public string String { get; set; } = data.String;

    public override string ToString() => $"{Data.Name}@{Time:0.###}";
}
