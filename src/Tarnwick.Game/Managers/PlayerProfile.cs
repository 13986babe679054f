using System.Globalization;
using System.Text;
using Tarnwick.Data;
using Tarnwick.Net;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Managers;

/// <summary>
/// The local player's own profile: the public summary every player has, plus what only the owner keeps (credential,
/// owned lists, wallet and home figures, tutorial progress, client settings and the new-item marks). The first use on a
/// host loads the saved settings; <see cref="Save"/> writes them back. The managers fill the rest after a login.
/// </summary>
public sealed class PlayerProfile : PlayerProfileBase
{
    sealed class Slot
    {
        public PlayerProfile? Profile;
    }

    /// <summary>The profile of the current host's player, its saved settings loaded on first use.</summary>
    public static PlayerProfile Instance
    {
        get
        {
            var slot = PlatformHost.Current.State<Slot>();
            if (slot.Profile is { } made) return made;
            var profile = new PlayerProfile();
            slot.Profile = profile;
            profile.Load();
            profile.isOnline = true;
            return profile;
        }
    }

    /// <summary>The credential text later logins send. Never logged; kept by the settings store apart from the rest.</summary>
    public string secretId = string.Empty;

    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public byte storyStep;
    public byte tutorialStep;
    public int tutorialFlags;
    public Dictionary<int, int> festivalSteps = [];

    /// <summary>Digest of the account-move password, empty when none is set. Kept in memory only, never saved or logged.</summary>
    public string accountMovePasswordMd5 = string.Empty;

    public string boundSocialId = string.Empty;
    public int battleResultId = -1;
    public List<int> ownedCharacters = [];
    public List<int> ownedPhotos = [];
    public Dictionary<int, int> photoCounts = [];
    public List<int> ownedStamps = [];
    public List<int> ownedStandArts = [];
    public Dictionary<int, int> standArtValues = [];
    public List<int> residentCharacterIds = [];
    public Dictionary<int, int> storyEventValues = [];
    public List<int> ownedStoryEvents = [];
    public List<int> ownedSkins = [];
    public List<int> usingCustomizeTrashTalkIds = [];
    public List<int> newTrashTalkIds = [];
    public List<int> newStandArt = [];
    public List<int> newAlbum = [];
    public List<int> newStory = [];
    public List<int> newSkin = [];
    public List<int> newHomeworks = [];
    public List<int> lastHomeworks = [];

    /// <summary>The held turn events last announced: their number and digest ("count:digest"), empty for none.</summary>
    public string announcedTurnEvents = string.Empty;

    /// <summary>
    /// Room of the battle to enter: set by the match, or by the login when a battle of the player's still runs on the
    /// server (the main hub then offers to return to it); empty when none.
    /// </summary>
    public string battleRoomId = string.Empty;

    public int coins;
    public int badges;
    public Dictionary<int, int> itemCounts = [];
    public int language;
    public int location;
    public List<int> activeFestivals = [];
    public Dictionary<int, FestivalRecord> festivalRecords = [];
    public int lastestNewsId;
    public bool useJoystick;
    public bool useTap;

    /// <summary>The home member the player fights with in a team.</summary>
    public int fightMemberId = 1;

    /// <summary>The byte sent as the last value of "StartMatch" (the saved location).</summary>
    public byte matchLocation;

    /// <summary>A character waiting to join the home; -1 for none.</summary>
    public int joiningCharacterId = -1;

    public int inventoryBalance;

    /// <summary>The player's points in the running season, as the server last sent them.</summary>
    public int seasonPoints;

    /// <summary>Above 0 while the player holds the running season's pass.</summary>
    public long seasonPassTime;

    /// <summary>The season rewards the player has claimed, by reward id.</summary>
    public List<int> claimedSeasonRewards = [];
    public byte newTutorialStep;
    public List<int> lostCharacters = [];

    /// <summary>The last login result, whole, for the managers that read parts of it later.</summary>
    public LoginResult? loginResult;

    // Saved keys, in the order they are written.
    public const string PlayerIdKey = "playerId";
    public const string SecretIdKey = "secretId";
    public const string LanguageKey = Localization.LanguageSetting;

