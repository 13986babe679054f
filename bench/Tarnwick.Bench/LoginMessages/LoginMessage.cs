using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>LoginEvent</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class LoginMessage
{
    [Key(0)]
    public LoginResultMessage result = new();

    [Key(1)]
    public List<ProfileMessage> friends = [];

    [Key(2)]
    public string? clientId;

    [Key(3)]
    public long serverTime;
}
