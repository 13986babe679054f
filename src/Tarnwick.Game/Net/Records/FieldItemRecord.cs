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
        id = list.GetInt(start);
        x = list.GetShort(start + 1);
        y = list.GetShort(start + 2);
        weaponItemId = list.GetShort(start + 3);
        extra = list.GetByte(start + 4);
        valueA = list.GetLong(start + 5);
        valueB = list.GetLong(start + 6);
        return start + 7;
    }
}
