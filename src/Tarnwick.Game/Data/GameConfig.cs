using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Data;

/// <summary>
/// The game's settings, one set per host: server and content addresses, flags the start-up flow sets, fixed display constants
/// and the values of "Table/Config". Everyone reads the fields directly; only static initialisation, the table reader and
/// the start-up checks write them.
/// </summary>
public static class GameConfig
{
    /// <summary>The values of one host; every host starts from the built-in ones.</summary>
    sealed class Values
    {
        public string ServerStateUrl = "http://127.0.0.1:16080/server_state";
        public string DownloadListUrl = "http://127.0.0.1:16080/download_list_stage";
        public string LobbyUrl = "ws://127.0.0.1:16000/socket.io/";
        public string RoomUrl = "ws://127.0.0.1:13000/socket.io/roomId=";
        public string RankingUrl = DevelopmentRankingUrl;
        public string StorePageUrl = "https://store.example.invalid/app/tarnwick";
        public float widthPerGrid = 64f;
        public float LightFull = 0.6f;
        public float LightMin = 0.35f;
        public float LightRange = 0.6f - 0.35f;
        public byte NeutralTeam = 255;
        public float Round_ShowStartTime = 3.8f;
        public float Round_PlayTime = 180f;
        public int FriendLimit = 50;
        public float ReferenceAspect = 1.7777778f;
        public float BackgroundScale = 1f;
        public string VersionText = "";
        public string StorePublicKey = "";
        public int WeaponSonarInterval = 10;
        public float WeaponSonarTime = 2f;
        public int InitMember = 1;
        public float randomTalkTimeMin = 2f;
        public float randomTalkTimeMax = 2f;
        public int MailboxLimit = 100;
        public int StorageEach = 2000;
        public int maxMatchTime = 90;
        public int Homework_Slot = 3;
        public Dictionary<int, int> RepairNeed = [];
        public List<int> MaxMemberPoint = [];
        public Dictionary<int, int> PrivateBattleReward1 = [];
        public Dictionary<int, int> PrivateBattleReward2 = [];
        public bool UseRemoteContent;
        public bool AppReviewMode;
        public float Version;
        public float GetResourcesInterval;
        public bool ProductionEndpointsSet;
        public bool InternalNetwork;
        public string OriginEchoUrl = "http://127.0.0.1:16080/ip";
        public string InternalNetworkAddress = "203.0.113.10";
        public bool openRanking;
        public int TrashTalkLimit;
        public float TrashTalkCD;
        public int PrivateFightCost;
        public int PointEachAdvanture;
        public int BenDonLimit;
        public int CharExchangeCoin;
        public int SkinExchangeCoin;
    }

    static Values V => PlatformHost.Current.State<Values>();

    // Endpoints: the built-in ones point at the local development server.
    public const string DevelopmentRankingUrl = "http://127.0.0.1:4000/graphql";
    public static bool UseRemoteContent { get => V.UseRemoteContent; set => V.UseRemoteContent = value; }
    public static string ServerStateUrl { get => V.ServerStateUrl; set => V.ServerStateUrl = value; }
    public static string DownloadListUrl { get => V.DownloadListUrl; set => V.DownloadListUrl = value; }
    public static string LobbyUrl { get => V.LobbyUrl; set => V.LobbyUrl = value; }
    public static string RoomUrl { get => V.RoomUrl; set => V.RoomUrl = value; }
    public static string RankingUrl { get => V.RankingUrl; set => V.RankingUrl = value; }
    public static string StorePageUrl { get => V.StorePageUrl; set => V.StorePageUrl = value; }
    public static bool AppReviewMode { get => V.AppReviewMode; set => V.AppReviewMode = value; }

    public static float widthPerGrid { get => V.widthPerGrid; set => V.widthPerGrid = value; }
    public static float LightFull { get => V.LightFull; set => V.LightFull = value; }
    public static float LightMin { get => V.LightMin; set => V.LightMin = value; }
    public static float LightRange { get => V.LightRange; set => V.LightRange = value; }
    public static byte NeutralTeam { get => V.NeutralTeam; set => V.NeutralTeam = value; }
    public static float Round_ShowStartTime { get => V.Round_ShowStartTime; set => V.Round_ShowStartTime = value; }
    public static float Round_PlayTime { get => V.Round_PlayTime; set => V.Round_PlayTime = value; }
    public static int FriendLimit { get => V.FriendLimit; set => V.FriendLimit = value; }
    public static float ReferenceAspect { get => V.ReferenceAspect; set => V.ReferenceAspect = value; }
    public static float BackgroundScale { get => V.BackgroundScale; set => V.BackgroundScale = value; }