    static SettingsStore Store => PlatformHost.Current.Settings;

    /// <summary>Writes the saved settings in their order, then flushes the store once.</summary>
    public void Save()
    {
        var s = Store;
        Put(s);
        s.Save();
    }

    /// <summary>
    /// Puts the saved settings into the store now and has the background runner write the file, so the frame pays
    /// only for copying the values; <see cref="FinishSaving"/> or any later <see cref="Save"/> waits for that write.
    /// </summary>
    public void SaveInBackground()
    {
        var s = Store;
        Put(s);
        s.SaveInBackground();
    }

    /// <summary>Returns once a write started by <see cref="SaveInBackground"/> is on disk (or has failed and been logged).</summary>
    public void FinishSaving() => Store.FinishWrites();

    void Put(SettingsStore s)
    {
        if (playerId >= 1) s.SetInt(PlayerIdKey, playerId);
        if (!string.IsNullOrEmpty(secretId)) s.SetString(SecretIdKey, secretId);
        s.SetString("usingCustomizeTrashTalkIds", FormatIdList(usingCustomizeTrashTalkIds));
        s.SetString("newTrashTalkIds", FormatIdList(newTrashTalkIds));
        s.SetString("newStandArt", FormatIdList(newStandArt));
        s.SetString("newAlbum", FormatIdList(newAlbum));
        s.SetString("newStory", FormatIdList(newStory));
        s.SetString("newSkin", FormatIdList(newSkin));
        s.SetString("newHomeworks", FormatIdList(newHomeworks));
        s.SetString("lastHomeworks", FormatIdList(lastHomeworks));
        s.SetString("announcedTurnEvents", announcedTurnEvents);
        s.SetFloat("musicVolume", musicVolume);
        s.SetFloat("soundVolume", soundVolume);
        s.SetInt("lastestNewsId", lastestNewsId);
        s.SetInt("useJoystick", useJoystick ? 1 : 0);
        s.SetInt("useTap", useTap ? 1 : 0);
        s.SetInt(LanguageKey, language);
        s.SetInt("Location", location);
        s.SetString("ActiveFestival", FormatIdList(activeFestivals));
        s.SetString("festivalStep", FormatIdMap(festivalSteps));
    }

    /// <summary>Reads the saved settings (defaults for missing keys) and applies the volumes to the audio categories.</summary>
    public void Load()
    {
        var s = Store;
        playerId = s.GetInt(PlayerIdKey, -1);
        secretId = s.GetString(SecretIdKey, "");
        musicVolume = s.GetFloat("musicVolume", 1f);
        soundVolume = s.GetFloat("soundVolume", 1f);
        usingCustomizeTrashTalkIds = ReadList(s, "usingCustomizeTrashTalkIds");
        newTrashTalkIds = ReadList(s, "newTrashTalkIds");
        newStandArt = ReadList(s, "newStandArt");
        newAlbum = ReadList(s, "newAlbum");
        newStory = ReadList(s, "newStory");
        newSkin = ReadList(s, "newSkin");
        newHomeworks = ReadList(s, "newHomeworks");
        lastHomeworks = ReadList(s, "lastHomeworks");
        announcedTurnEvents = s.GetString("announcedTurnEvents", "");
        ApplyVolumes();
        lastestNewsId = s.GetInt("lastestNewsId", 0);
        useJoystick = s.GetInt("useJoystick", 0) == 1;
        useTap = s.GetInt("useTap", 0) == 1;
        language = s.GetInt(LanguageKey, 0);
        Localization.ProfileLanguage = () => language;
        location = s.GetInt("Location", 0);
        activeFestivals = ReadList(s, "ActiveFestival");
        festivalSteps = ReadMap(s, "festivalStep");
    }

    void ApplyVolumes()
    {
        var toolkit = AudioSystem.Of(PlatformHost.Current).Toolkit;
        SetVolume(toolkit, "BGM", musicVolume);
        SetVolume(toolkit, "BattleBGM", musicVolume);
        SetVolume(toolkit, "SFX", soundVolume);
        SetVolume(toolkit, "BattleSFX", soundVolume);
    }

