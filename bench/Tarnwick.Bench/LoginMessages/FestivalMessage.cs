using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>FestivalRecord</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class FestivalMessage
{
    [Key(0)]
    public int festivalId;

    [Key(1)]
    public int playTimes;

    [Key(2)]
    public long longValue;
}
