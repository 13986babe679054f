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
    readonly DevServer server;
    readonly List<string> folders = [];

    public LoginFlowTests(DevServer server) => this.server = server;

    string Folder()
    {
        var folder = GameClient.NewFolder();
        folders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        foreach (var f in folders)
        {
            try { Directory.Delete(f, recursive: true); }
            catch (IOException) { }
        }
    }

    static void ToFirstTimeLogin(GameClient game, Action<GameClient>? onTitle = null, Action<GameClient>? onDownload = null)
    {
        game.Until(() => game.State == GameFlowStateId.Landing, "the title screen");
        game.Frames(10);
        onTitle?.Invoke(game);
        game.Press();
        var shot = false;
        game.Until(() => game.Ui.IsOpen(PanelId.LandingFirstTimeLogin) && game.Ui.GetPanel(PanelId.LandingFirstTimeLogin).State == PanelState.Opened,
            "the first-time login panel", eachFrame: () =>
            {
                if (shot || onDownload is null || !UpdateFlow.Instance.downloading || UpdateFlow.Instance.Progress < 0.3f) return;
                shot = true;
                onDownload(game);
            });
    }

    /// <summary>Closes what the main hub shows (devserver's welcome message) on the way, as the player would.</summary>
    static void ReachHome(GameClient game, GameClient? beside = null)
    {
        game.Until(() => game.State == GameFlowStateId.Home, "the home", eachFrame: () =>
        {
            beside?.Frame();
            if (game.State == GameFlowStateId.MainHub && game.Message is not null &&
                game.Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened && game.Ui.InputEnabled)
                game.Click(game.Panel<Panels.CheckWindow.Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
        });
        game.Frames(30);
        game.Host.MakeCurrent();
        Assert.True(game.Host.Scenes.FindAll<LoggedInView>().Single().IsShown);
    }

    static int Register(GameClient game, string name)
    {
        var panel = game.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin);
        panel._playerNameInputField!.Text = name;
        game.Click(panel.btnSure!.GameObject);
        ReachHome(game);
        Assert.Equal(name, PlayerProfile.Instance.playerName);
        return PlayerProfile.Instance.playerId;
    }

    void AssertNoSecretLogged(GameClient game, params string[] secrets)
    {
        foreach (var secret in secrets)
        {
            Assert.False(string.IsNullOrEmpty(secret));
            Assert.DoesNotContain(game.Log.Texts, t => t.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(secret, server.Output, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    public void A_fresh_start_walks_from_the_title_through_the_update_and_a_new_name_to_the_home(int language, string code)
    {
        using var game = new GameClient(server, Folder(), language);
        ToFirstTimeLogin(game, g => g.Screenshot($"title-{code}.png"), g =>
        {
            // The bar is laid out the frame after the progress it shows.
            g.Frame();
            g.Screenshot($"download-{code}.png");
        });
        game.Frames(20);
        game.Screenshot($"first-time-login-{code}.png");
        game.Click(game.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnAccountMove!.GameObject);
        game.Until(() => game.Ui.GetPanel(PanelId.LandingAccountMove).State == PanelState.Opened, "the account move panel");
        game.Frames(20);
        game.Screenshot($"account-move-{code}.png");
        game.Click(game.Panel<Panel_LandingAccountMove>(PanelId.LandingAccountMove).btnCancel!.GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.LandingAccountMove), "the account move closed");
        var id = Register(game, code == "en" ? "Wren" : "小林");
        Assert.True(id > 100000);
        game.Screenshot($"home-{code}.png");
        Assert.Equal(2, Directory.GetDirectories(game.CacheFolder, "*.d", SearchOption.AllDirectories).Length);
        AssertNoSecretLogged(game, PlayerProfile.Instance.secretId);
    }

    [Fact]
    public void A_second_start_with_the_same_folder_logs_in_by_itself_as_the_same_player()
    {
        var folder = Folder();
        int id;
        using (var first = new GameClient(server, folder))
        {
            ToFirstTimeLogin(first);
            id = Register(first, "Moss");
        }
        using var second = new GameClient(server, folder);
        second.Until(() => second.State == GameFlowStateId.Landing, "the title screen");
        second.Press();
        ReachHome(second);
        Assert.Equal((id, "Moss"), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.playerName));
        Assert.DoesNotContain(PlayerProfile.Instance.secretId, File.ReadAllText(Path.Combine(folder, "settings.json")), StringComparison.Ordinal);
        AssertNoSecretLogged(second, PlayerProfile.Instance.secretId);
    }

    [Fact]
    public void A_lobby_that_goes_away_is_tried_twice_and_once_it_is_back_the_player_returns_as_before()
    {
        using var game = new GameClient(server, Folder());
        ToFirstTimeLogin(game);
        var id = Register(game, "Fern");
        var coins = PlayerProfile.Instance.coins;
        server.StopLobby();
        var notices = new List<string>();
        try
        {
            game.Until(() => game.Message is not null, "the failure window", eachFrame: () =>
            {
                if (game.Notice is { } n && (notices.Count == 0 || notices[^1] != n)) notices.Add(n);
            });
        }
        finally
        {
            server.StartLobby();
        }
        Assert.Equal(["Connection lost. Reconnecting… (attempt 1)", "Connection lost. Reconnecting… (attempt 2)"], notices);
        Assert.Equal(GameFlowStateId.ServerConnect, game.State);
        game.CloseMessage();
        game.Until(() => game.State == GameFlowStateId.Landing, "the title screen");
        game.Frames(10);
        game.Press();
        ReachHome(game);
        Assert.Equal((id, "Fern", coins), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.playerName, PlayerProfile.Instance.coins));
    }

    [Fact]
    public void A_second_device_with_the_same_login_kicks_the_first_which_does_not_reconnect()
    {
        var folderA = Folder();
        using var a = new GameClient(server, folderA);
        ToFirstTimeLogin(a);
        var id = Register(a, "Ash");
        a.Host.Settings.Save();
        var folderB = Folder();
        Directory.CreateDirectory(folderB);
        foreach (var name in (string[])["settings.json", "secrets.json"]) File.Copy(Path.Combine(folderA, name), Path.Combine(folderB, name));
        using var b = new GameClient(server, folderB);
        b.Until(() => b.State == GameFlowStateId.Landing, "the second title screen", eachFrame: a.Frame);
        b.Press();
        ReachHome(b, beside: a);
        Assert.Equal(id, PlayerProfile.Instance.playerId);
        a.Until(() => a.Message is not null, "the kick message", eachFrame: b.Frame);
        a.Host.MakeCurrent();
        Assert.Equal("You logged in on another device.", a.Message);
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
        ToFirstTimeLogin(old);
        var id = Register(old, "Sage");
        var digest = AccountPasswordHasher.Md5Hex("brook-42");
        bool? changed = null;
        AccountManager.Instance.ChangeMoveAccountPassword("", digest, ok => changed = ok);
        old.Until(() => changed is not null, "the password answer");
        Assert.True(changed);

        using var fresh = new GameClient(server, Folder());
        ToFirstTimeLogin(fresh);
        fresh.Click(fresh.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnAccountMove!.GameObject);
        fresh.Until(() => fresh.Ui.GetPanel(PanelId.LandingAccountMove).State == PanelState.Opened, "the account move panel");
        var move = fresh.Panel<Panel_LandingAccountMove>(PanelId.LandingAccountMove);
        move._playerIdInputField!.Text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        move._passwordInputField!.Text = "brook-42";
        fresh.Click(move.btnSure!.GameObject);
        ReachHome(fresh);
        Assert.Equal((id, "Sage"), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.playerName));
        AssertNoSecretLogged(fresh, digest, "brook-42", PlayerProfile.Instance.secretId);
        Assert.DoesNotContain(old.Log.Texts, t => t.Contains(digest, StringComparison.Ordinal));
    }

    [Fact]
    public void The_social_login_registers_under_the_social_name_and_the_same_social_user_finds_the_account_on_another_device()
    {
        var folder = Folder();
        int id;
        using (var game = new GameClient(server, folder))
        {
            ToFirstTimeLogin(game);
            game.Click(game.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnFb!.GameObject);
            game.AllowSocialSignIn("Juniper");
            ReachHome(game);
            Assert.Equal("Juniper", PlayerProfile.Instance.playerName);
            Assert.NotEmpty(PlayerProfile.Instance.boundSocialId);
            id = PlayerProfile.Instance.playerId;
            AssertNoSecretLogged(game, FacebookWrapper.Instance!.GetAccessToken());
            LoginManager.Instance.Logout();
            game.Until(() => game.State == GameFlowStateId.Landing, "the title after the logout");
        }
        using var again = new GameClient(server, Folder());
        ToFirstTimeLogin(again);
        again.Click(again.Panel<Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnFb!.GameObject);
        again.AllowSocialSignIn("Juniper");
        ReachHome(again);
        Assert.Equal(id, PlayerProfile.Instance.playerId);
    }
}
