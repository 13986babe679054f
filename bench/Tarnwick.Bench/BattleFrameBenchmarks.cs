using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>
/// One headless battle frame on stage_01 with 30 characters walking (entity ticks, move paths, the light pass with the
/// followed character's view-range skill, occupancy, and the others' hiding and count skills), beside an empty
/// headless frame. A walker that reaches the end of its path is set walking again on the same record, so every
/// measured frame moves all 30.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    PlatformHost empty = null!;
    PlatformHost host = null!;
    BattleManager battle = null!;
    long now = 1_800_000_000_000;
    readonly Pacers walkers = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        empty = new PlatformHost();
        empty.Step(2);
        host = GameModule.CreateHost(new HostOptions { ContentRoot = Repo.Content() });
        BenchTables.Load(host);

        battle = new GameObject("BattleManager").AddComponent<BattleManager>();
        battle.Screens = new RecordingBattleView { Record = false };
        battle.ServerClock = () => now;
        battle.Clock.WriteServerClock = _ => { };
        battle.LocalPlayerId = () => 1;
        var states = new List<CharacterStateRecord>();
        for (int id = 1; id <= 30; id++)
        {
            // Rows 3 to 12 of the stage's open middle, three walkers a row, each pacing its row from x 2 to x 17.
            states.Add(Pacers.Record(id, (byte)(1 + id % 2), 3 + (id - 1) % 10, 2, 17, now));
        }

        // The battle skills that answer every frame: the followed character's view range, and hiding at low health
        // with effects by counts on every other walker (a fifth of them weak enough to hide).
        states[0].skills = [Skill(255, 20)];
        for (int i = 1; i < states.Count; i++)
        {
            states[i].skills = [Skill(248, 30), Skill(250, 7, 2, 0, 8, 1, 0)];
            states[i].resourcesB = new Dictionary<int, int> { [7] = 3, [8] = 5 };
            if (i % 5 == 0) states[i].stateA = 20;
        }

        battle.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000, playerStates = [.. states],
            players = states.Select(s => new PlayerProfileBase { playerId = s.id, playerName = "P" + s.id }).ToArray(),
        });
        walkers.Bind(battle, states);
        for (int i = 0; i < 120; i++) BattleFrame30Walkers();
    }

    static SkillInstanceRecord Skill(int id, params long[] values) => new() { commonSkillId = id, skillId = id, values = values };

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
        walkers.Rewalk(now);
    }
}
