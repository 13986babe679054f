
/*
 * Turns the flat value list of a round's opening message into one object graph. Read moves a
 * single index through the list: fixed header values first, then counted groups, whose nested
 * records each return the index just past themselves. ReadStates and ReadAreas handle the layouts
 * that occur twice. Nothing marks where a group starts, so reading one value too many or too few
 * shifts everything after it.
 */
namespace Tarnwick.Net.Records;

/// <summary>Everything the client needs to build a round ("GAME_ENTERGAME").</summary>
public sealed class BattleGameRecord
{
    public PlayerProfileBase[] players = [];
    public int[] readyPlayerIds = [];
    public CharacterStateRecord[] playerStates = [];
    public CharacterStateRecord[] npcStates = [];
    public SyncObjectCreateRecord[] syncObjects = [];
    public long serverTime;
    public long readyUntil;
    public long playFrom;
    public short stageId;
    public byte matchType;
    public byte mode;
    public StageObjectRecord[] stageObjects = [];
    public FieldItemRecord[] fieldItems = [];
    public List<byte> closedAreas = [];
    public List<byte> nextAreas = [];
    public long nextCloseTime;

    /// <summary>
    /// Reads the record in wire order. In "GAME_ENTERGAME" element 0 is the connection's client
    /// id, so the handler starts at index 1. With every count 0 the record is 16 elements.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        stageId = list.GetShort(i++);
        matchType = list.GetByte(i++);
        mode = list.GetByte(i++);
        serverTime = list.GetLong(i++);
        readyUntil = list.GetLong(i++);
        playFrom = list.GetLong(i++);

        // The count is read without moving the index, because CheckArrayCount also takes the
        // count's position; only then does the index step to the first entry.
        int n = list.CheckArrayCount(i, list.GetByte(i), 5);
        i++;
        players = new PlayerProfileBase[n];
        for (int k = 0; k < n; k++)
        {
            players[k] = new PlayerProfileBase();
            i = players[k].ReadFrom(list, i);
        }

        n = list.CheckArrayCount(i, list.GetByte(i));
        i++;
        readyPlayerIds = new int[n];
        for (int k = 0; k < n; k++)
        {
            readyPlayerIds[k] = list.GetInt(i++);
        }

        // From start 1 with no players and no ready ids, this count sits at index 9; if it is 0,
        // the call returns 10, where the NPC count is read.
        i = ReadStates(list, i, out playerStates);
        i = ReadStates(list, i, out npcStates);

        // This count and the next two are signed 16-bit values, so unlike the 8-bit ones above
        // they can arrive negative, which is malformed for an array.
        n = list.CheckArrayCount(i, list.GetShort(i), 5);
        i++;
        stageObjects = new StageObjectRecord[n];
        for (int k = 0; k < n; k++)
        {
            stageObjects[k] = new StageObjectRecord();
            i = stageObjects[k].Read(list, i);
        }

        n = list.CheckArrayCount(i, list.GetShort(i), 7);
        i++;
        fieldItems = new FieldItemRecord[n];
        for (int k = 0; k < n; k++)
        {
            fieldItems[k] = new FieldItemRecord();
            i = fieldItems[k].Read(list, i);
        }

        n = list.CheckArrayCount(i, list.GetShort(i), 4);
        i++;
        syncObjects = new SyncObjectCreateRecord[n];
        for (int k = 0; k < n; k++)
        {
            syncObjects[k] = new SyncObjectCreateRecord();
            i = syncObjects[k].Read(list, i);
        }

        i = ReadAreas(list, i, closedAreas);
        i = ReadAreas(list, i, nextAreas);
        nextCloseTime = list.GetLong(i++);
        return i;
    }

    static int ReadStates(IReadOnlyList<object?> list, int i, out CharacterStateRecord[] states)
    {
        int n = list.CheckArrayCount(i, list.GetByte(i), 25);
        i++;
        states = new CharacterStateRecord[n];
        for (int k = 0; k < n; k++)
        {
            states[k] = new CharacterStateRecord();
            i = states[k].Read(list, i);
        }

        return i;
    }

    static int ReadAreas(IReadOnlyList<object?> list, int i, List<byte> areas)
    {
        int n = list.CheckListCount(i, list.GetByte(i));
        i++;
        for (int k = 0; k < n; k++)
        {
            // Appends to the list the record already holds, whereas the arrays are replaced on
            // each read, so every message needs a fresh record to keep areas from piling up.
            areas.Add(list.GetByte(i++));
        }

        return i;
    }
}
