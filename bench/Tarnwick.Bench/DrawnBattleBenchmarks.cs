using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Bench;

/// <summary>
/// One drawn battle frame of the battle scene on stage_01 (frame hooks, animation, the light pass, then the draw
/// list): eight characters walking in their skins, the stage's map objects and decorations, the shadow, the fog of
/// two closed areas with their damage effects; beside the frame of an empty scene with only a camera, in the same run.
/// </summary>
[MemoryDiagnoser]
public class DrawnBattleBenchmarks
{
    PlatformHost empty = null!;
    PlatformHost host = null!;
    BattleManager battle = null!;
    long now = 1_800_000_000_000;
    readonly Pacers walkers = new();

    /// <summary>How many map objects the stage shows (items and decorations), for the report.</summary>
    public int MapObjects { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        empty = new PlatformHost(new HostOptions { Render = new HeadlessRenderBackend(540, 960) });
        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        empty.Step(2);

        host = GameModule.CreateHost(new HostOptions { ContentRoot = Repo.Content(), Render = new HeadlessRenderBackend(540, 960), Seed = 1 });
        BenchTables.Load(host);
        battle = BattleScene.Build(hud: false);
        battle.ServerClock = () => now;
        battle.Clock.WriteServerClock = _ => { };
        battle.LocalPlayerId = () => 1;
        host.Step(1);

        var map = new MapFileData("stage_01");
        map.Load("stage_01");
        var placed = new List<StageObjectRecord>();
        foreach (var (cell, name) in map.items)
        {
            var row = GameTables.Instance.MapObject!.GetByName(name);
            if (row is null || name is "Block" or "BlockWithLight") continue;
            placed.Add(new StageObjectRecord { id = 500 + placed.Count, x = (short)cell.x, y = (short)cell.y, mapObjectId = row.ID, onBoard = true });
        }
        // Four more boxes along the bedroom's top wall make the sixty objects a busy round shows.
        var box = GameTables.Instance.MapObject!.GetByName("Box")!;
        foreach (var x in new[] { 1, 2, 3, 5 }) placed.Add(new StageObjectRecord { id = 500 + placed.Count, x = (short)x, y = 14, mapObjectId = box.ID, onBoard = true });
        MapObjects = placed.Count;
        // Eight walkers pacing open rows of the stage: the bedroom, the hall and the rooms below.
        (int Y, int From, int To)[] rows = [(11, 2, 12), (12, 4, 15), (13, 1, 7), (10, 10, 18), (6, 12, 18), (3, 2, 8), (4, 10, 17), (9, 10, 18)];
        var states = new List<CharacterStateRecord>();
        for (int id = 1; id <= 8; id++)
        {
            var (y, from, to) = rows[id - 1];
            states.Add(Pacers.Record(id, (byte)(id <= 4 ? 1 : 2), y, from, to, now));
        }
        int[] looks = [1, 2, 3, 12, 4, 7, 8, 10];
        battle.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000, playerStates = [.. states],
            players = [.. states.Select(s => new PlayerProfileBase { playerId = s.id, playerName = "P" + s.id, fightCharacterId = looks[s.id - 1] })],
            stageObjects = [.. placed],
        });
        walkers.Bind(battle, states);
        battle.SetCloseArea([2, 3], [4], now + 600_000);
        for (int i = 0; i < 600; i++) DrawnBattleFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame()
    {
        empty.MakeCurrent();
        empty.Step(1, 0.016f);
        host.MakeCurrent();
    }

    [Benchmark]
    public void DrawnBattleFrame()
    {
        now += 16;
        host.Step(1, 0.016f);
        walkers.Rewalk(now);
    }
}
