using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.UI;

namespace Tarnwick.Managers;

/// <summary>
/// The player's text language: kept in the profile, switched in the localisation, and past the intro the visible UI
/// starts again from the title page in the new language.
/// </summary>
public sealed class LanguageManager : LazySingleton<LanguageManager>
{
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
        if (GameMain.Existing is not { } main || main.GetCurrentStateId() == GameFlowStateId.Intro) return;
        main.ChangeState(GameFlowStateId.Landing, null);
        UiAssetHelper.ClearSpriteMemo();
        UIManager.Existing?.RefreshAllPanels();
    }
}
