using Tarnwick.Battle;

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
        int i = start;
        id = list.GetInt(i++);
        group = list.GetByte(i++);
        stateB = list.GetByte(i++);
        stateA = list.GetByte(i++);
        number = list.GetInt(i++);
        form = list.GetString(i++);
        attribute1 = list.GetFloat(i++);
        attribute2 = list.GetFloat(i++);
        attribute3 = list.GetFloat(i++);
        attribute4 = list.GetFloat(i++);

        int a = list.CheckArrayCount(i, list.GetByte(i), 6);
        i++;
        skills = a == 0 ? [] : new SkillInstanceRecord[a];
        for (int k = 0; k < a; k++)
        {
            skills[k] = new SkillInstanceRecord();
            i = skills[k].Read(list, i);
        }

        int b = list.CheckArrayCount(i, list.GetByte(i), 3);
        i++;
        timedEffects = b == 0 ? [] : new TimeRangeRecord[b];
        for (int k = 0; k < b; k++)
        {
            timedEffects[k] = new TimeRangeRecord();
            i = timedEffects[k].Read(list, i);
        }

        path = new MovePathRecord();
        i = path.Read(list, i);
        snapshotValue = list.GetByte(i++);

        heldItem = null;
        if (list.GetBool(i++))
        {
            heldItem = new FieldItemRecord();
            i = heldItem.Read(list, i);
        }

        itemIndex = list.GetByte(i++);
        int c = list.CheckArrayCount(i, list.GetByte(i), 7);
        i++;
        items = c == 0 ? [] : new FieldItemRecord[c];
        for (int k = 0; k < c; k++)
        {
            items[k] = new FieldItemRecord();
            i = items[k].Read(list, i);
        }

        stateC = list.GetByte(i++);
        i = list.ShortPairTable(i, resourcesA);
        return list.ShortPairTable(i, resourcesB);
    }
}
