using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The drawn battle with the HUD over a round devserver plays with seven bots: a finger held on the stick walks the
/// local player cell after cell in the drag's direction, also while it is held still, and the frame with the HUD is
/// written to artifacts/.
/// </summary>
public sealed class HudDrawnRoundTests : IClassFixture<FastRoundServer>, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    readonly DevServer server;
    readonly PlatformHost host;
    readonly SoftwareRenderBackend backend;
    readonly LogCapture log = new();
    readonly Finger finger = new();

    sealed class Finger : IInputBackend
    {
        readonly Queue<Action<InputState>> pending = new();

        public void Next(Action<InputState> action) => pending.Enqueue(action);

        public void Poll(InputState state)
        {
            while (pending.TryDequeue(out var a)) a(state);
        }
    }

    public HudDrawnRoundTests(FastRoundServer fixture)
    {
        server = fixture.Server;
        var content = Path.Combine(PeerProcess.RepoRoot(), "content");
        backend = new SoftwareRenderBackend(Fonts.LoadDefault(content), 720, 1280);
        host = Tarnwick.App.GameModule.CreateHost(new HostOptions { Clock = new SystemClock(), ContentRoot = content, Render = backend, Input = finger });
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

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.RunFrame();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void A_finger_held_on_the_stick_walks_the_local_player_cell_after_cell()
    {
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register("Stick" + Guid.NewGuid().ToString("N")[..6], "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        MatchManager.Instance.roomId = null;
        lobby.StartMatch(0, 1, 0);
        StepUntil(() => MatchManager.Instance.roomId is not null, "the match");
        BattleClient.Instance.Lobby = lobby;
        PlayerProfile.Instance.battleRoomId = MatchManager.Instance.roomId!;
        host.Settings.SetInt("useJoystick", 1);
        var manager = BattleScene.Build();
        var ui = BattleHudScreens.Attach(manager); // the scene's own HUD

        StepUntil(() => manager.State == RoundState.Playing && manager.CanControlMainPlayer(), "play");
        var me = manager.MainPlayer!;
        var ground = manager.Field.GetPlayground()!;
        // The open direction with the longest free run from the player's cell.
        var best = (Dir: new Vector2(0, 1), Run: 0);
        foreach (var d in new[] { new Vector2(0, 1), new Vector2(0, -1), new Vector2(1, 0), new Vector2(-1, 0), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(-1, -1) })
        {
            var run = 0;
            while (run < 6 && ground.IsWalkable(me.Cell.x + (int)d.X * (run + 1), me.Cell.y + (int)d.Y * (run + 1), true)) run++;
            if (run > best.Run) best = (d, run);
        }
        Assert.True(best.Run >= 2, $"no open run beside the player at ({me.Cell.x}, {me.Cell.y})");
        var start = new GridPos(me.Cell);
        var press = new Vector2(360, 400);
        finger.Next(s =>
        {
            s.SetPointer(press);
            s.Press(0);
        });
        Frames(2);
        finger.Next(s => s.SetPointer(press + Vector2.Normalize(best.Dir) * 20));
        Frames(2);
        finger.Next(s => s.SetPointer(press + Vector2.Normalize(best.Dir) * 120));
        Frames(2);
        var stick = ui.GameObject.GetInChildren<BattleUI_SwitchButton>(includeInactive: true)!;
        Assert.True(stick.IsDragging);
        Assert.True(stick.DragStrength >= 1);
        // Held still: the stick steers on every frame, one neighbour cell after another.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(8);
        int Along() => Math.Min((int)((me.Cell.x - start.x) * best.Dir.X), (int)((me.Cell.y - start.y) * best.Dir.Y)) is var m && best.Dir.X != 0 && best.Dir.Y != 0
            ? m
            : (int)((me.Cell.x - start.x) * best.Dir.X + (me.Cell.y - start.y) * best.Dir.Y);
        while (Along() < 2 && DateTime.UtcNow < deadline && !me.Status.dead && manager.State == RoundState.Playing) Frames(1);
        backend.SaveScreenshot(Path.Combine(PeerProcess.RepoRoot(), "artifacts", "battle-hud-devserver-720x1280.png"));
        finger.Next(s => s.Release(0));
        Frames(2);
        Assert.True(Along() >= 2 || me.Status.dead || manager.State != RoundState.Playing, $"walked {Along()} cells from ({start.x}, {start.y}) towards {best.Dir}");
        Assert.DoesNotContain($"PLAYER_MOVING of {me.Id} refused", server.Output, StringComparison.Ordinal);
        Assert.False(stick.IsDragging);
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors));
    }
}
