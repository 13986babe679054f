/*
 * Drives the settings screens by clicks and typed text, as a player would, and checks the result
 * in the profile, the server's output and later logins. Tests start by registering a player and
 * mostly go through OpenSettings, then wait for each window or message before the next click. A
 * folder stands for a device: reusing one brings the saved account back, while a new one starts at
 * the first-time login. Singletons such as PlayerProfile.Instance belong to the current host, so
 * with two clients alive it matters which was made current last.
 */
using Tarnwick.Account;
using Tarnwick.App;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Panels.Landing;
using Tarnwick.Panels.Settings;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The menu page and the system settings against devserver: a new name and a refused one, the transfer password and
/// the account move it allows, the social bind and unbind, the intro step, the logout and the language change.
/// </summary>
public sealed class SettingsFlowTests : IClassFixture<DevServer>, IDisposable
{
    /// <summary>
    /// Shared by the tests of the class, except the guide test, which starts a server of its own
    /// with another seed.
    /// </summary>
    readonly DevServer server;
    readonly TempFolders folders = new();

    public SettingsFlowTests(DevServer server) => this.server = server;

    /// <summary>
    /// Each call gives another folder, so a test can hold two devices at once; a test that logs in
    /// again keeps the path and passes it on.
    /// </summary>
    string Folder() => folders.New();

    public void Dispose() => folders.Dispose();

    /// <summary>From the home through the main menu's menu button and the menu page to the system settings.</summary>
    static Panel_Setting OpenSettings(GameClient game)
    {
        game.Click(game.Panel<Tarnwick.Panels.MainMenu.Panel_HomeOutUI>(PanelId.Lobby).menuButton!.GameObject);
        // An opened panel is not enough: input must be enabled again too, or the next click could
        // come while the UI is not taking any.
        game.Until(() => game.Ui.GetPanel(PanelId.SettingMenu).State == PanelState.Opened && game.Ui.InputEnabled, "the menu page");
        game.Click(game.Panel<Panel_SettingMenu>(PanelId.SettingMenu).btnSystem!.GameObject);
        game.Until(() => game.Ui.GetPanel(PanelId.SettingSystem).State == PanelState.Opened && game.Ui.InputEnabled, "the system settings");
        return game.Panel<Panel_Setting>(PanelId.SettingSystem);
    }

    /// <summary>
    /// Enters a name and confirms it, then waits until the request is over. It returns the same way
    /// for an accepted and a refused name, so the caller has to check which it was.
    /// </summary>
    static void Rename(GameClient game, Panel_Setting settings, string name)
    {
        game.Click(settings.btnExchangeName!.GameObject);
        game.Until(() => game.Ui.GetPanel(PanelId.SettingChangeName).State == PanelState.Opened, "the change-name window");
        var window = game.Panel<Panel_SettingChangeName>(PanelId.SettingChangeName);
        window._playerNameInputField!.Text = name;
        game.Click(window.btnSure!.GameObject);
        game.Until(() => game.Message is not null && game.Ui.InputEnabled, "the name confirmation");
        game.CloseMessage();
        // The account manager's request lock lasts until the answer is in, so the profile is not
        // read while the rename is still under way.
        game.Until(() => !RequestLocks.Instance.HasLockOf(AccountManager.Instance) && game.Ui.IsFullyClosed(PanelId.SettingChangeName), "the name answer");
    }

