namespace Tarnwick.Net.Records;

/// <summary>One skill that a player, an NPC or a home member holds.</summary>
public sealed class SkillInstanceRecord
{
    public int ownerId;

    /// <summary>0 for a skill of the player, another value for a skill of a home member.</summary>
    public byte ownerKind;

    public int skillId;
    public long[] values = [];

    /// <summary>1 to 5 select the table of the skill's source row; other values give no source.</summary>
    public byte sourceKind;

    public int sourceId;

    /// <summary>
    /// i: 32-bit owner id; i+1: 8-bit owner kind; i+2: 16-bit skill id; i+3: 8-bit count n;
    /// n 64-bit values; 8-bit source kind; 16-bit source id. Returns i + 6 + n.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        var cursor = new ListCursor(list, start);
        Read(ref cursor);
        return cursor.Index;
    }

    /// <summary>The same record read at the cursor, leaving it after the source id.</summary>
    public void Read<TCursor>(ref TCursor c)
        where TCursor : IWireCursor, allows ref struct
    {
        ownerId = c.Int();
        ownerKind = c.Byte();
        skillId = c.Short();
        int n = Args.ByteCount(ref c);
        values = new long[n];
        for (int k = 0; k < n; k++)
        {
            values[k] = c.Long();
        }

        sourceKind = c.Byte();
        sourceId = c.Short();
    }
}
