namespace Tarnwick.Net.Records;

/// <summary>One skill entry of the lobby and battle messages: the skill a member, the home or a battle character holds.</summary>
public sealed class SkillInstanceRecord
{
    /// <summary>The CommonSkill row of the skill (its description and its "BattleBuff/{0}" sprite).</summary>
    public int commonSkillId;

    /// <summary>Whom the grant is for: 0 the whole home, otherwise the id of the home member that gets it.</summary>
    public byte serverKind;

    public int skillId;
    public long[] values = [];

    /// <summary>1 to 5 name the table of the record that grants the skill; other values name none.</summary>
    public byte ownerKind;

    /// <summary>The id of that record in its table.</summary>
    public int ownerId;

    /// <summary>
    /// i: 32-bit common skill; i+1: 8-bit grant; i+2: 16-bit skill id; i+3: 8-bit count n;
    /// n 64-bit values; 8-bit owner kind; 16-bit owner id. Returns i + 6 + n.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        var cursor = new ListCursor(list, start);
        Read(ref cursor);
        return cursor.Index;
    }

    /// <summary>The same record read at the cursor, leaving it after the owner id.</summary>
    public void Read<TCursor>(ref TCursor c)
        where TCursor : IWireCursor, allows ref struct
    {
        commonSkillId = c.Int();
        serverKind = c.Byte();
        skillId = c.Short();
        int n = Args.ByteCount(ref c);
        values = n == 0 ? [] : new long[n];
        for (int k = 0; k < n; k++)
        {
            values[k] = c.Long();
        }

        ownerKind = c.Byte();
        ownerId = c.Short();
    }
}
