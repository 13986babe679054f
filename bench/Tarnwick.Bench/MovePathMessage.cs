using MessagePack;

namespace Tarnwick.Bench;

/// <summary>The character state's path as a typed MessagePack object: the <c>MovePathRecord</c>'s fields, the points as x, y pairs.</summary>
[MessagePackObject]
public sealed class MovePathMessage
{
    [Key(0)] public long Stamp { get; set; }
    [Key(1)] public float X { get; set; }
    [Key(2)] public float Y { get; set; }
    [Key(3)] public List<float> Points { get; set; } = null!;
    [Key(4)] public float Progress { get; set; }
    [Key(5)] public long Time { get; set; }
}
