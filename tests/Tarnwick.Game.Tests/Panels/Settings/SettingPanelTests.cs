/*
 * Exercises the system settings panel on a SettingsFixture, which brings a connected fake lobby
 * and a fake social network. Each test prepares the profile, the configuration or the fakes, then
 * calls the fixture's Open, which returns once the panel has reached its opened state. It then
 * acts through the bars and buttons and reads the outcome from the profile, the audio categories,
 * the lobby's recorded requests or the UI manager's locks. A request waits until Answer
 * acknowledges the newest one of its name, so the click that sends it has to come first.
 */
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Panels.Settings;
using Tarnwick.Platform.Audio;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Settings;

/// <summary>The system settings: captions, volumes and their preview, the joystick switch, the account buttons and the logout.</summary>
public sealed class SettingPanelTests
{
    [Theory]
    [InlineData("123", "Social account linked (123)")]
    [InlineData("", "Link social account")]
    public void The_social_button_names_the_bound_id_or_offers_to_bind(string boundId, string caption)
    {
        using var f = new SettingsFixture();
        // Set before the open, so the caption checked is the one the panel makes as it opens.
        PlayerProfile.Instance.boundSocialId = boundId;
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        Assert.Equal(caption, panel._lblFBBtn!.Value);
        // The id and the name come from the SettingsFixture constructor.
        Assert.Equal("100042", panel.lblUID!.Value);
        Assert.Equal("Rowan", panel._playerName!.Value);
    }

    /// <summary>
    /// Counts every recorded play of "Ping" so far, so the numbers expected below are running
    /// totals and not plays per step.
    /// </summary>
    static int Pings(SettingsFixture f) =>
        ((SilentAudioBackend)AudioSystem.Of(f.Ui.Host).Toolkit.Backend).Calls.Count(c => c.Kind == "play" && c.Clip == "Ping");

    [Fact]
    public void The_bars_set_both_categories_of_their_kind_and_the_first_sound_change_after_opening_is_ignored()
    {
        using var f = new SettingsFixture();
        var toolkit = AudioSystem.Of(f.Ui.Host).Toolkit;
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        // Already false here: the one ignored change is used up by the time Open returns, so the
        // first drag below is heard.
        Assert.False(panel._ignoreSoundChange);
        Assert.Equal(0, Pings(f));

        panel._musicVolumeBar!.Value = 0.25f;
        Assert.Equal((0.25f, 0.25f), (toolkit.GetCategory("BGM")!.Volume, toolkit.GetCategory("BattleBGM")!.Volume));
        panel._soundVolumeBar!.Value = 0.5f;
        Assert.Equal((0.5f, 0.5f), (toolkit.GetCategory("SFX")!.Volume, toolkit.GetCategory("BattleSFX")!.Volume));
        Assert.Equal(1, Pings(f));
        // The preview still plays: a second change sets the volumes and does not start it again.
        panel._soundVolumeBar.Value = 0.4f;
        Assert.Equal(0.4f, toolkit.GetCategory("BattleSFX")!.Volume);
        Assert.Equal(1, Pings(f));
        // The pattern does not match null, so this waits for a preview that exists and has ended.
        // Without the wait the next change would fall into the running preview and the total would
        // stay at 1.
        f.Ui.StepUntil(() => panel._previewSound is { IsPlaying: false });
        panel._soundVolumeBar.Value = 0.3f;
        Assert.Equal(2, Pings(f));

        // The profile takes the volumes when the window closes, not before.
        Assert.Equal((1f, 1f), (PlayerProfile.Instance.musicVolume, PlayerProfile.Instance.soundVolume));
        f.CloseAndWait(PanelId.SettingSystem);
        // The profile gets the last value of each bar: 0.3 for sound, not the 0.5 or 0.4 it passed
        // through.
        Assert.Equal((0.25f, 0.3f), (PlayerProfile.Instance.musicVolume, PlayerProfile.Instance.soundVolume));

        // Opened again once the last preview has ended, so a preview started by the opening would be heard: the first
        // change is the bar being set, which plays nothing, and the real drag after it is heard.
        f.Ui.StepUntil(() => panel._previewSound is { IsPlaying: false });
        f.Open<Panel_Setting>(PanelId.SettingSystem);
        Assert.Equal(0.3f, panel._soundVolumeBar.Value);
        Assert.Equal(2, Pings(f));
        panel._soundVolumeBar.Value = 0.2f;
        Assert.Equal(3, Pings(f));
    }