    [Fact]
    public void A_new_name_comes_back_at_the_next_login_and_one_devserver_refuses_is_not_kept()
    {
        var folder = Folder();
        // The block disposes the first client before the next one opens the same folder, so the
        // second login starts from what was saved.
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            game.Register("Pip");
            var settings = OpenSettings(game);
            Rename(game, settings, "Hazel");
            Assert.Equal(("Hazel", "Hazel"), (PlayerProfile.Instance.playerName, settings._playerName!.Value));
            // The escape takes exactly four hex digits, so this is H, a, the control character 7,
            // e, l. The server refuses it and the profile must still say Hazel.
            Rename(game, settings, "Ha\u0007el");
            Assert.Equal("Hazel", PlayerProfile.Instance.playerName);
            Assert.Contains("refused ChangeName", server.Output, StringComparison.Ordinal);
        }
        using var again = new GameClient(server, folder);
        // The folder already holds an account, so the client waits at the title and needs only a
        // press, with no registration.
        again.Until(() => again.State == GameFlowStateId.Landing, "the title");
        again.Press();
        again.ReachHome();
        // This profile was filled by a new login, so the name comes from the server and not from
        // the first client's memory.
        Assert.Equal("Hazel", PlayerProfile.Instance.playerName);
    }

    [Fact]
    public void A_transfer_password_set_here_moves_the_account_to_a_fresh_folder_and_no_log_holds_it()
    {
        using var old = new GameClient(server, Folder());
        old.ToFirstTimeLogin();
        var id = old.Register("Moss");
        var settings = OpenSettings(old);
        old.Click(settings.btnAcoountMove!.GameObject);
        old.Until(() => old.Ui.GetPanel(PanelId.SettingAccountMove).State == PanelState.Opened, "the transfer-password window");
        var window = old.Panel<Panel_SettingAccountMove>(PanelId.SettingAccountMove);
        // The account has no transfer password yet, so there is no old one to ask for; the same
        // row must show once one is set.
        Assert.False(window.oldPasswordRow!.ActiveSelf);
        window._newPasswordInputField_1!.Text = "fern-77";
        window._newPasswordInputField_2!.Text = "fern-77";
        old.Click(window.btnSure!.GameObject);
        old.Until(() => old.Message == "The move password has been set.", "the password answer");
        // The digest is looked for in the logs as well as the plain text, since either form would
        // give the password away.
        var digest = AccountPasswordHasher.Md5Hex("fern-77");

        // From here the singletons are those of the new client. The old one stays alive only for
        // its log, which is read at the end, so it need not be made current again.
        using var fresh = new GameClient(server, Folder());
        fresh.ToFirstTimeLogin();
        fresh.Click(fresh.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnAccountMove!.GameObject);
        fresh.Until(() => fresh.Ui.GetPanel(PanelId.LandingAccountMove).State == PanelState.Opened, "the account move panel");
        var move = fresh.Panel<Panel_LandingAccountMove>(PanelId.LandingAccountMove);
        move._playerIdInputField!.Text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        move._passwordInputField!.Text = "fern-77";
        fresh.Click(move.btnSure!.GameObject);
        fresh.ReachHome();
        // The same id on a folder that never registered shows that the account itself moved and no
        // new one was made.
        Assert.Equal(id, PlayerProfile.Instance.playerId);

        // On the new device the old password is asked for; a wrong one is refused and nothing is sent.
        settings = OpenSettings(fresh);
        fresh.Click(settings.btnAcoountMove!.GameObject);
        fresh.Until(() => fresh.Ui.GetPanel(PanelId.SettingAccountMove).State == PanelState.Opened, "the transfer-password window");
        window = fresh.Panel<Panel_SettingAccountMove>(PanelId.SettingAccountMove);
        Assert.True(window.oldPasswordRow!.ActiveSelf);
        window._oldPasswordInputField!.Text = "wrong";
        window._newPasswordInputField_1!.Text = "moss-1";
        window._newPasswordInputField_2!.Text = "moss-1";
        fresh.Click(window.btnSure!.GameObject);
        fresh.Until(() => fresh.Message == "The password is wrong.", "the refusal");
        // The comparison is case-sensitive, so the player name Moss does not count as a leak of
        // moss-1.
        Assert.DoesNotContain(fresh.Log.Texts, t => t.Contains("ChangeMoveAccountMD5 (", StringComparison.Ordinal) && t.Contains("moss", StringComparison.Ordinal));
        // Covers both passwords in plain and digest form and the mistyped one, in both clients'
        // logs and the server's. The refusal message also contains the word "wrong", so logging
        // that message would fail this check too.
        foreach (var secret in new[] { "fern-77", digest, "wrong", "moss-1", AccountPasswordHasher.Md5Hex("moss-1") })
        {
            Assert.DoesNotContain(old.Log.Texts, t => t.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(fresh.Log.Texts, t => t.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(secret, server.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_bind_through_the_local_provider_succeeds_a_second_account_is_refused_and_unbinding_clears()
    {
        using var first = new GameClient(server, Folder());
        first.ToFirstTimeLogin();
        first.Register("Ash");
        var settings = OpenSettings(first);
        first.Click(settings._btnFb!.GameObject);
        first.ShownSignInCode();
        first.Frames(10);
        first.Screenshot("settings-bind-sign-in-code.png");
        first.AllowSocialSignIn("Ash-social");
        first.Until(() => first.Ui.Locks.Any(l => l.tag == "Social account linked."), "the success notice");
        var socialId = PlayerProfile.Instance.boundSocialId;
        Assert.NotEmpty(socialId);
        // The notice holds a UI lock, so it has to go before this client's settings can be clicked
        // again further down.
        first.Until(() => first.Ui.Locks.Count == 0, "the notice gone");

        using (var second = new GameClient(server, Folder()))
        {
            second.ToFirstTimeLogin();
            second.Register("Birch");
            var other = OpenSettings(second);
            second.Click(other._btnFb!.GameObject);
            // The same social account as the first player's, which is already bound, so the server
            // has to refuse it.
            second.AllowSocialSignIn("Ash-social");
            second.Until(() => second.Message is not null, "the refusal");
            Assert.Equal("Could not sign in with the social account.", second.Message);
            // Read while the second client is current, so this is Birch's profile; Ash's still
            // holds the id checked above.
            Assert.Equal("", PlayerProfile.Instance.boundSocialId);
        }

        // The second client had become the current host. Without this switch the profile read
        // below would not be Ash's, and the wait for the unbind would look at the wrong player.
        first.Host.MakeCurrent();
        // The button that bound the account now asks whether to unbind it, and closing the message
        // accepts.
        first.Click(settings._btnFb.GameObject);
        first.Until(() => first.Message is not null, "the unbind question");
        first.CloseMessage();
        first.Until(() => PlayerProfile.Instance.boundSocialId == "" && first.Ui.Locks.Count == 0, "the unbind");
        Assert.Equal("Link social account", settings._lblFBBtn!.Value);
    }

    [Fact]
    public void A_teaching_close_stores_the_step_for_the_next_login_and_the_logout_goes_back_to_the_title()
    {
        var folder = Folder();
        // Seeded with guide step 0 so that the intro guide still has to play. Declared before the
        // clients, it is disposed after them.
        using var unseen = new DevServer(["--seed-guide-step", "0"]);
        using (var game = new GameClient(unseen, folder))
        {
            game.ToFirstTimeLogin();
            // The first home visit plays the intro guide's first story and then its pages, which the login closes.
            game.Register("Wil");
            Assert.Equal(1, PlayerProfile.Instance.storyStep);
            // The step is already 1 in the client here. Waiting for the server to receive it
            // matters, because the next login can only return what was sent.
            game.Until(() => unseen.Output.Contains("recv SetTutorialStep [1]", StringComparison.Ordinal), "the guide's step sent");
            game.Frames(30);
        }
        using (var again = new GameClient(unseen, folder))
        {
            again.Until(() => again.State == GameFlowStateId.Landing, "the title");
            again.Press();
            again.ReachHome();
            Assert.Equal(1, PlayerProfile.Instance.storyStep);
            var settings = OpenSettings(again);
            again.Click(settings.btnLogout!.GameObject);
            again.Until(() => again.Message is not null, "the first question");
            again.CloseMessage();
            // Logging out without a bound account asks twice. Matching the exact text keeps the
            // first question, if still showing, from being taken for the second.
            again.Until(() => again.Message == "Without a bound account your progress cannot be recovered. Log out anyway?" && again.Ui.InputEnabled, "the second question");
            again.CloseMessage();
            again.Until(() => again.State == GameFlowStateId.Landing, "the title after the logout");
        }
        // The same folder once more: the first-time login opening again shows that the logout
        // removed the saved account.
        using var next = new GameClient(unseen, folder);
        next.ToFirstTimeLogin();
        Assert.True(next.Ui.IsOpen(PanelId.LandingFirstTimeLogin));
    }

    [Fact]
    public void Choosing_japanese_returns_to_the_title_drawn_in_japanese()
    {
        using var game = new GameClient(server, Folder());
        game.ToFirstTimeLogin();
        game.Register("Kai");
        var settings = OpenSettings(game);
        game.Click(settings.btnLanguage!.GameObject);
        Assert.True(settings._languagePanel!.ActiveSelf);
        game.Click(settings.btnJp!.GameObject);
        // The state and the panel are both awaited, since the flow can be at the title before its
        // page has finished opening.
        game.Until(() => game.State == GameFlowStateId.Landing && game.Ui.GetPanel(PanelId.LandingPage).State == PanelState.Opened, "the title in Japanese");
        game.Frames(30);
        Assert.Equal(2, PlayerProfile.Instance.language);
        // The profile's language number alone would not show that the text table was switched, so
        // one translated entry is checked too.
        Assert.Equal("設定", Tarnwick.Data.Localization.Instance.GetText("UI_Setting_Title"));
        game.Screenshot("settings-language-title-jp.png");
    }
}
