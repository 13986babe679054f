using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>HomeworkEntry</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class HomeworkEntryMessage
{
    [Key(0)]
    public int id;

    [Key(1)]
    public int progress;
}