    /// <summary>The data version; the CSV reader drops rows whose own "Version" is above it.</summary>
    public static float Version { get => V.Version; set => V.Version = value; }

    public static string VersionText { get => V.VersionText; set => V.VersionText = value; }

    /// <summary>The store listing's public key; a setting of the build, not a secret.</summary>
    public static string StorePublicKey { get => V.StorePublicKey; set => V.StorePublicKey = value; }

    public static float GetResourcesInterval { get => V.GetResourcesInterval; set => V.GetResourcesInterval = value; }
    /// <summary>Seconds an item icon must be held (strictly longer) before its detail window opens.</summary>
    public const float LongPressSeconds = 0.4f;
    public static int WeaponSonarInterval { get => V.WeaponSonarInterval; set => V.WeaponSonarInterval = value; }
    public static float WeaponSonarTime { get => V.WeaponSonarTime; set => V.WeaponSonarTime = value; }
    public static int InitMember { get => V.InitMember; set => V.InitMember = value; }
    public static bool ProductionEndpointsSet { get => V.ProductionEndpointsSet; set => V.ProductionEndpointsSet = value; }
    public static bool InternalNetwork { get => V.InternalNetwork; set => V.InternalNetwork = value; }

    /// <summary>The public-address echo asked while the servers are in maintenance, and the address it must report.</summary>
    public static string OriginEchoUrl { get => V.OriginEchoUrl; set => V.OriginEchoUrl = value; }
    public static string InternalNetworkAddress { get => V.InternalNetworkAddress; set => V.InternalNetworkAddress = value; }
    public static float randomTalkTimeMin { get => V.randomTalkTimeMin; set => V.randomTalkTimeMin = value; }
    public static float randomTalkTimeMax { get => V.randomTalkTimeMax; set => V.randomTalkTimeMax = value; }
    public static int MailboxLimit { get => V.MailboxLimit; set => V.MailboxLimit = value; }
    public static int StorageEach { get => V.StorageEach; set => V.StorageEach = value; }
    public static bool openRanking { get => V.openRanking; set => V.openRanking = value; }
    public static int maxMatchTime { get => V.maxMatchTime; set => V.maxMatchTime = value; }
    public static int Homework_Slot { get => V.Homework_Slot; set => V.Homework_Slot = value; }

    public static Dictionary<int, int> RepairNeed { get => V.RepairNeed; set => V.RepairNeed = value; }
    public static List<int> MaxMemberPoint { get => V.MaxMemberPoint; set => V.MaxMemberPoint = value; }
    public static Dictionary<int, int> PrivateBattleReward1 { get => V.PrivateBattleReward1; set => V.PrivateBattleReward1 = value; }
    public static Dictionary<int, int> PrivateBattleReward2 { get => V.PrivateBattleReward2; set => V.PrivateBattleReward2 = value; }
    public static int TrashTalkLimit { get => V.TrashTalkLimit; set => V.TrashTalkLimit = value; }
    public static float TrashTalkCD { get => V.TrashTalkCD; set => V.TrashTalkCD = value; }
    public static int PrivateFightCost { get => V.PrivateFightCost; set => V.PrivateFightCost = value; }
    public static int PointEachAdvanture { get => V.PointEachAdvanture; set => V.PointEachAdvanture = value; }
    public static int BenDonLimit { get => V.BenDonLimit; set => V.BenDonLimit = value; }
    public static int CharExchangeCoin { get => V.CharExchangeCoin; set => V.CharExchangeCoin = value; }
    public static int SkinExchangeCoin { get => V.SkinExchangeCoin; set => V.SkinExchangeCoin = value; }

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

    /// <summary>Installs the production addresses; runs once per host, on the first configuration read.</summary>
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
