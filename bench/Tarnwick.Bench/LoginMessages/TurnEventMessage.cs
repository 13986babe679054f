using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>TurnEventRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class TurnEventMessage
{
    [Key(0)]
    public byte kind;

    [Key(1)]
    public int id;

    [Key(2)]
    public int[] values = [];
}
