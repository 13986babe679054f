
namespace Tarnwick.Net.Records;

/// <summary>The battle room's full description of one battle character, a player or an NPC.</summary>
public sealed class CharacterStateRecord
{
    public int id;
    public byte group;
    public byte stateB;
    public byte stateA;
    public int number;
    public string? form;
    public float attribute1;
    public float attribute2;
    public float attribute3;
    public float attribute4;
    public SkillInstanceRecord[] skills = [];
    public TimeRangeRecord[] timedEffects = [];
    public int snapshotValue;
    public MovePathRecord path = new();
    public FieldItemRecord? heldItem;
    public int itemIndex;
    public FieldItemRecord[] items = [];
    public byte stateC;
    public Dictionary<int, int> resourcesA = [];
    public Dictionary<int, int> resourcesB = [];

    /// <summary>Reads the record in wire order from <paramref name="start"/>; returns the index after it.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        var cursor = new ListCursor(list, start);
        Read(ref cursor);
        return cursor.Index;
    }

    /// <summary>Reads the record in wire order at the cursor, leaving it after the record.</summary>
    public void Read<TCursor>(ref TCursor c)
        where TCursor : IWireCursor, allows ref struct
    {
        id = c.Int();
        group = c.Byte();
        stateB = c.Byte();
        stateA = c.Byte();
        number = c.Int();
        form = c.String();
        attribute1 = c.Float();
        attribute2 = c.Float();
        attribute3 = c.Float();
        attribute4 = c.Float();

        int a = Args.ByteCount(ref c, 6);
        skills = a == 0 ? [] : new SkillInstanceRecord[a];
        for (int k = 0; k < a; k++)
        {
            skills[k] = new SkillInstanceRecord();
            skills[k].Read(ref c);
        }

        int b = Args.ByteCount(ref c, 3);
        timedEffects = b == 0 ? [] : new TimeRangeRecord[b];
        for (int k = 0; k < b; k++)
        {
            timedEffects[k] = new TimeRangeRecord();
            timedEffects[k].Read(ref c);
        }

        // A record is read once, fresh: the path and the two tables made with it are filled, not made again.
        path.Read(ref c);
        snapshotValue = c.Byte();

        heldItem = null;
        if (c.Bool())
        {
            heldItem = new FieldItemRecord();
            heldItem.Read(ref c);
        }

        itemIndex = c.Byte();
        int n = Args.ByteCount(ref c, 7);
        items = n == 0 ? [] : new FieldItemRecord[n];
        for (int k = 0; k < n; k++)
        {
            items[k] = new FieldItemRecord();
            items[k].Read(ref c);
        }

        stateC = c.Byte();
        Args.ShortPairTable(ref c, resourcesA);
        Args.ShortPairTable(ref c, resourcesB);
    }
}
