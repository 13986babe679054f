using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>MailRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class MailMessage
{
    [Key(0)]
    public string? mailId;

    [Key(1)]
    public long sendTime;

    [Key(2)]
    public string? content;

    [Key(3)]
    public int coins;

    [Key(4)]
    public Dictionary<int, int> items = null!;

    [Key(5)]
    public List<int> giftPackageIds = null!;
}
