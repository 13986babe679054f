using Tarnwick.Net;

namespace Tarnwick.Battle;

/// <summary>One timed item effect of a battle character, as the battle server sends it.</summary>
public sealed class TimeRangeRecord
{
    /// <summary>Which effect (an item effect kind, 0 to 14); sent as a byte.</summary>
    public int Kind;

    /// <summary>Server time in milliseconds when the effect began.</summary>
    public long Start;

    /// <summary>Server time in milliseconds when it ends; -1 means no end.</summary>
    public long End;

    /// <summary>Kind (byte), start and end (64-bit) from <paramref name="index"/>; returns index + 3.</summary>
    public int Read(IReadOnlyList<object?> list, int index)
    {
        Kind = list.GetByte(index);
        Start = list.GetLong(index + 1);
        End = list.GetLong(index + 2);
        return index + 3;
    }
}
