using Tarnwick.Data;
using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>
/// The player's text language: kept in the profile and switched in the localisation; <see cref="Changed"/> tells the
/// flow, which past the intro starts the visible UI again from the title page in the new language.
/// </summary>
public sealed class LanguageManager : LazySingleton<LanguageManager>
{
    /// <summary>A language was set (the new one); its texts are loaded.</summary>
    public event Action<int>? Changed;

    /// <summary>A first start has no language chosen yet: the first one is taken and saved.</summary>
    public void EnsureLanguage()
    {
        if (PlatformHost.Current.Settings.HasKey(PlayerProfile.LanguageKey)) return;
        SetLanguage(0);
    }

    public void SetLanguage(int language)
    {
        var profile = PlayerProfile.Instance;
        profile.language = language;
        profile.Save();
        Localization.Instance.LoadLanguage(language);
        Changed?.Invoke(language);
    }
}
