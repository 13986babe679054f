using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Data;

/// <summary>
/// The game's process-wide settings: server and content addresses, flags the start-up flow sets, fixed display constants
/// and the values of "Table/Config". Everyone reads the fields directly; only static initialisation, the table reader and
/// the start-up checks write them.
/// </summary>
public static class GameConfig
{
    // Endpoints: the built-in ones point at the local development server.
    public static bool UseRemoteContent { get; set; }
    public static string ServerStateUrl { get; set; } = "http://127.0.0.1:16080/server_state";
    public static string DownloadListUrl { get; set; } = "http://127.0.0.1:16080/download_list_stage";
    public static string LobbyUrl { get; set; } = "ws://127.0.0.1:16000/socket.io/";
    public static string RoomUrl { get; set; } = "ws://127.0.0.1:13000/socket.io/roomId=";
    public const string DevelopmentRankingUrl = "http://127.0.0.1:4000/graphql";
    public static string RankingUrl { get; set; } = DevelopmentRankingUrl;
    public static string StorePageUrl { get; set; } = "https://store.example.invalid/app/tarnwick";
    public static bool AppReviewMode { get; set; }

    public static float widthPerGrid { get; set; } = 64f;
    public static float LightFull { get; set; } = 0.6f;
    public static float LightMin { get; set; } = 0.35f;
    public static float LightRange { get; set; } = LightFull - LightMin;
    public static byte NeutralTeam { get; set; } = 255;
    public static float Round_ShowStartTime { get; set; } = 3.8f;
    public static float Round_PlayTime { get; set; } = 180f;
    public static int FriendLimit { get; set; } = 50;
    public static float ReferenceAspect { get; set; } = 1.7777778f;
    public static float BackgroundScale { get; set; } = 1f;

    /// <summary>The data version; the CSV reader drops rows whose own "Version" is above it.</summary>
    public static float Version { get; set; }

    public static string VersionText { get; set; } = "";

    /// <summary>The store listing's public key; a setting of the build, not a secret.</summary>
    public static string StorePublicKey { get; set; } = "";

    public static float GetResourcesInterval { get; set; }
    /// <summary>Seconds an item icon must be held (strictly longer) before its detail window opens.</summary>
    public const float LongPressSeconds = 0.4f;
    public static int WeaponSonarInterval { get; set; } = 10;
    public static float WeaponSonarTime { get; set; } = 2f;
    public static int InitMember { get; set; } = 1;
    public static bool ProductionEndpointsSet { get; set; }
    public static bool InternalNetwork { get; set; }

    /// <summary>The public-address echo asked while the servers are in maintenance, and the address it must report.</summary>
    public static string OriginEchoUrl { get; set; } = "http://127.0.0.1:16080/ip";
    public static string InternalNetworkAddress { get; set; } = "203.0.113.10";
    public static float randomTalkTimeMin { get; set; } = 2f;
    public static float randomTalkTimeMax { get; set; } = 2f;
    public static int MailboxLimit { get; set; } = 100;
    public static int StorageEach { get; set; } = 2000;
    public static bool openRanking { get; set; }
    public static int maxMatchTime { get; set; } = 90;
    public static int Homework_Slot { get; set; } = 3;

    public static Dictionary<int, int> RepairNeed { get; set; } = [];
    public static List<int> MaxMemberPoint { get; set; } = [];
    public static Dictionary<int, int> PrivateBattleReward1 { get; set; } = [];
    public static Dictionary<int, int> PrivateBattleReward2 { get; set; } = [];
    public static int TrashTalkLimit { get; set; }
    public static float TrashTalkCD { get; set; }
    public static int PrivateFightCost { get; set; }
    public static int PointEachAdvanture { get; set; }
    public static int BenDonLimit { get; set; }
    public static int CharExchangeCoin { get; set; }
    public static int SkinExchangeCoin { get; set; }

    // The production hosts. The built-in ones are the local development server as well, so a fresh build runs against
    // it end to end; a deployment replaces them, and the download list then names the live lobby, room and ranking.
    const string ProductionContentHost = "127.0.0.1:16080";
    const string ProductionLobbyHost = "127.0.0.1";
    const string ProductionRoomHost = "127.0.0.1";
    const string ProductionRankingHost = "127.0.0.1";

    /// <summary>Reads "Table/Config" synchronously (values in the column "Data") and fills the configuration values.</summary>
    public static void ReadConfigTable()
    {
        var table = new TableCellParser("Table/Config");
        if (!ProductionEndpointsSet)
        {
            UseProductionEndpoints();
            ProductionEndpointsSet = true;
        }
        Apply(table);
    }

