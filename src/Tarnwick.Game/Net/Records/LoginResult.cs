
/*
 * Turns the flat value list of a login message into the player's state. The reading has two steps
 * because the friend list and the client id stand between them: LoginEvent calls ReadFirstPart,
 * reads those two from the index it returns, then calls ReadSecondPart, and finds the server time
 * at the index that one returns. A single running index links all the reads, so the order of the
 * statements is the wire format. Arrays are replaced, but lists and dictionaries are filled in
 * place, so each instance is meant for one read.
 */
namespace Tarnwick.Net.Records;

/// <summary>
/// The player's whole state as "onLogin" carries it. On the wire the record is split in two
/// by the friend list and the connection's client id (see <see cref="LoginEvent"/>).
/// </summary>
public sealed class LoginResult
{
    public int playerId;
    public string? name;

    /// <summary>The credential text later logins send. Never logged.</summary>
    public string? secretId;

    public string? socialAccountId;

    /// <summary>Digest of the account-move password. Never logged.</summary>
    public string? accountMovePasswordHash;

    public int avatarId;
    public int coins;
    public int[] ownedCharacterIds = [];
    public int[] stampIds = [];
    public int[] characterIds = [];
    public Dictionary<int, int> characterTable = [];
    public int[] albumIds = [];
    public Dictionary<int, int> albumTable = [];
    public int[] skinIds = [];
    public Dictionary<int, int> skinTable = [];
    public string? resumeBattleId;
    public int dayStateId;
    public int[] builtFacilityIds = [];
    public int[] group1FacilityIds = [];
    public int[] group2FacilityIds = [];
    public int[] group3FacilityIds = [];
    public int[] group4FacilityIds = [];
    public int condition;
    public Dictionary<int, int> productionTable = [];
    public HomeMemberRecord[] members = [];
    public BuffStateRecord buffs = new();
    public int[] joiningCharacters = [];
    public TurnEventRecord[] turnEvents = [];
    public CollectEventRecord[] collectEvents = [];
    public int[] accountIds = [];
    public byte tutorialStep;
    public int achievementPoints;
    public List<MailRecord> mails = [];
    public int inventoryBalance;
    public Dictionary<int, int> itemTable = [];
    public SeasonState season = new();
    public int[] lostCharacters = [];
    public List<int> albumUnlockIds = [];
    public Dictionary<int, int> albumUnlockTable = [];
    public byte newTutorialStep;
    public int tutorialFlags;
    public HomeworkStateRecord homework = new();
    public List<int> activeFestivalIds = [];
    public Dictionary<int, FestivalRecord> festivals = [];

    /// <summary>The fields from the player id up to the account ids; returns where the friend list starts.</summary>
    public int ReadFirstPart(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        playerId = list.GetInt(i++);
        name = list.GetString(i++);
        secretId = list.GetString(i++);
        socialAccountId = list.GetString(i++);
        accountMovePasswordHash = list.GetString(i++);
        avatarId = list.GetInt(i++);
        coins = list.GetInt(i++);
        // An 8-bit count, then that many 16-bit ids; i moves past both, so three ids advance it by
        // four elements.
        ownedCharacterIds = list.IntArray(ref i, Width.U8, Width.I16);
        stampIds = list.IntArray(ref i, Width.I16, Width.I16);
        characterIds = list.IntArray(ref i, Width.I16, Width.I16);
        // The widths are those of the pair count, the key and the value, in that order; two pairs
        // take five elements.
        list.Table(ref i, Width.I16, Width.I16, Width.I16, characterTable);
        albumIds = list.IntArray(ref i, Width.I16, Width.I16);
        list.Table(ref i, Width.I16, Width.I16, Width.I16, albumTable);
        // Skin ids are 32 bits wide here and as values in the table below, unlike the 16-bit
        // character and album ids.
        skinIds = list.IntArray(ref i, Width.I16, Width.I32);
        list.Table(ref i, Width.I16, Width.I16, Width.I32, skinTable);
        resumeBattleId = list.GetString(i++);
        dayStateId = list.GetInt(i++);

        // These five lists have the layout that FacilityLists.Read also reads, so a change to it
        // concerns both places.
        builtFacilityIds = list.IntArray(ref i, Width.I16, Width.I16);
        group1FacilityIds = list.IntArray(ref i, Width.U8, Width.I16);
        group2FacilityIds = list.IntArray(ref i, Width.U8, Width.I16);
        group3FacilityIds = list.IntArray(ref i, Width.U8, Width.I16);
        group4FacilityIds = list.IntArray(ref i, Width.U8, Width.I16);

        condition = list.GetByte(i++);
        list.Table(ref i, Width.I16, Width.I16, Width.I32, productionTable);
        members = TurnResultRecord.ReadMembers(list, ref i);
        // The record returns the next index instead of moving i by reference; without the
        // assignment the following list would be read from the buffs' first element.
        i = buffs.Read(list, i);
        joiningCharacters = list.IntArray(ref i, Width.U8, Width.I16);
        turnEvents = TurnResultRecord.ReadTurnEvents(list, ref i);
        collectEvents = TurnResultRecord.ReadCollectEvents(list, ref i);
        accountIds = list.IntArray(ref i, Width.I16, Width.I32);
        return i;
    }

    /// <summary>The fields from the tutorial step to the festivals; returns where the server time stands.</summary>
    public int ReadSecondPart(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        tutorialStep = list.GetByte(i++);
        achievementPoints = list.GetInt(i++);

        // The count is read without moving i, so the check gets the count's own position. Six is
        // the fewest elements a mail takes: four single values and two zero counts.
        int m = list.CheckListCount(i, list.GetByte(i), 6);
        i++;
        mails.EnsureCapacity(m);
        for (int k = 0; k < m; k++)
        {
            var mail = new MailRecord();
            // Mails vary in length: one with two item pairs and one gift package takes 6 + 4 + 1 =
            // 11 elements, so only the returned index tells where the next starts.
            i = mail.ReadFrom(list, i);
            mails.Add(mail);
        }

        inventoryBalance = list.GetInt(i++);
        list.Table(ref i, Width.I16, Width.I16, Width.I32, itemTable);
        i = season.Read(list, i);
        lostCharacters = list.IntArray(ref i, Width.I16, Width.I16);
        list.IntList(ref i, Width.I16, Width.I16, albumUnlockIds);
        list.Table(ref i, Width.I16, Width.I16, Width.I16, albumUnlockTable);
        newTutorialStep = list.GetByte(i++);
        tutorialFlags = list.GetInt(i++);
        // Appends to the quest and group lists already in the record.
        i = homework.Read(list, i);
        list.IntList(ref i, Width.I16, Width.I16, activeFestivalIds);

        int f = list.CheckListCount(i, list.GetByte(i), 3);
        i++;
        for (int k = 0; k < f; k++)
        {
            var festival = new FestivalRecord
            {
                festivalId = list.GetInt(i),
                playTimes = list.GetShort(i + 1),
                longValue = list.GetLong(i + 2),
            };
            // i still points at the festival's id here; it moves on by the record's three elements
            // only afterwards.
            festivals.AddPair(festival.festivalId, festival, i);
            i += 3;
        }

        return i;
    }
}
