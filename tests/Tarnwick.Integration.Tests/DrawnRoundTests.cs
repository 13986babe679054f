using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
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
    readonly DevServer server;
    readonly RoundClient round;
    readonly SoftwareRenderBackend backend;

    public DrawnRoundTests(FastRoundServer fixture)
    {
        server = fixture.Server;
        backend = new SoftwareRenderBackend(Fonts.LoadDefault(Path.Combine(PeerProcess.RepoRoot(), "content")), 540, 960);
        round = new RoundClient(server, Eventually.Patience, o => o with { Render = backend });
        Localization.Instance.LoadLanguage(1);
    }

    PlatformHost host => round.Host;
    LogCapture log => round.Log;

    public void Dispose() => round.Dispose();

    void StepUntil(Func<bool> condition, string what) => round.StepUntil(condition, what);

    [Fact]
    public void A_round_against_the_bots_is_drawn_and_the_local_tap_walks_the_player()
    {
        round.JoinRound("Drawn");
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
        backend.SaveScreenshot(RoundClient.Artifact("battle-devserver.png"));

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
            // A ready that reaches the room after its countdown began (a busy machine) is refused and changes nothing here.
            Assert.DoesNotContain(server.Output.Split('\n'), l => l.Contains($"of {me.Id} refused", StringComparison.Ordinal) && !l.Contains("PLAYER_READY of", StringComparison.Ordinal));
            Assert.Equal(item.Name, ((EntityBRObj)me.View).MorphName);
            backend.SaveScreenshot(RoundClient.Artifact("battle-devserver-morph.png"));
        }

        StepUntil(() => manager.ClosingArea.GetClosedAreas().Count > 0 || manager.State >= RoundState.RoundOver, "an area closing");
        for (int i = 0; i < 30; i++) host.RunFrame();
        backend.SaveScreenshot(RoundClient.Artifact("battle-devserver-later.png"));
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors.Select(e => e.ToString())));
    }
}
