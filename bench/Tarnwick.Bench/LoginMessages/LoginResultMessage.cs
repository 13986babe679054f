/*
 * Holds the main part of the login as typed fields that MessagePack writes as an array, each at
 * the index its key gives. PacketBenchmarks fills it by field name from a JSON copy of the record,
 * then throws in setup if the two trees differ, so names and value shapes here must follow the
 * record. The keys only decide the place in the MessagePack array, not the match with the record.
 */
using MessagePack;

namespace Tarnwick.Bench.LoginMessages;

/// <summary>The fields of the login's <c>LoginResult</c> with integer keys, in the record's order.</summary>
[MessagePackObject]
public sealed class LoginResultMessage
{
    [Key(0)]
    public int playerId;

    [Key(1)]
    public string? name;

    [Key(2)]
    public string? secretId;

    [Key(3)]
    public string? socialAccountId;

    [Key(4)]
    public string? accountMovePasswordHash;

    [Key(5)]
    public int avatarId;

    [Key(6)]
    public int coins;

    /// <summary>
    /// An empty array takes the shared empty instance, so a new object allocates nothing here
    /// before the reader assigns its own array.
    /// </summary>
    [Key(7)]
    public int[] ownedCharacterIds = [];

    [Key(8)]
    public int[] stampIds = [];

    [Key(9)]
    public int[] characterIds = [];

    /// <summary>
    /// JSON writes the integer keys as property names and parses them back, which lets the table
    /// pass through the setup copy.
    /// </summary>
    [Key(10)]
    public Dictionary<int, int> characterTable = null!;

    [Key(11)]
    public int[] albumIds = [];

    [Key(12)]
    public Dictionary<int, int> albumTable = null!;

    [Key(13)]
    public int[] skinIds = [];

    [Key(14)]
    public Dictionary<int, int> skinTable = null!;

    [Key(15)]
    public string? resumeBattleId;

    [Key(16)]
    public int dayStateId;

    [Key(17)]
    public int[] builtFacilityIds = [];

    [Key(18)]
    public int[] group1FacilityIds = [];

    [Key(19)]
    public int[] group2FacilityIds = [];

    [Key(20)]
    public int[] group3FacilityIds = [];

    [Key(21)]
    public int[] group4FacilityIds = [];

    [Key(22)]
    public int condition;

    [Key(23)]
    public Dictionary<int, int> productionTable = null!;

    /// <summary>
    /// The elements carry keys of their own, so each member becomes an array nested in this one.
    /// </summary>
    [Key(24)]
    public HomeMemberMessage[] members = [];

    [Key(25)]
    public BuffStateMessage buffs = null!;

    [Key(26)]
    public int[] joiningCharacters = [];

    [Key(27)]
    public TurnEventMessage[] turnEvents = [];

    [Key(28)]
    public CollectEventMessage[] collectEvents = [];

    [Key(29)]
    public int[] accountIds = [];

    [Key(30)]
    public byte tutorialStep;

    [Key(31)]
    public int achievementPoints;

    [Key(32)]
    public List<MailMessage> mails = null!;

    [Key(33)]
    public int inventoryBalance;

    [Key(34)]
    public Dictionary<int, int> itemTable = null!;

    [Key(35)]
    public SeasonMessage season = null!;

    [Key(36)]
    public int[] lostCharacters = [];

    [Key(37)]
    public List<int> albumUnlockIds = null!;

    [Key(38)]
    public Dictionary<int, int> albumUnlockTable = null!;

    [Key(39)]
    public byte newTutorialStep;

    [Key(40)]
    public int tutorialFlags;

    [Key(41)]
    public HomeworkStateMessage homework = null!;

    [Key(42)]
    public List<int> activeFestivalIds = null!;

    [Key(43)]
    public Dictionary<int, FestivalMessage> festivals = null!;
}
