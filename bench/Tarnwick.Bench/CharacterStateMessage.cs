using MessagePack;

namespace Tarnwick.Bench;

/// <summary>
/// The character state as a typed MessagePack object with the fields of the wire record and integer keys (the
/// library's compact form), for the side-by-side wire benchmark.
/// </summary>
[MessagePackObject]
public sealed class CharacterStateMessage
{
    [Key(0)] public int Id { get; set; }
    [Key(1)] public byte Group { get; set; }
    [Key(2)] public byte StateB { get; set; }
    [Key(3)] public byte StateA { get; set; }
    [Key(4)] public int Number { get; set; }
    [Key(5)] public string? Form { get; set; }
    [Key(6)] public float Attribute1 { get; set; }
    [Key(7)] public float Attribute2 { get; set; }
    [Key(8)] public float Attribute3 { get; set; }
    [Key(9)] public float Attribute4 { get; set; }
    [Key(10)] public int[] Skills { get; set; } = [];
    [Key(11)] public long[] TimedEffects { get; set; } = [];
    [Key(12)] public long PathStamp { get; set; }
    [Key(13)] public float PathX { get; set; }
    [Key(14)] public float PathY { get; set; }
    [Key(15)] public float[] PathPoints { get; set; } = [];
    [Key(16)] public float PathProgress { get; set; }
    [Key(17)] public long PathTime { get; set; }
    [Key(18)] public byte SnapshotValue { get; set; }
    [Key(19)] public bool HasHeldItem { get; set; }
    [Key(20)] public byte ItemIndex { get; set; }
    [Key(21)] public int[] Items { get; set; } = [];
    [Key(22)] public byte StateC { get; set; }
    [Key(23)] public Dictionary<short, short> ResourcesA { get; set; } = [];
    [Key(24)] public Dictionary<short, short> ResourcesB { get; set; } = [];
}
