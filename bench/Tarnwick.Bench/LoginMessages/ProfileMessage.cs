using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>PlayerProfileBase</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class ProfileMessage
{
    [Key(0)]
    public int playerId;

    [Key(1)]
    public string? playerName;

    [Key(2)]
    public bool isOnline;

    [Key(3)]
    public long lastLoginTime;

    [Key(4)]
    public int avatarId;

    [Key(5)]
    public int fightCharacterId;

    [Key(6)]
    public List<int> records = null!;

    [Key(7)]
    public Dictionary<int, int> skinByCharacter = null!;
}
