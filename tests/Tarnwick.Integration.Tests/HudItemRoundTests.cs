using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>devserver playing seeded fast rounds that lay a speed item beside the entering player when play starts.</summary>
public sealed class ItemBySpawnServer : IDisposable
{
    public const int ItemType = 302;

    public DevServer Server { get; } = new(["--fast", "--seed", "7", "--item-by-spawn", ItemType.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    public void Dispose() => Server.Dispose();
}

/// <summary>The item bar over a round devserver plays with seven bots: an item tapped on the field is picked up, and a click on it in the bar uses it.</summary>
public sealed class HudItemRoundTests : IClassFixture<ItemBySpawnServer>, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    readonly DevServer server;
    readonly PlatformHost host;
    readonly LogCapture log = new();

    public HudItemRoundTests(ItemBySpawnServer fixture)
    {
        server = fixture.Server;
        host = Tarnwick.App.GameModule.CreateHost(new HostOptions { Clock = new SystemClock(), ContentRoot = Path.Combine(PeerProcess.RepoRoot(), "content") });
        GameConfig.LobbyUrl = server.LobbyUrl;
        GameConfig.RoomUrl = $"http://127.0.0.1:{server.RoomPort}/socket.io/roomId=";
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded, "the tables");
    }

    public void Dispose()
    {
        BattleClient.Instance.Close();
        LobbyClient.Instance.Disconnect();
        log.Dispose();
        host.Dispose();
    }

    void StepUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                Assert.Fail($"timed out waiting for {what}\n--- client log\n{string.Join("\n", log.Texts.TakeLast(40))}\n--- devserver\n{string.Join("\n", server.Output.Split('\n').TakeLast(20))}");
            host.RunFrame();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void A_field_item_tapped_is_picked_up_and_a_click_on_it_in_the_item_bar_uses_it()
    {
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register("Item" + Guid.NewGuid().ToString("N")[..6], "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        MatchManager.Instance.roomId = null;
        lobby.StartMatch(0, 1, 0);
        StepUntil(() => MatchManager.Instance.roomId is not null, "the match");
        BattleClient.Instance.Lobby = lobby;
        PlayerProfile.Instance.battleRoomId = MatchManager.Instance.roomId!;
        var manager = BattleScene.Build();
        var ui = BattleHudScreens.Attach(manager); // the scene's own HUD, with its input

        StepUntil(() => manager.State == RoundState.Playing && manager.CanControlMainPlayer(), "play");
        var me = (MainPlayer)manager.MainPlayer!;
        PlayerItemInfo? Beside() => manager.Announcer.fieldItems.Find(i => i.TypeId == ItemBySpawnServer.ItemType && i.Cell.IsNear(me.Cell));
        StepUntil(() => Beside() is not null, "the item beside the player");
        var field = Beside()!;
        me.Actions.OnTapCell(field.Cell, false);
        StepUntil(() => me.Items.Any(i => i.InstanceId == field.InstanceId), "the pick-up");
        var bar = ui.playerInfo.itemBar;
        StepUntil(() => bar.icons.Any(i => i.GameObject.ActiveSelf && i.boundItem is not null), "the item in the bar");
        var icon = bar.icons.First(i => i.GameObject.ActiveSelf && i.boundItem is not null);
        Assert.True(icon.button.IsInteractable());

        icon.button.OnClick.Invoke();
        StepUntil(() => me.Items.Count == 0, "the item used");
        StepUntil(() => !bar.icons.Any(i => i.GameObject.ActiveSelf && i.boundItem is not null), "the bar emptied");
        Assert.Contains("PLAYER_USEITEM", server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain($"PLAYER_USEITEM of {me.Id} refused", server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain($"PLAYER_CATCHITEM of {me.Id} refused", server.Output, StringComparison.Ordinal);
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors));
    }
}
