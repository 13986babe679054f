/*
 * Checks that the language choice lives in the stored settings. EnsureLanguage writes 0 only when
 * nothing is stored, while SetLanguage stores the choice and changes the texts at once.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

public sealed class LanguageManagerTests
{
    [Fact]
    public void A_first_start_writes_language_zero_and_a_later_start_keeps_the_stored_choice()
    {
        using var f = new DataFixture();
        Assert.False(f.Host.Settings.HasKey("Language"));
        LanguageManager.Instance.EnsureLanguage();
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, f.Host.Settings.GetInt("Language", -1));

        // Writing the setting directly and loading the profile again plays the part of a later
        // start with an earlier choice on disk.
        f.Host.Settings.SetInt("Language", 2);
        PlayerProfile.Instance.Load();
        LanguageManager.Instance.EnsureLanguage();
        Assert.Equal(2, f.Host.Settings.GetInt("Language"));
        Assert.Equal(2, PlayerProfile.Instance.language);
    }

    [Fact]
    public void Setting_a_language_saves_it_and_switches_the_texts()
    {
        using var f = new DataFixture();
        LanguageManager.Instance.SetLanguage(1);
        Assert.Equal("Tap to start", Localization.Instance.GetText("Landing_Start"));
        LanguageManager.Instance.SetLanguage(0);
        Assert.Equal(0, f.Host.Settings.GetInt("Language", -1));
        Assert.Equal("点击开始", Localization.Instance.GetText("Landing_Start"));
    }
}
