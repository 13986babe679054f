using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>
/// One headless battle frame on stage_01 with 30 characters walking (entity ticks, move paths, the light pass and
/// occupancy), beside an empty headless frame. A walker that reaches the end of its path is set walking again on the
/// same record, so every measured frame moves all 30.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    PlatformHost empty = null!;
    PlatformHost host = null!;
    BattleManager battle = null!;
    long now = 1_800_000_000_000;
    readonly List<(BattleCharacter Walker, MovePathRecord Path)> walkers = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        empty = new PlatformHost();
        empty.Step(2);
        host = GameModule.CreateHost(new HostOptions { ContentRoot = Repo.Content() });
        GameTables.Instance.LoadTables(null);
        for (int i = 0; i < 600 && !GameTables.Instance.IsLoaded; i++) host.Step(1);

        battle = new GameObject("BattleManager").AddComponent<BattleManager>();
        battle.Screens = new RecordingBattleView { Record = false };
        battle.ServerClock = () => now;
        battle.Clock.WriteServerClock = _ => { };
        battle.LocalPlayerId = () => 1;
        var states = new List<CharacterStateRecord>();
        for (int id = 1; id <= 30; id++)
        {
            // Rows 3 to 12 of the stage's open middle, three walkers a row, each pacing its row from x 2 to x 17.
            int y = 3 + (id - 1) % 10;
            var path = new MovePathRecord { stamp = 1, time = now, position = new Vector2(2, y) };
            for (int k = 0; k < 40; k++) path.points.Add(new Vector2(k % 2 == 0 ? 2 : 17, y));
            states.Add(new CharacterStateRecord { id = id, group = (byte)(1 + id % 2), stateA = 100, stateB = 100, attribute1 = 128, form = "", snapshotValue = 10, path = path });
        }

        battle.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000, playerStates = [.. states],
            players = states.Select(s => new PlayerProfileBase { playerId = s.id, playerName = "P" + s.id }).ToArray(),
        });
        foreach (var s in states) walkers.Add((battle.FindCharacter(s.id)!, s.path));
        for (int i = 0; i < 120; i++) BattleFrame30Walkers();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyHeadlessFrame()
    {
        empty.MakeCurrent();
        empty.Step(1);
        host.MakeCurrent();
    }

    [Benchmark]
    public void BattleFrame30Walkers()
    {
        now += 16;
        battle.Frame(0.016f);
        battle.Vision.LateTick();
        foreach (var (walker, path) in walkers)
        {
            if (!walker.Path.arrived) continue;
            path.scaledProgress = 0;
            path.progress = 0;
            path.time = now;
            walker.Path.ApplyRecord(path);
        }
    }
}
