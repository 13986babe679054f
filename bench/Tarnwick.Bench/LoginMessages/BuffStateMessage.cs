using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>BuffStateRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class BuffStateMessage
{
    [Key(0)]
    public SkillInstanceMessage[] skills = [];

    [Key(1)]
    public List<BuffCountdownMessage> countdowns = null!;
}
