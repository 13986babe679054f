namespace Tarnwick.Net.Records;

/// <summary>One item lying on the battle field (or held or carried by a character).</summary>
public sealed class FieldItemRecord
{
    public int id;
    public short x;
    public short y;
    public int weaponItemId;
    public byte extra;
    public long valueA;
    public long valueB;

    /// <summary>
    /// i: 32-bit id; i+1, i+2: 16-bit cell; i+3: 16-bit weapon item id; i+4: 8-bit extra;
    /// i+5, i+6: 64-bit values. Always seven elements; returns i + 7.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        var cursor = new ListCursor(list, start);
        Read(ref cursor);
        return cursor.Index;
    }

    /// <summary>The same seven elements read at the cursor, leaving it after them.</summary>
    public void Read<TCursor>(ref TCursor c)
        where TCursor : IWireCursor, allows ref struct
    {
        id = c.Int();
        x = c.Short();
        y = c.Short();
        weaponItemId = c.Short();
        extra = c.Byte();
        valueA = c.Long();
        valueB = c.Long();
    }
}
