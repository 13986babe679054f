/*
 * Drives whole game clients through login against one dev server and checks where each ends up and
 * what it logged. Each test builds its clients on folders it chooses: a new folder means an
 * unknown player, while a reused or copied one carries the login over. Until steps a client's
 * frames until a condition holds, so every wait comes before the assertions that depend on it.
 * When two clients live at once, one is stepped inside the other's wait, and Host.MakeCurrent
 * comes before reading the static managers. The server, its accounts and its output last across
 * the tests of the class.
 */
using Tarnwick.Account;
using Tarnwick.App;
using Tarnwick.Managers;
using Tarnwick.Panels.Landing;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// From a fresh start to the logged-in home against devserver: the update, the first-time login, the automatic login of
/// a second start, a lobby restart, a kick by a second device, an account move, and no secret in any log line.
/// </summary>
public sealed class LoginFlowTests : IClassFixture<DevServer>, IDisposable
{
    /// <summary>
    /// Owned by the class fixture, so Dispose leaves it running; a test that stops part of it has
    /// to start that part again.
    /// </summary>
    readonly DevServer server;
    readonly TempFolders folders = new();

    public LoginFlowTests(DevServer server) => this.server = server;

    string Folder() => folders.New();

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// the clients that worked in these folders.
    /// </summary>
    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Searches this client's log and the whole server output so far, so one call covers both ends
    /// of the connection.
    /// </summary>
    void AssertNoSecretLogged(GameClient game, params string[] secrets)
    {
        foreach (var secret in secrets)
        {
            // Any string contains the empty string, so a secret that was never set would make the
            // searches below fail with a misleading message; this check names the real cause
            // first.
            Assert.False(string.IsNullOrEmpty(secret));
            Assert.DoesNotContain(game.Log.Texts, t => t.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(secret, server.Output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The number selects the client's language; the code only names the screenshots and picks the
    /// player name, so the two values have to be kept in step.
    /// </summary>
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    public void A_fresh_start_walks_from_the_title_through_the_update_and_a_new_name_to_the_home(int language, string code)
    {
        using var game = new GameClient(server, Folder(), language);
        game.ToFirstTimeLogin(g => g.Screenshot($"title-{code}.png"), g =>
        {
            // The bar is laid out the frame after the progress it shows.
            g.Frame();
            g.Screenshot($"download-{code}.png");
        });
        game.Frames(20);
        game.Screenshot($"first-time-login-{code}.png");
        // Opening the account move and cancelling it must leave the first-time login usable, which
        // the registration below then proves.
        game.Click(game.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnAccountMove!.GameObject);
        game.Until(() => game.Ui.GetPanel(PanelId.LandingAccountMove).State == PanelState.Opened, "the account move panel");
        game.Frames(20);
        game.Screenshot($"account-move-{code}.png");
        game.Click(game.Panel<Panel_LandingAccountMove>(PanelId.LandingAccountMove).btnCancel!.GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.LandingAccountMove), "the account move closed");
        // The second case also takes a name outside ASCII through the registration.
        var id = game.Register(code == "en" ? "Wren" : "小林");
        Assert.True(id > 100000);
        game.Screenshot($"home-{code}.png");
        // The count is exact and covers every depth of the cache folder, so an update that leaves
        // one more or one fewer folder ending in ".d" fails here.
        Assert.Equal(2, Directory.GetDirectories(game.CacheFolder, "*.d", SearchOption.AllDirectories).Length);
        AssertNoSecretLogged(game, PlayerProfile.Instance.secretId);
    }

    [Fact]
    public void A_second_start_with_the_same_folder_logs_in_by_itself_as_the_same_player()
    {
        var folder = Folder();
        int id;
        // The first client is disposed before the second starts, so this is a restart and not a
        // second device. Nothing saves explicitly here: whatever the login needs must be on disk
        // by the end of this block.
        using (var first = new GameClient(server, folder))
        {
            first.ToFirstTimeLogin();
            id = first.Register("Moss");
        }
        using var second = new GameClient(server, folder);
        second.Until(() => second.State == GameFlowStateId.Landing, "the title screen");
        second.Press();
        // No name is typed and no login button clicked after the title, so reaching the home shows
        // that the stored login was used.
        second.ReachHome();
        Assert.Equal((id, "Moss"), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.playerName));
        // The settings file must not hold the secret id in plain text.
        Assert.DoesNotContain(PlayerProfile.Instance.secretId, File.ReadAllText(Path.Combine(folder, "settings.json")), StringComparison.Ordinal);
        AssertNoSecretLogged(second, PlayerProfile.Instance.secretId);
    }

    [Fact]
    public void A_lobby_that_goes_away_is_tried_twice_and_once_it_is_back_the_player_returns_as_before()
    {
        using var game = new GameClient(server, Folder());
        game.ToFirstTimeLogin();
        var id = game.Register("Fern");
        var coins = PlayerProfile.Instance.coins;
        server.StopLobby();
        var notices = new List<string>();
        try
        {
            // A notice stays up for many frames, so a text is added only when it differs from the
            // last one: frames showing attempt 1, 1, 2, 2 give two entries. The wait ends when the
            // failure window appears.
            game.Until(() => game.Message is not null, "the failure window", eachFrame: () =>
            {
                if (game.Notice is { } n && (notices.Count == 0 || notices[^1] != n)) notices.Add(n);
            });
        }
        finally
        {
            // In a finally block because the server is shared: if the wait fails, the following
            // tests still find a lobby.
            server.StartLobby();
        }
        Assert.Equal(["Connection lost. Reconnecting… (attempt 1)", "Connection lost. Reconnecting… (attempt 2)"], notices);
        // The flow stays in the connect state while the failure window is open; closing the window
        // is what leads back to the title.
        Assert.Equal(GameFlowStateId.ServerConnect, game.State);
        game.CloseMessage();
        game.Until(() => game.State == GameFlowStateId.Landing, "the title screen");
        game.Frames(10);
        game.Press();
        game.ReachHome();
        Assert.Equal((id, "Fern", coins), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.playerName, PlayerProfile.Instance.coins));
    }

    [Fact]
    public void A_second_device_with_the_same_login_kicks_the_first_which_does_not_reconnect()
    {
        var folderA = Folder();
        using var a = new GameClient(server, folderA);
        a.ToFirstTimeLogin();
        var id = a.Register("Ash");
        // Client A keeps running, so its files are written out now; the copy below needs them
        // complete on disk.
        a.Host.Settings.Save();
        var folderB = Folder();
        Directory.CreateDirectory(folderB);
        // Both files go across, which makes B start with A's login. File.Copy throws if the target
        // exists, so folder B has to be new.
        foreach (var name in (string[])["settings.json", "secrets.json"]) File.Copy(Path.Combine(folderA, name), Path.Combine(folderB, name));
        using var b = new GameClient(server, folderB);
        // A is stepped on each frame of B's wait, so that it stays a live connection which the
        // server can kick.
        b.Until(() => b.State == GameFlowStateId.Landing, "the second title screen", eachFrame: a.Frame);
        b.Press();
        b.ReachHome(beside: a);
        Assert.Equal(id, PlayerProfile.Instance.playerId);
        a.Until(() => a.Message is not null, "the kick message", eachFrame: b.Frame);
        // B's frames ran inside the wait, so A is made current again before its state and the
        // static managers are read.
        a.Host.MakeCurrent();
        Assert.Equal("You logged in on another device.", a.Message);
        // Sixty further frames give a reconnect time to begin; the kicked client must still be at
        // the home behind its message.
        a.Frames(60);
        a.Host.MakeCurrent();
        Assert.Equal(GameFlowStateId.Home, a.State);
        Assert.Equal(DisconnectReason.Kicked, LoginManager.Instance.GetDisconnectReason());
        a.CloseMessage();
        a.Until(() => a.State == GameFlowStateId.Landing, "the title after the kick");
        Assert.DoesNotContain(a.Log.Texts, t => t.Contains("ReconnectLogin", StringComparison.Ordinal));
    }

    [Fact]
    public void An_account_moves_to_a_fresh_folder_with_its_id_and_password_and_the_digest_is_never_logged()
    {
        using var old = new GameClient(server, Folder());
        old.ToFirstTimeLogin();
        var id = old.Register("Sage");
        var digest = AccountPasswordHasher.Md5Hex("brook-42");
        // Null means no answer yet, so a refusal ends the wait too and then fails the assertion,
        // instead of running into the time limit.
        bool? changed = null;
        // The manager is given the digest, while the new device below types the plain password;
        // the move succeeds only if the panel's input leads to the same digest.
        AccountManager.Instance.ChangeMoveAccountPassword("", digest, ok => changed = ok);
        old.Until(() => changed is not null, "the password answer");
        Assert.True(changed);

        using var fresh = new GameClient(server, Folder());
        fresh.ToFirstTimeLogin();
        fresh.Click(fresh.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnAccountMove!.GameObject);
        fresh.Until(() => fresh.Ui.GetPanel(PanelId.LandingAccountMove).State == PanelState.Opened, "the account move panel");
        var move = fresh.Panel<Panel_LandingAccountMove>(PanelId.LandingAccountMove);
        move._playerIdInputField!.Text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        move._passwordInputField!.Text = "brook-42";
        fresh.Click(move.btnSure!.GameObject);
        fresh.ReachHome();
        Assert.Equal((id, "Sage"), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.playerName));
        AssertNoSecretLogged(fresh, digest, "brook-42", PlayerProfile.Instance.secretId);
        // The old client sent the digest, so its log is searched as well; the server output was
        // covered by the call above.
        Assert.DoesNotContain(old.Log.Texts, t => t.Contains(digest, StringComparison.Ordinal));
    }

