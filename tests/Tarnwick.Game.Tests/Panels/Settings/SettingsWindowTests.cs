using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Settings;
using Tarnwick.Panels.Teaching;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Settings;

/// <summary>
/// The menu page with its dots, the settings with the language chooser open, the change-name confirmation, the
/// transfer-password window with an error and the first and last teaching pages, in the real window in English and
/// Chinese (under xvfb-run where no display is open); each screen is written under artifacts/.
/// </summary>
public sealed class SettingsWindowTests
{
    [SkippableFact]
    public Task The_settings_screens_show_in_the_window_in_english_and_chinese() =>
        WindowRun.InWindow(typeof(SettingsWindowTests), nameof(The_settings_screens_show_in_the_window_in_english_and_chinese), () =>
        {
            using var window = new RaylibWindow(Tarnwick.Game.Tests.UI.UiFixture.Width, Tarnwick.Game.Tests.UI.UiFixture.Height, "Tarnwick settings",
                Fonts.LoadDefault(DataFixture.SampleContent));
            foreach (var (language, code) in (ValueTuple<int, string>[])[(1, "en"), (0, "zh")])
            {
                using var f = new SettingsFixture(language: language, window: window);
                ShowEveryScreen(f, "window-" + code);
            }
        });

    static void ShowEveryScreen(SettingsFixture f, string suffix)
    {
        var ui = f.Ui;
        // The rows whose screens are not built yet were reported at registration; what follows must add nothing.
        ui.Log.Clear();
        MailManager.Instance.SetMails([new MailRecord { mailId = "m1" }]);
        PlayerProfile.Instance.newStandArt = [21];
        var menu = f.Open<Panel_SettingMenu>(PanelId.SettingMenu);
        Assert.True(menu.mailBadge!.ActiveSelf && menu.libraryBadge!.ActiveSelf);
        ui.Screenshot($"setting-menu-{suffix}.png");
        f.CloseAndWait(PanelId.SettingMenu);

        var settings = f.Open<Panel_Setting>(PanelId.SettingSystem);
        f.Click(settings.btnLanguage!.GameObject);
        Assert.True(settings._languagePanel!.ActiveSelf);
        ui.Screenshot($"setting-language-{suffix}.png");
        f.Click(settings.btnLanguageClose!.GameObject);

        var rename = f.Open<Panel_SettingChangeName>(PanelId.SettingChangeName);
        rename._playerNameInputField!.Text = "Hazel";
        EventSystem.Current.Select(null);
        f.Click(rename.btnSure!.GameObject);
        Assert.NotNull(f.Message);
        ui.Screenshot($"setting-change-name-{suffix}.png");
        f.CancelMessage();
        ui.StepUntil(() => f.Manager.IsFullyClosed(PanelId.SettingChangeName));

        PlayerProfile.Instance.accountMovePasswordMd5 = "900150983cd24fb0d6963f7d28e17f72";
        var move = f.Open<Panel_SettingAccountMove>(PanelId.SettingAccountMove);
        move._oldPasswordInputField!.Text = "abc";
        move._newPasswordInputField_1!.Text = "one";
        move._newPasswordInputField_2!.Text = "two";
        ui.Screenshot($"setting-account-move-{suffix}.png");
        f.Click(move.btnSure!.GameObject);
        Assert.NotNull(f.Message);
        ui.Screenshot($"setting-account-move-error-{suffix}.png");
        f.ConfirmMessage();
        f.CloseAndWait(PanelId.SettingAccountMove);
        f.CloseAndWait(PanelId.SettingSystem);

        var intro = f.Open<Panel_Intro>(PanelId.Teaching);
        ui.Screenshot($"teaching-first-{suffix}.png");
        intro.pageSnap!.JumpToPage(TeachingBuilder.PageCount - 1);
        ui.Screenshot($"teaching-last-{suffix}.png");
        Assert.Empty(ui.Log.Errors);
    }
}
