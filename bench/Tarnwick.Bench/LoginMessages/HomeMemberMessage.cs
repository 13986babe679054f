using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>HomeMemberRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class HomeMemberMessage
{
    [Key(0)]
    public int characterId;

    [Key(1)]
    public int memberValue;

    [Key(2)]
    public short food;

    [Key(3)]
    public short water;

    [Key(4)]
    public short mental;

    [Key(5)]
    public int adventureTurns;

    [Key(6)]
    public int tripValue;
}