    [Fact]
    public void The_social_login_registers_under_the_social_name_and_the_same_social_user_finds_the_account_on_another_device()
    {
        var folder = Folder();
        int id;
        // The block ends the first device before the second one starts, and the logout inside it
        // returns that client to the title first.
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            game.Click(game.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnFb!.GameObject);
            game.ShownSignInCode();
            game.Frames(10);
            game.Screenshot("social-sign-in-code.png");
            game.AllowSocialSignIn("Juniper");
            game.ReachHome();
            // No name was typed in the game, so this one can only have come from the social
            // sign-in.
            Assert.Equal("Juniper", PlayerProfile.Instance.playerName);
            Assert.NotEmpty(PlayerProfile.Instance.boundSocialId);
            id = PlayerProfile.Instance.playerId;
            AssertNoSecretLogged(game, FacebookWrapper.Instance!.GetAccessToken());
            LoginManager.Instance.Logout();
            game.Until(() => game.State == GameFlowStateId.Landing, "the title after the logout");
        }
        // A new folder carries nothing over, so the equal id at the end must come from the server
        // matching the social user.
        using var again = new GameClient(server, Folder());
        again.ToFirstTimeLogin();
        again.Click(again.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnFb!.GameObject);
        again.AllowSocialSignIn("Juniper");
        again.ReachHome();
        Assert.Equal(id, PlayerProfile.Instance.playerId);
    }
}
