using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>CollectEventRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class CollectEventMessage
{
    [Key(0)]
    public byte kind;

    [Key(1)]
    public int id;

    [Key(2)]
    public int[] values = [];
}
