namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>A named kind of animation event with default values.</summary>
public sealed class EventData(string name)
{
    public string Name { get; } = name;
    public int Int { get; set; }
    public float Float { get; set; }
    public string String { get; set; } = "";

    public override string ToString() => Name;
}
