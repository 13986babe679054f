using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>BuffCountdownRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class BuffCountdownMessage
{
    [Key(0)]
    public byte ownerKind;

    [Key(1)]
    public int skillId;

    [Key(2)]
    public byte sourceKind;

    [Key(3)]
    public int sourceId;

    [Key(4)]
    public byte remaining;
}
