using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>HomeworkGroupState</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class HomeworkGroupMessage
{
    [Key(0)]
    public int group;

    [Key(1)]
    public int refreshCount;

    [Key(2)]
    public long refreshTime;
}