    /// <summary>The configuration values from a loaded reader; a missing or wrongly typed key keeps its value and is reported.</summary>
    internal static void Apply(TableCellParser table)
    {
        var reader = new ConfigReads(table);
        widthPerGrid = reader.Float("widthPerGrid", widthPerGrid);
        Round_ShowStartTime = reader.Float("Round_ShowStartTime", Round_ShowStartTime);
        Round_PlayTime = reader.Float("Round_PlayTime", Round_PlayTime);
        RepairNeed = reader.Pairs("RepairNeedId", "RepairNeedCount", RepairNeed);
        MaxMemberPoint = reader.IntList("MaxMemberPoint", MaxMemberPoint);
        Version = reader.Float("Version", Version);
        VersionText = CellValue.FormatFloat(Version);
        PrivateBattleReward1 = reader.Pairs("PrivateBattleReward1", "PrivateBattleRewardCount1", PrivateBattleReward1);
        PrivateBattleReward2 = reader.Pairs("PrivateBattleReward2", "PrivateBattleRewardCount2", PrivateBattleReward2);
        TrashTalkLimit = reader.Int("TrashTalkLimit", TrashTalkLimit);
        TrashTalkCD = reader.Float("TrashTalkCD", TrashTalkCD);
        PrivateFightCost = reader.Int("PrivateFightCost", PrivateFightCost);
        GetResourcesInterval = reader.Float("GetResourcesInterval", GetResourcesInterval);
        WeaponSonarInterval = reader.Int("WeaponSonarInterval", WeaponSonarInterval);
        WeaponSonarTime = reader.Float("WeaponSonarTime", WeaponSonarTime);
        InitMember = reader.Int("InitMember", InitMember);
        randomTalkTimeMin = reader.IntAsFloat("randomTalkTimeMin", randomTalkTimeMin);
        randomTalkTimeMax = reader.IntAsFloat("randomTalkTimeMax", randomTalkTimeMax);
        MailboxLimit = reader.Int("MailboxLimit", MailboxLimit);
        openRanking = reader.Int("openRanking", openRanking ? 1 : 0) == 1;
        StorageEach = reader.Int("StorageEach", StorageEach);
        PointEachAdvanture = reader.Int("PointEachAdvanture", PointEachAdvanture);
        BenDonLimit = reader.Int("BenDonLimit", BenDonLimit);
        CharExchangeCoin = reader.Int("CharExchangeCoin", CharExchangeCoin);
        SkinExchangeCoin = reader.Int("SkinExchangeCoin", SkinExchangeCoin);
        maxMatchTime = reader.Int("maxMatchTime", maxMatchTime);
        Homework_Slot = reader.Int("Homework_Slot", Homework_Slot);
    }

    /// <summary>Installs the production addresses; runs once per process, on the first configuration read.</summary>
    public static void UseProductionEndpoints()
    {
        ServerStateUrl = $"http://{ProductionContentHost}/server_state";
        DownloadListUrl = $"http://{ProductionContentHost}/download_list" + "_android";
        LobbyUrl = $"wss://{ProductionLobbyHost}:13000/socket.io/";
        RoomUrl = $"wss://{ProductionRoomHost}:13000/socket.io/roomId=";
        RankingUrl = $"http://{ProductionRankingHost}:4000/graphql";
        UseRemoteContent = true;
    }

    /// <summary>Reads of "Table/Config" that keep the current value when a key is missing or of the wrong kind.</summary>
    sealed class ConfigReads(TableCellParser table)
    {
        const string Column = "Data";

        public float Float(string key, float current)
        {
            var v = table.GetFloat(key, Column);
            return v == float.MinValue ? Keep(key, current) : v;
        }

        public int Int(string key, int current)
        {
            var v = table.GetInt(key, Column);
            return v == int.MinValue ? Keep(key, current) : v;
        }

        /// <summary>An integer key stored as a float: a fraction is of the wrong kind and keeps the current value.</summary>
        public float IntAsFloat(string key, float current)
        {
            var v = table.GetInt(key, Column);
            return v == int.MinValue ? Keep(key, current) : v;
        }

        public List<int> IntList(string key, List<int> current) => table.GetIntList(key, Column) ?? Keep(key, current);

        /// <summary>Two lists paired by position into id → count; pairs up to the shorter list, a repeated id keeps its first count.</summary>
        public Dictionary<int, int> Pairs(string idKey, string countKey, Dictionary<int, int> current)
        {
            var ids = table.GetIntList(idKey, Column);
            var counts = table.GetIntList(countKey, Column);
            if (ids is null || counts is null)
            {
                return Keep(ids is null ? idKey : countKey, current);
            }
            if (ids.Count != counts.Count)
                Log.Warning($"Table/Config: \"{idKey}\" has {ids.Count} ids but \"{countKey}\" has {counts.Count} counts; the extra ones are ignored");
            var pairs = new Dictionary<int, int>();
            for (var i = 0; i < Math.Min(ids.Count, counts.Count); i++)
            {
                if (!pairs.TryAdd(ids[i], counts[i]))
                    Log.Warning($"Table/Config: \"{idKey}\" repeats the id {ids[i].ToString(CultureInfo.InvariantCulture)}; its later count is ignored");
            }
            return pairs;
        }

        static T Keep<T>(string key, T current)
        {
            Log.Warning($"Table/Config: the key \"{key}\" is missing or of the wrong kind; it keeps its value");
            return current;
        }
    }
}
