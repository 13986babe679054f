using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The battle scene drawn over a round devserver plays with seven bots on stage_01, as the match flow starts it once
/// "onStartGame" names the room: the local player's tap on a floor cell three steps away walks it there (the room
/// takes the path), the bots walk in their skins, and the frames are written to artifacts/.
/// </summary>
public sealed class DrawnRoundTests : IClassFixture<FastRoundServer>, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    readonly DevServer server;
    readonly PlatformHost host;
    readonly SoftwareRenderBackend backend;
    readonly LogCapture log = new();

    public DrawnRoundTests(FastRoundServer fixture)
    {
        server = fixture.Server;
        var content = Path.Combine(PeerProcess.RepoRoot(), "content");
        backend = new SoftwareRenderBackend(Fonts.LoadDefault(content), 540, 960);
        host = Tarnwick.App.GameModule.CreateHost(new HostOptions { Clock = new SystemClock(), ContentRoot = content, Render = backend });
        GameConfig.LobbyUrl = server.LobbyUrl;
        GameConfig.RoomUrl = $"http://127.0.0.1:{server.RoomPort}/socket.io/roomId=";
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded, "the tables");
        Localization.Instance.LoadLanguage(1);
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

    static string Artifact(string name)
    {
        var dir = Path.Combine(PeerProcess.RepoRoot(), "artifacts");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    [Fact]
    public void A_round_against_the_bots_is_drawn_and_the_local_tap_walks_the_player()
    {
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register("Drawn" + Guid.NewGuid().ToString("N")[..6], "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        MatchManager.Instance.roomId = null;
        lobby.StartMatch(0, 1, 0);
        StepUntil(() => MatchManager.Instance.roomId is not null, "the match");
        BattleClient.Instance.Lobby = lobby;
        PlayerProfile.Instance.battleRoomId = MatchManager.Instance.roomId!;
        var manager = BattleScene.Build();
        var heard = new Heard(manager.Screens);
        manager.Screens = heard;

        StepUntil(() => manager.State == RoundState.Playing, "play");
        var me = manager.MainPlayer!;
        var views = manager.Players.Select(p => p.View).OfType<EntityBRObj>().ToList();
        Assert.Equal(8, views.Count);
        Assert.All(views, v => Assert.NotNull(v.characterSkeleton));

        // A floor cell three steps away with a path to it.
        var ground = manager.Field.GetPlayground()!;
        GridPos? target = null;
        for (int dx = -3; dx <= 3 && target is null; dx++)
        {
            for (int dy = -3; dy <= 3 && target is null; dy++)
            {
                var c = new GridPos(me.Cell.x + dx, me.Cell.y + dy);
                if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != 3 || c.x < 0 || c.y < 0 || c.x >= ground.width || c.y >= ground.height) continue;
                if (ground.IsWalkable(c.x, c.y, false) && manager.Entities.FindEntityAt(c, null) is null && ground.FindPath(me.Cell, c, null, null).Count > 0) target = c;
            }
        }
        Assert.NotNull(target);
        me.Actions.OnTapCell(target, false);
        StepUntil(() => me.Cell.IsSame(target) || manager.State != RoundState.Playing || me.Status.dead, "the walk to the tapped cell");
        Assert.DoesNotContain($"PLAYER_MOVING of {me.Id} refused", server.Output, StringComparison.Ordinal);
        backend.SaveScreenshot(Artifact("battle-devserver.png"));

        // A map object beside the player: a survivor's tap asks once to morph, and the room's answer shows it.
        Console.WriteLine($"drawn round: local player {me.Id} carries {me.Carry}, at ({me.Cell.x}, {me.Cell.y})");
        if (me.Carry == CarryState.Empty && !me.Status.dead && manager.State == RoundState.Playing)
        {
            var actions = me.Actions;
            BattleItem? item = null;
            foreach (var e in manager.Entities.Teams.GetValueOrDefault(BattleConfig.ItemTeam) ?? [])
            {
                if (e is BattleItem b && b.IsVisible() && b.Cells.Exists(c => c.IsNear(me.Cell))) item = b;
            }
            if (item is null)
            {
                // Walk next to the nearest object first.
                var nearest = (manager.Entities.Teams.GetValueOrDefault(BattleConfig.ItemTeam) ?? []).OfType<BattleItem>().Where(b => b.Cells.Count > 0)
                    .OrderBy(b => Math.Abs(b.Cell.x - me.Cell.x) + Math.Abs(b.Cell.y - me.Cell.y)).First();
                actions.OnTapCell(nearest.Cell, false);
                StepUntil(() => nearest.Cells.Exists(c => c.IsNear(me.Cell)) || me.Path.arrived && manager.State != RoundState.Playing, "the walk to an object");
                StepUntil(() => me.Path.arrived, "the stop beside it");
                item = nearest;
            }
            var cell = item.Cells.First(c => c.IsNear(me.Cell));
            int Sent(string name) => log.Texts.Count(t => t.Contains("[S] " + name + " ", StringComparison.Ordinal));
            int moves = Sent("PLAYER_MOVING");
            int arrows = heard.Count("effect arrow");
            actions.OnTapCell(cell, false);
            Assert.Same(item, actions.PendingMorphTarget);
            Assert.Equal(1, Sent("PLAYER_MORPH"));
            Assert.True(actions.CanMove());
            // Before the answer the second tap asks no second morph: it goes on to walking (the cell counts as floor,
            // so no prohibition), and a walk onto the occupied cell of the object beside the player has no waypoint,
            // so no path goes out either.
            actions.OnTapCell(cell, false);
            Assert.Equal(1, Sent("PLAYER_MORPH"));
            Assert.Equal(0, heard.Count("single prohibition"));
            Assert.Equal(moves, Sent("PLAYER_MOVING"));
            Assert.Equal(arrows, heard.Count("effect arrow"));
            StepUntil(() => me.Status.morphName.Length > 0 || manager.State != RoundState.Playing, "the morph");
            Assert.Equal(item.Name, me.Status.morphName);
            Assert.Equal(1, Sent("PLAYER_MORPH"));
            Assert.DoesNotContain($"of {me.Id} refused", server.Output, StringComparison.Ordinal);
            Assert.Equal(item.Name, ((EntityBRObj)me.View).MorphName);
            backend.SaveScreenshot(Artifact("battle-devserver-morph.png"));
        }

        StepUntil(() => manager.ClosingArea.GetClosedAreas().Count > 0 || manager.State >= RoundState.RoundOver, "an area closing");
        for (int i = 0; i < 30; i++) host.RunFrame();
        backend.SaveScreenshot(Artifact("battle-devserver-later.png"));
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors.Select(e => e.ToString())));
    }
}
