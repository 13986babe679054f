using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>
/// The fields of the login's <c>LoginEvent</c> with integer keys, in the record's order. Like every twin of the login, it
/// starts with nothing that reading replaces (no list, table or part made only to be thrown away).
/// </summary>
[MessagePackObject]
public sealed class LoginMessage
{
    [Key(0)]
    public LoginResultMessage result = null!;

    [Key(1)]
    public List<ProfileMessage> friends = null!;

    [Key(2)]
    public string? clientId;

    [Key(3)]
    public long serverTime;
}