    static void SetVolume(AudioToolkit toolkit, string category, float volume)
    {
        if (toolkit.GetCategory(category) is { } found) found.Volume = volume;
    }

    // A stored text another program damaged is logged and read as empty rather than stopping the start.
    static List<int> ReadList(SettingsStore s, string key)
    {
        try { return ParseIdList(s.GetString(key, "")); }
        catch (FormatException) { return Damaged<List<int>>(key, []); }
        catch (OverflowException) { return Damaged<List<int>>(key, []); }
    }

    static Dictionary<int, int> ReadMap(SettingsStore s, string key)
    {
        try { return ParseIdMap(s.GetString(key, "")); }
        catch (FormatException) { return Damaged<Dictionary<int, int>>(key, []); }
        catch (OverflowException) { return Damaged<Dictionary<int, int>>(key, []); }
    }

    static T Damaged<T>(string key, T empty)
    {
        Log.Warning($"Saved setting \"{key}\" is not a list of numbers; read as empty");
        return empty;
    }

    /// <summary>Sets the newest news id seen and saves.</summary>
    public void SetLatestNewsId(int id)
    {
        lastestNewsId = id;
        Save();
    }

    /// <summary>Clears what belongs to one player locally (id, secret, new marks, saved lists); does not save.</summary>
    public void ResetLocalState()
    {
        playerId = 0;
        secretId = "";
        usingCustomizeTrashTalkIds = [];
        newTrashTalkIds = [];
        newStandArt = [];
        newAlbum = [];
        newStory = [];
        newSkin = [];
        newHomeworks = [];
        lastHomeworks = [];
        announcedTurnEvents = string.Empty;
        useJoystick = false;
        lastestNewsId = 0;
    }

    /// <summary>Removes the stored login (id and secret) from the settings store and saves.</summary>
    public void ForgetStoredLogin()
    {
        var s = Store;
        s.DeleteKey(PlayerIdKey);
        s.DeleteKey(SecretIdKey);
        Save();
    }

    public PlayerProfileBase AsBase() => this;

    /// <summary>"1,2,3"; the empty text for an empty list.</summary>
    public static string FormatIdList(IReadOnlyList<int>? ids)
    {
        if (ids is null || ids.Count == 0) return "";
        var b = new StringBuilder();
        for (var i = 0; i < ids.Count; i++)
        {
            if (i > 0) b.Append(',');
            b.Append(ids[i].ToString(CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    /// <summary>The list written by <see cref="FormatIdList"/>; the empty text gives an empty list.</summary>
    public static List<int> ParseIdList(string? text)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var pieces = text.Split(',');
        var list = new List<int>(pieces.Length);
        foreach (var p in pieces) list.Add(int.Parse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        return list;
    }

    /// <summary>"1=3;2=0;" in the map's order; the empty text for an empty map.</summary>
    public static string FormatIdMap(IReadOnlyDictionary<int, int>? map)
    {
        if (map is null || map.Count == 0) return "";
        var b = new StringBuilder();
        foreach (var (k, v) in map) b.Append(CultureInfo.InvariantCulture, $"{k}={v};");
        return b.ToString();
    }

    /// <summary>The map written by <see cref="FormatIdMap"/>; pieces that are not exactly "key=value" are skipped.</summary>
    public static Dictionary<int, int> ParseIdMap(string? text)
    {
        var map = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(text)) return map;
        foreach (var piece in text.Split(';'))
        {
            var parts = piece.Split('=');
            if (parts.Length != 2) continue;
            map[int.Parse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)] =
                int.Parse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        }
        return map;
    }

    /// <summary>A copy of the public summary, as team lists hold it.</summary>
    public PlayerProfileBase Summary() => new()
    {
        playerId = playerId,
        playerName = playerName,
        isOnline = true,
        lastLoginTime = lastLoginTime,
        avatarId = avatarId,
        fightCharacterId = fightMemberId,
        records = [.. records],
        skinByCharacter = new Dictionary<int, int>(skinByCharacter),
    };
}
