using System.Collections;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Data;

/// <summary>
/// Holds one object of every static table and builds them all when asked to load: the common skills first (the other
/// tables turn common-skill ids into skills), then the other thirty-three in one frame. Tables are usable once the load
/// has reported. Each request is answered once: its completion callback after the first load that completes, or its
/// failure callback, with the files that failed, when that load fails.
/// </summary>
public sealed class GameTables : LazySingleton<GameTables>
{
    readonly List<(Action? Done, Action<IReadOnlyList<CsvLoadFailure>>? Failed)> loadCallbacks = [];
    int newestLoad;

    public EntityStatusTable? EntityStatus { get; private set; }
    public MapObjectTable? MapObject { get; private set; }
    public SoundListTable? SoundList { get; private set; }
    public TrashTalkTable? TrashTalk { get; private set; }
    public CharacterTable? Character { get; private set; }
    public AlbumTable? Album { get; private set; }
    public ShopTable? Shop { get; private set; }
    public ShopIapTable? ShopIap { get; private set; }
    public WeaponItemTable? WeaponItem { get; private set; }
    public ProductionTable? Production { get; private set; }
    public FacilityTable? Facility { get; private set; }
    public TalentTable? Talent { get; private set; }
    public MatchTable? Match { get; private set; }
    public MatchTipTable? MatchTip { get; private set; }
    public PopupDialogTable? PopupDialog { get; private set; }
    public GiftPackageTable? GiftPackage { get; private set; }
    public StandArtTable? StandArt { get; private set; }
    public PassLevelTable? PassLevel { get; private set; }
    public PassRewardTable? PassReward { get; private set; }
    public AchievementTable? Achievement { get; private set; }
    public AchievementPointTable? AchievementPoint { get; private set; }
    public DayStateTable? DayState { get; private set; }
    public BadgeShopTable? BadgeShop { get; private set; }
    public BendonTable? Bendon { get; private set; }
    public StoryEventTable? StoryEvent { get; private set; }
    public CommonSkillTable? CommonSkill { get; internal set; }
    public TimeLimitEventTable? TimeLimitEvent { get; private set; }
    public SkinEquipTable? SkinEquip { get; private set; }
    public HomeworkTable? Homework { get; private set; }
    public ModeRotateTable? ModeRotate { get; private set; }
    public NewsLoader? News { get; private set; }
    public FestivalActivityTable? FestivalActivity { get; private set; }
    public DragonBoatTable? DragonBoat { get; private set; }
    public BoatEventTable? BoatEvent { get; private set; }
    public BannerTimerTable? BannerTimer { get; private set; }

    /// <summary>Makes the skills the rows grant (their classes are the home's); the game module installs it.</summary>
    public SkillMaker? SkillMaker { get; set; }

    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }

    /// <summary>The files that failed the last load that ended, or an empty list.</summary>
    public IReadOnlyList<CsvLoadFailure> LastFailures { get; private set; } = [];

    /// <summary>Starts a load and returns at once; the tables fill over the next frames.</summary>
    public void LoadTables(Action? onDone, Action<IReadOnlyList<CsvLoadFailure>>? onFailed = null)
    {
        loadCallbacks.Add((onDone, onFailed));
        if (IsLoading) Log.Error("LoadTable called when loading!");
        IsLoading = true;
        News = new NewsLoader();
        var load = ++newestLoad;
        Timing.Run(Load(load));
    }

    public void LoadAnnouncements(string url, Action? onDone) => (News ??= new NewsLoader()).LoadAnnouncements(url, onDone);

    IEnumerator Load(int load)
    {
        IsLoading = true;
        // Tables of a load already running still fill from its common skills: replacing them now would fail its fills
        // and this load's too. The files it has in flight are read out first.
        while (CsvReader.LoadsInProgress != 0) yield return null;
        CsvReader.TakeFailures();
        CommonSkill = new CommonSkillTable();
        yield return null;
        yield return null;
        while (CsvReader.LoadsInProgress != 0) yield return null;

        if (load == newestLoad && CommonSkill is not null)
        {
            SoundList = new SoundListTable();
            MapObject = new MapObjectTable();
            EntityStatus = new EntityStatusTable();
            TrashTalk = new TrashTalkTable();
            Character = new CharacterTable();
            Album = new AlbumTable();
            Shop = new ShopTable();
            WeaponItem = new WeaponItemTable();
            Production = new ProductionTable();
            Facility = new FacilityTable();
            Talent = new TalentTable();
            Match = new MatchTable();
            ShopIap = new ShopIapTable();
            PopupDialog = new PopupDialogTable();
            MatchTip = new MatchTipTable();
            GiftPackage = new GiftPackageTable();
            StandArt = new StandArtTable();
            DayState = new DayStateTable();
            BadgeShop = new BadgeShopTable();
            SkinEquip = new SkinEquipTable();
            Achievement = new AchievementTable();
            AchievementPoint = new AchievementPointTable();
            PassLevel = new PassLevelTable();
            PassReward = new PassRewardTable();
            Bendon = new BendonTable();
            StoryEvent = new StoryEventTable();
            TimeLimitEvent = new TimeLimitEventTable();
            Homework = new HomeworkTable();
            ModeRotate = new ModeRotateTable();
            FestivalActivity = new FestivalActivityTable();
            DragonBoat = new DragonBoatTable();
            BoatEvent = new BoatEventTable();
            BannerTimer = new BannerTimerTable();
        }
        yield return null;
        while (CsvReader.LoadsInProgress != 0) yield return null;

        // A load that a newer one has overtaken leaves the tables and the callbacks to the newer one.
        if (load != newestLoad) yield break;
        IsLoading = false;
        LastFailures = CsvReader.TakeFailures();
        var answered = loadCallbacks.ToArray();
        loadCallbacks.Clear();
        if (LastFailures.Count > 0)
        {
            Log.Error("Tables failed to load: " + string.Join("; ", LastFailures));
            foreach (var (_, failed) in answered) Run(() => failed?.Invoke(LastFailures));
            yield break;
        }
        IsLoaded = true;
        foreach (var (done, _) in answered) Run(done);
    }

    static void Run(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
