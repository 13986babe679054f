using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>HomeworkStateRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class HomeworkStateMessage
{
    [Key(0)]
    public List<HomeworkEntryMessage> entries = null!;

    [Key(1)]
    public List<HomeworkGroupMessage> groups = null!;
}