    [Fact]
    public void The_joystick_switch_pressed_twice_keeps_its_value_takes_tapping_and_saves_each_time()
    {
        using var f = new SettingsFixture();
        var saves = 0;
        // Counts saves through the settings store's hook. It is attached before the panel opens,
        // so a save made by the opening would also upset the total of 2 expected below.
        f.Ui.Host.Settings.BeforeRename = _ => saves++;
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        var profile = PlayerProfile.Instance;
        Assert.False(profile.useJoystick);
        f.Click(panel.useJoystick!.GameObject);
        Assert.True(profile.useJoystick);
        Assert.Equal(Localization.Instance.GetText("UI_Setting_UseJoystick"), panel.useJoystickText!.Value);
        f.Click(panel.useJoystick.GameObject);
        // Two presses bring the joystick back to false, leave tapping on and have saved twice,
        // once for each press.
        Assert.Equal((false, true, 2), (profile.useJoystick, profile.useTap, saves));
        Assert.Equal(Localization.Instance.GetText("UI_Setting_NoJoystick"), panel.useJoystickText.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_account_move_button_is_shown_only_off_a_review_server(bool review, bool shown)
    {
        using var f = new SettingsFixture();
        // Assigned after the fixture is built and before the panel opens, so the fixture's setup
        // cannot overwrite it and the panel sees it from the start.
        GameConfig.AppReviewMode = review;
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        Assert.Equal(shown, panel.btnAcoountMove!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Logging_out_takes_two_confirmations_and_cancelling_the_second_stays_logged_in()
    {
        using var f = new SettingsFixture();
        var loggedOut = 0;
        LoginManager.Instance.onLoggedOut += () => loggedOut++;
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        f.Click(panel.btnLogout!.GameObject);
        Assert.Equal(Localization.Instance.GetText("LoginOut_Warning"), f.Message);
        f.ConfirmMessage();
        // Both questions use the same confirm window, so the wait is for the second text; the
        // window being open would not tell them apart.
        f.Ui.StepUntil(() => f.Message == Localization.Instance.GetText("LoginOut_Warning2"));
        f.CancelMessage();
        // Gives a logout that came a few frames late the chance to show before the count is
        // checked.
        f.Ui.Step(5);
        Assert.Equal(0, loggedOut);
        Assert.True(LobbyClient.Instance.IsConnected());

        f.Click(panel.btnLogout.GameObject);
        f.ConfirmMessage();
        f.Ui.StepUntil(() => f.Message == Localization.Instance.GetText("LoginOut_Warning2"));
        f.ConfirmMessage();
        // No further wait is needed: the two frames stepped inside ConfirmMessage are enough for
        // the logout and the disconnect.
        Assert.Equal(1, loggedOut);
        Assert.False(LobbyClient.Instance.IsConnected());
    }

    [Fact]
    public void A_bind_the_lobby_accepts_shows_the_success_notice_and_one_it_refuses_signs_out_and_shows_the_reason()
    {
        using var f = new SettingsFixture();
        f.Social.UserId = "5000000007";
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        f.Click(panel._btnFb!.GameObject);
        // The fake network holds no answers here, so the sign-in has ended when the click returns
        // and the bind is already the newest request. Its first value is the social user id.
        Assert.Equal(("BindFB", "5000000007"), (f.Sent()[^1].Name, f.Sent()[^1].Values[0]));
        Assert.Contains(f.Manager.Locks, l => l.tag == "fblogin");
        // The lobby answers with one string: an empty one accepts, and otherwise it is the
        // localization key of the reason, as with "Login_Fb_Fail" below.
        f.Answer("BindFB", b => b.AddString(""));
        Assert.DoesNotContain(f.Manager.Locks, l => l.tag == "fblogin");
        Assert.Contains(f.Manager.Locks, l => l.tag == Localization.Instance.GetText("UI_Setting_FbBindSuccess"));
        Assert.Equal("Social account linked (5000000007)", panel._lblFBBtn!.Value);
        // The success notice is a lock too. It has to run out before the next click, which would
        // otherwise be made while the lock is up.
        f.Ui.StepUntil(() => f.Manager.Locks.Count == 0);

        // Unbinding: cleared only on the empty answer; a refusal is shown as the bind shows one.
        f.Click(panel._btnFb.GameObject);
        // Unbinding asks first, so its request goes out only after this confirmation; binding
        // sends without a question.
        f.ConfirmMessage();
        f.Answer("UnbindFB", b => b.AddString("Login_Fb_Fail"));
        Assert.Equal("5000000007", PlayerProfile.Instance.boundSocialId);
        Assert.Equal(Localization.Instance.GetText("Login_Fb_Fail"), f.Message);
        // This confirmation dismisses the refusal notice. The one after the next click answers the
        // new unbind question.
        f.ConfirmMessage();
        f.Click(panel._btnFb.GameObject);
        f.ConfirmMessage();
        f.Answer("UnbindFB", b => b.AddString(""));
        Assert.Equal("", PlayerProfile.Instance.boundSocialId);
        Assert.Empty(f.Manager.Locks);

        // A refused bind signs out of the social network and shows the lobby's reason.
        f.Click(panel._btnFb.GameObject);
        f.Answer("BindFB", b => b.AddString("Login_Fb_Fail"));
        Assert.Equal(Localization.Instance.GetText("Login_Fb_Fail"), f.Message);
        Assert.False(f.Social.IsLoggedIn);
        Assert.Equal("", PlayerProfile.Instance.boundSocialId);
        Assert.DoesNotContain(f.Manager.Locks, l => l.tag == "fblogin");
    }

    [Fact]
    public void While_the_sign_in_page_is_open_the_binds_wait_shows_its_code_and_goes_with_the_bind()
    {
        using var f = new SettingsFixture();
        // With answers held, the sign-in takes two releases: the first brings the page's code, the
        // second ends the sign-in and lets BindFB go out.
        f.Social.HoldAnswers = true;
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        f.Click(panel._btnFb!.GameObject);
        f.Ui.Step(2);
        Assert.Contains(f.Manager.Locks, l => l.tag == "fblogin");
        f.Social.ReleaseHeld();
        f.Ui.Step(2);
        var shown = Localization.Instance.GetText("Login_Fb_BindCode", "@CODE", f.Social.PageCode);
        // Makes sure the translated text really has a place for the code. Without it the
        // comparison below would pass on a text that never shows the code.
        Assert.Contains(f.Social.PageCode, shown, StringComparison.Ordinal);
        // The list holds this one lock, so the notice with the code has taken the place of the
        // "fblogin" wait and does not stand beside it.
        Assert.Equal([(shown, UiLockKind.Notice)], f.Manager.Locks.Select(l => (l.tag, l.kind)));
        Assert.False(f.Manager.InputEnabled);
        f.Social.ReleaseHeld();
        f.Answer("BindFB", b => b.AddString(""));
        Assert.DoesNotContain(f.Manager.Locks, l => l.tag == shown);
    }

    [Fact]
    public void A_failed_social_sign_in_only_takes_the_wait_away()
    {
        using var f = new SettingsFixture();
        f.Social.LoginOutcome = Tarnwick.Platform.Services.SocialLoginOutcome.Cancel;
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        f.Click(panel._btnFb!.GameObject);
        f.Ui.Step(3);
        // No lock of any kind is left, so a cancelled sign-in removes the wait and puts no notice
        // in its place.
        Assert.Empty(f.Manager.Locks);
        Assert.DoesNotContain("BindFB", f.SentNames());
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_settings_and_the_open_language_chooser_are_drawn_in_each_language(int language, string code)
    {
        using var f = new SettingsFixture(draw: true, language: language);
        PlayerProfile.Instance.language = language;
        PlayerProfile.Instance.boundSocialId = "5000000007";
        var panel = f.Open<Panel_Setting>(PanelId.SettingSystem);
        f.Ui.Manager.RefreshAllPanels();
        f.Ui.Screenshot($"setting-system-{code}.png");
        Assert.Empty(f.Ui.OverflowingLabels(panel.GameObject));
        f.Click(panel.btnLanguage!.GameObject);
        Assert.True(panel._languagePanel!.ActiveSelf);
        // The chooser is titled as the other windows of the settings are.
        Assert.Equal(Localization.Instance.GetText("UI_Setting_Language"), panel.lblLanguageTitle!.Value);
        // If the lookup gave back the bare key, the comparison above would still hold; this check
        // rules that out.
        Assert.NotEqual("UI_Setting_Language", panel.lblLanguageTitle.Value);
        Assert.True(panel.lblLanguageTitle.GameObject.ActiveInHierarchy);
        f.Ui.Screenshot($"setting-language-{code}.png");
        Assert.Empty(f.Ui.OverflowingLabels(panel._languagePanel));
    }
}
