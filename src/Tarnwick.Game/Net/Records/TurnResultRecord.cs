/*
 * Holds the player's state after a battle turn and fills it from one flat list of received
 * elements. Read walks the list with a single index that each step moves past what it consumed, so
 * the order of the steps is the wire format: swapping, adding or dropping one makes the later
 * fields read the wrong elements. Members, turn events and collect events go through three helpers
 * of the same shape, while buffs and homework are read by their own records.
 */
namespace Tarnwick.Net.Records;

/// <summary>The player's new state after a battle turn ("onTurnResult", read from index 0).</summary>
public sealed class TurnResultRecord
{
    public int[] albumIds = [];
    public Dictionary<int, int> albumTable = [];
    public int dayStateId;
    public int condition;
    public Dictionary<int, int> productionTable = [];
    public HomeMemberRecord[] members = [];
    public BuffStateRecord buffs = new();
    public int[] joiningCharacters = [];
    public TurnEventRecord[] turnEvents = [];
    public CollectEventRecord[] collectEvents = [];
    public int coins;
    public int[] accountIds = [];
    public Dictionary<int, int> itemTable = [];
    public int inventoryBalance;
    public int[] lostCharacters = [];
    public List<int> albumUnlockIds = [];
    public Dictionary<int, int> albumUnlockTable = [];
    public int[] characterIds = [];
    public Dictionary<int, int> characterTable = [];
    public HomeworkStateRecord homework = new();

    /// <summary>Reads the twenty steps in wire order; with every count 0 the record is 22 elements.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        albumIds = list.IntArray(ref i, Width.I16, Width.I16);
        // The dictionary is passed in and filled in place, as are the other tables and
        // albumUnlockIds; the arrays are replaced by the returned ones.
        list.Table(ref i, Width.I16, Width.I16, Width.I16, albumTable);
        dayStateId = list.GetInt(i++);
        // Coins come before the condition on the wire, although the fields are declared the other
        // way round.
        coins = list.GetInt(i++);
        condition = list.GetByte(i++);
        list.Table(ref i, Width.I16, Width.I16, Width.I32, productionTable);
        members = ReadMembers(list, ref i);
        buffs = new BuffStateRecord();
        // The index goes in by value here, so the returned position must be stored back before the
        // next step.
        i = buffs.Read(list, i);
        joiningCharacters = list.IntArray(ref i, Width.U8, Width.I16);
        turnEvents = ReadTurnEvents(list, ref i);
        collectEvents = ReadCollectEvents(list, ref i);
        accountIds = list.IntArray(ref i, Width.I16, Width.I32);
        list.Table(ref i, Width.I16, Width.I16, Width.I32, itemTable);
        inventoryBalance = list.GetInt(i++);
        lostCharacters = list.IntArray(ref i, Width.I16, Width.I16);
        list.IntList(ref i, Width.I16, Width.I16, albumUnlockIds);
        list.Table(ref i, Width.I16, Width.I16, Width.I16, albumUnlockTable);
        characterIds = list.IntArray(ref i, Width.I16, Width.I16);
        list.Table(ref i, Width.I16, Width.I16, Width.I16, characterTable);
        homework = new HomeworkStateRecord();
        // Homework is the last step, so the index it returns is also the end of the whole record.
        return homework.Read(list, i);
    }

    /// <summary>A 16-bit count, then that many home member layouts.</summary>
    internal static HomeMemberRecord[] ReadMembers(IReadOnlyList<object?> list, ref int i)
    {
        // The index still stands on the count while it is checked, and the array is allocated from
        // the checked n. With the count at index 10, the first member starts at 11.
        int n = list.CheckArrayCount(i, list.GetShort(i), 7);
        i++;
        HomeMemberRecord[] members = n == 0 ? [] : new HomeMemberRecord[n];
        for (int k = 0; k < n; k++)
        {
            members[k] = new HomeMemberRecord();
            i = members[k].Read(list, i);
        }

        return members;
    }

    /// <summary>A 16-bit count, then that many turn events.</summary>
    internal static TurnEventRecord[] ReadTurnEvents(IReadOnlyList<object?> list, ref int i)
    {
        int n = list.CheckArrayCount(i, list.GetShort(i), 3);
        i++;
        TurnEventRecord[] events = n == 0 ? [] : new TurnEventRecord[n];
        for (int k = 0; k < n; k++)
        {
            events[k] = new TurnEventRecord();
            i = events[k].Read(list, i);
        }

        return events;
    }

    /// <summary>A 16-bit count, then that many collect events.</summary>
    internal static CollectEventRecord[] ReadCollectEvents(IReadOnlyList<object?> list, ref int i)
    {
        int n = list.CheckArrayCount(i, list.GetShort(i), 3);
        i++;
        CollectEventRecord[] events = n == 0 ? [] : new CollectEventRecord[n];
        for (int k = 0; k < n; k++)
        {
            events[k] = new CollectEventRecord();
            // Each event starts where the one before it ended; with a count of 0 the index stays
            // just after the count.
            i = events[k].Read(list, i);
        }

        return events;
    }
}
