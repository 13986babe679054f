using Tarnwick.Net;

namespace Tarnwick.Net.Records;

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
        var cursor = new ListCursor(list, index);
        Read(ref cursor);
        return cursor.Index;
    }

    /// <summary>The same three elements read at the cursor, leaving it after them.</summary>
    public void Read<TCursor>(ref TCursor c)
        where TCursor : IWireCursor, allows ref struct
    {
        Kind = c.Byte();
        Start = c.Long();
        End = c.Long();
    }
}
