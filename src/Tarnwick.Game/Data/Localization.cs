using System.Globalization;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Data;

/// <summary>
/// Turns a text key into the text of the current language, with "@NAME"-style placeholders replaced by values. Each
/// language has one packed CSV table ("Table/Localization-En" …) keyed by its first cell, text in the "Message" column;
/// a downloaded copy of the current language's table takes its place.
/// </summary>
public sealed class Localization : LazySingleton<Localization>
{
    TableCellParser? table;

    /// <summary>The setting the player's language is saved under.</summary>
    public const string LanguageSetting = "Language";

    sealed class Profile
    {
        public Func<int> Language = static () => PlatformHost.Current.Settings.GetInt(LanguageSetting, 0);
    }

    /// <summary>
    /// Where creation takes the player's language from (per host): the saved setting until the player profile loads,
    /// then the profile, which sets it.
    /// </summary>
    public static Func<int> ProfileLanguage
    {
        get => PlatformHost.Current.State<Profile>().Language;
        set => PlatformHost.Current.State<Profile>().Language = value;
    }

    public Localization() => LoadLanguage(ProfileLanguage());

    public int CurrentLanguage { get; private set; }

    /// <summary>Makes a language current and loads its table: the downloaded text for it if there is one, else the packed one.</summary>
    public void LoadLanguage(int language)
    {
        CurrentLanguage = language;
        var downloader = LocalizationDownloader.Instance;
        if (downloader.HasDownloadedTextFor(TableName()))
        {
            table = TableCellParser.FromText(downloader.DownloadedText);
            return;
        }
        try
        {
            table = new TableCellParser(string.Format(CultureInfo.InvariantCulture, "Table/{0}", TableName()));
        }
        catch (CsvDataException e)
        {
            // Without its table a language still works: every text shows as its key.
            Log.Error("Localization: " + e.Message);
            table = TableCellParser.FromText(null);
        }
    }

    public void Reload() => LoadLanguage(CurrentLanguage);

    /// <summary>"Localization-" and the current language code.</summary>
    public string TableName() => string.Format(CultureInfo.InvariantCulture, "Localization-{0}", CurrentLanguageCode());

    public string CurrentLanguageCode() => LanguageUtil.LanguageCode(CurrentLanguage);

    /// <summary>The language folder for resource paths, without creating the localisation (which itself loads a resource).</summary>
    internal static string FolderCode() =>
        HasInstance ? Instance.CurrentLanguageCode() : LanguageUtil.LanguageCode(ProfileLanguage());

    /// <summary>Whether the current table holds the key.</summary>
    public bool HasKey(string key) => table?.GetString(key, "Message") is not null;

    /// <summary>
    /// The key's text, then for each pair (placeholder, value) every occurrence of the placeholder replaced by the value, in
    /// order. A missing key gives the key itself.
    /// </summary>
    public string GetText(string key, params object?[]? values)
    {
        var text = table?.GetString(key, "Message") ?? key;
        if (values is null) return text;
        for (var i = 0; i + 1 < values.Length; i += 2)
        {
            var from = TextOf(values[i]);
            if (from.Length == 0) continue;
            text = text.Replace(from, TextOf(values[i + 1]), StringComparison.Ordinal);
        }
        return text;
    }

    static string TextOf(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>"KEY;@P;value;@Q;value" as the servers send it: the key's text with the pairs applied.</summary>
    public string GetTextPacked(string packed)
    {
        var pieces = packed.Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0) return packed;
        var text = table?.GetString(pieces[0], "Message");
        if (text is null) return packed;
        for (var i = 1; i + 1 < pieces.Length; i += 2)
            text = text.Replace(pieces[i], pieces[i + 1], StringComparison.Ordinal);
        return text;
    }

    string Keyed(string format, int id) => GetText(string.Format(CultureInfo.InvariantCulture, format, id));

    public string GetCharacterName(int id) => Keyed("CHARACTER_{0:000}", id);
    public string GetCharacterLongDescription(int id) => Keyed("CHARACTER_LONGDESC_{0:000}", id);
    public string GetCharacterInviteText(int id) => Keyed("CHARACTER_INVITE_{0:000}", id);
    public string GetSkinName(int id) => Keyed("SKINNAME_{0:D6}", id);
    public string GetProductionName(int id) => Keyed("PRODUCTION_{0}", id);
    public string GetProductionDescription(int id) => Keyed("PRODUCTION_{0}_DESC2", id);
    public string GetFacilityName(int id) => Keyed("FACILITY_{0}", id);
    public string GetLunchBoxName(int id) => Keyed("BendonName_{0}", id);
    public string GetLunchBoxDescription(int id) => Keyed("BendonName_{0}_DESC", id);
    public string GetAchievementName(int id) => Keyed("Achievement_{0}", id);
    public string GetAchievementDescription(int id) => Keyed("Achievement_{0}_DESC", id);
    public string GetAchievementPointName(int id) => Keyed("AchievementPoint_{0}", id);
    public string GetAchievementEffectTitle() => GetText("UI_Achievement_EffectTitle");
    public string GetPhotoName(int id) => Keyed("PHOTO_{0:000}", id);
    public string GetWeaponName(int id) => Keyed("WEAPON_{0:00}", id);
    public string GetStandArtName(int id) => Keyed("StandArt_{0}", id);
    public string GetStandArtDescription(int id) => Keyed("StandArt_{0}_DESC", id);
    public string GetGiftPackageName(int id) => Keyed("GiftPackage_{0}", id);
    public string GetGiftPackageDescription(int id) => Keyed("GiftPackage_{0}_DESC", id);
    public string GetInAppProductName(int id) => Keyed("SHOPIAP_{0:000}", id);
    public string GetStoryEventName(int id) => Keyed("StoryEvent_{0}", id);
    public string GetAdventurePlaceName(int id) => Keyed("AdvanturePlace_{0}", id);
    public string GetPopupDialogText(int id) => Keyed("PopupDialog_{0}", id);
    public string GetGameModeName(int mode) => Keyed("GameMode_{0}", mode);
    public string GetGameModeWarning(int mode) => Keyed("GameMode_{0}_Warning", mode);
    public string GetBoatName(int id) => Keyed("DragonBoat_BoatName_{0:D3}", id);
    public string GetBoatEventText(int id) => Keyed("UI_DragonBoat_BoatEvent_{0:D3}", id);
    public string GetLanguageName(int language) => GetText("Language_" + LanguageUtil.LanguageCode(language));
    public string GetLocationName(int region) => GetText(LanguageUtil.LocationKey(region));
}
