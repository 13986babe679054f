using MessagePack;

namespace Tarnwick.Bench;

/// <summary>
/// The character state as a typed MessagePack object with the fields of the wire record and integer keys (the
/// library's compact form), for the side-by-side wire benchmark. It has the record's tree (the path an object of its
/// own with its point list) and makes nothing that reading replaces: the deserialiser makes only what it keeps.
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
    [Key(12)] public MovePathMessage Path { get; set; } = null!;
    [Key(13)] public byte SnapshotValue { get; set; }
    [Key(14)] public bool HasHeldItem { get; set; }
    [Key(15)] public byte ItemIndex { get; set; }
    [Key(16)] public int[] Items { get; set; } = [];
    [Key(17)] public byte StateC { get; set; }
    [Key(18)] public Dictionary<short, short> ResourcesA { get; set; } = null!;
    [Key(19)] public Dictionary<short, short> ResourcesB { get; set; } = null!;
}
