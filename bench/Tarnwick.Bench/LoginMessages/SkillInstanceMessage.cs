using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>SkillInstanceRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class SkillInstanceMessage
{
    [Key(0)]
    public int commonSkillId;

    [Key(1)]
    public byte serverKind;

    [Key(2)]
    public int skillId;

    [Key(3)]
    public long[] values = [];

    [Key(4)]
    public byte ownerKind;

    [Key(5)]
    public int ownerId;
}
