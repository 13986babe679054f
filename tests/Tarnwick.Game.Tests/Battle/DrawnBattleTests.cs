using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.Map;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>
/// The battle scene drawn on stage_01, with the room's records handed in directly: the lit local player and faded
/// others, a remote walker turning, a hit flash, a morph into a chair, the fog of a closed area, and the camera dragged
/// after death; once by the software renderer (artifacts/battle-*.png) and once in the real window
/// (artifacts/window-drawn-*.png).
/// </summary>
public sealed class DrawnBattleTests
{
    [Fact]
    public void A_round_on_stage_01_looks_like_a_game_from_the_first_frame_to_the_drag_after_death()
    {
        var software = new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), 540, 960);
        using var round = new Round(software, software.SaveScreenshot, "battle-");
        round.Play();
    }

    [SkippableFact]
    public Task The_same_round_looks_the_same_in_the_window() =>
        WindowRun.InWindow(typeof(DrawnBattleTests), nameof(The_same_round_looks_the_same_in_the_window), () =>
        {
            using var window = new RaylibWindow(540, 960, "Tarnwick battle", Fonts.LoadDefault(DataFixture.SampleContent));
            using var round = new Round(window, window.SaveScreenshot, "window-drawn-");
            round.Play();
        });

    sealed class Round : IDisposable
    {
        const long T0 = BattleFixture.T0;
        readonly Action<string> save;
        readonly string prefix;
        readonly HeldInput input = new();
        readonly PlatformHost host;
        readonly LogCapture log;
        readonly BattleManager battle;
        long now = T0;

        public Round(IRenderBackend render, Action<string> save, string prefix)
        {
            this.save = save;
            this.prefix = prefix;
            host = GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent, Render = render, Input = input, Seed = 3 });
            log = new LogCapture();
            GameTables.Instance.LoadTables(null);
            // The tables load on worker threads; a busy machine (test classes run side by side) may take a while.
            host.StepUntil(() => GameTables.Instance.IsLoaded, "the tables", TimeSpan.FromSeconds(60));
            Localization.Instance.LoadLanguage(1);
            battle = BattleScene.Build();
            battle.ServerClock = () => now;
            battle.Clock.WriteServerClock = _ => { };
            battle.LocalPlayerId = () => 1;
            host.Step(1);
        }

        public void Dispose()
        {
            log.Dispose();
            host.Dispose();
        }

        static List<StageObjectRecord> Placed(MapFileData map)
        {
            var table = GameTables.Instance.MapObject!;
            var placed = new List<StageObjectRecord>();
            var all = map.items.Select(i => (Cell: i.Key, Name: i.Value)).Concat(map.randomItems.Select(r => (Cell: r.Key, Name: r.Value.FirstOrDefault(n => n != "empty") ?? "")));
            foreach (var (cell, name) in all)
            {
                var row = table.GetByName(name);
                if (row is null || name is "Block" or "BlockWithLight") continue;
                placed.Add(new StageObjectRecord { id = 500 + placed.Count, x = (short)cell.x, y = (short)cell.y, mapObjectId = row.ID, onBoard = true });
            }
            return placed;
        }

        void Enter()
        {
            var map = new MapFileData("stage_01");
            Assert.True(map.Load("stage_01"));
            CharacterStateRecord[] players =
            [
                BattleFixture.Rec(1, team: 1, x: 4, y: 11),
                BattleFixture.Rec(2, team: 1, x: 6, y: 12),
                BattleFixture.Rec(3, team: 2, x: 3, y: 9),
                BattleFixture.Rec(4, team: 2, x: 7, y: 4),
            ];
            var g = new BattleGameRecord
            {
                stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000, playerStates = players,
                players = [.. players.Select(p => new PlayerProfileBase { playerId = p.id, playerName = "P" + p.id, fightCharacterId = new[] { 1, 2, 3, 12 }[p.id - 1] })],
                stageObjects = [.. Placed(map)],
            };
            battle.OnEnterGame(g);
            Frames(40);
        }

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                now += 17;
                host.Step(1, 0.017f);
            }
        }

        EntityBRObj View(int id) => (EntityBRObj)battle.FindCharacter(id)!.View;

        void Shoot(string name) => save(Artifacts.PathOf(prefix + name + ".png"));

        public void Play()
        {
            Enter();
            var me = battle.GetMainPlayer()!;
            Assert.IsType<EntityBRObj>(me.View);
            Assert.Same(me, View(1).Owner);
            Assert.True(battle.Field.GetPlayground()!.stageBackground != null);
            Assert.Contains(battle.Field.GetPlayground()!.GameObject.Children, c => c.Name.StartsWith("Deco(", StringComparison.Ordinal));
            // The followed character stands in its light; a character across the walls is dark and out of sight.
            Assert.Equal(Vector3.Zero, View(1).characterObject!.Transform.LocalPosition);
            Assert.Equal(-10000f, View(4).characterObject!.Transform.LocalPosition.Z);
            Shoot("stage_01");

            // A remote character walks right then up: its facing follows.
            battle.ApplyMove(3, new MovePathRecord { position = new Vector2(3, 9), points = [new(3, 9), new(5, 9), new(5, 11)], time = now, stamp = 5 });
            Frames(14);
            Assert.Equal(("R_", true), (View(3).facingPrefix, View(3).flipX));
            Assert.True(View(3).IsPlaying("R_walk"));
            Shoot("walk");
            for (int i = 0; i < 300 && View(3).facingPrefix != "B_"; i++) Frames(1);
            Assert.Equal("B_", View(3).facingPrefix);

            // A hit: the skin flashes red and comes back to white.
            View(2).Flash();
            Frames(3);
            Assert.NotEqual(Color.White, View(2).characterSkeleton!.Skeleton!.Color);
            battle.PlayEffect("Damage", View(2).Position + new Vector3(0, 40, -1), null);
            Frames(2);
            Shoot("hit");
            Frames(30);
            Assert.Equal(Color.White, View(2).characterSkeleton!.Skeleton!.Color);

            // A morph into a chair: the skin goes, the chair stands in its place.
            battle.OnPlayerMorph(2, "Chair");
            Frames(5);
            Assert.Equal("Chair", View(2).MorphName);
            Assert.False(View(2).characterObject!.ActiveSelf);
            Assert.True(View(2).morphObject!.ActiveSelf);
            Shoot("morph");

            // An area closes: it fogs over and its damage effects play where the camera sees them.
            battle.SetCloseArea([2, 3], [4], now + 30000);
            Frames(10 * 60);
            var fog = BattleViewManager.Instance!.damageFog!;
            Assert.Equal([2, 3], fog.foggedAreas);
            Assert.Contains(fog.effects, e => e.Plays > 0);
            Shoot("fog");

            // The local player dies: the camera stays on the body until a press, then the next press drags the view.
            var dead = BattleFixture.Rec(1, team: 1, hp: 0, x: 4, y: 11);
            battle.OnPlayerRecord(dead);
            Frames(60);
            var camera = BattleCamera.Instance!;
            var before = camera.Transform.Position;
            Press(new Vector2(270, 480));
            Press(new Vector2(270, 480), drag: new Vector2(-200, -300));
            Assert.True(camera.Transform.Position.X > before.X + 50, $"{camera.Transform.Position} from {before}");
            Shoot("dead-drag");
            Assert.Empty(log.Errors);
        }

        void Press(Vector2 at, Vector2 drag = default)
        {
            input.Pointer = at;
            input.Buttons[0] = true;
            Frames(1);
            for (int i = 1; i <= 12; i++)
            {
                input.Pointer = at + drag * (i / 12f);
                Frames(1);
            }
            input.Buttons[0] = false;
            Frames(2);
        }
    }
}
