using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The water-ball game screen over the shipped content and the whole panel manager: one steady headless frame while
/// five targets stand, five balls fly and splashes play (flights and splashes made long, so every measured frame
/// moves every ball), against a frame with the screen open and waiting for its game. Once the pools have grown a
/// play frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class WaterBallBenchmarks
{
    PlatformHost host = null!;
    UIManager manager = null!;
    Panel_WaterBallPlay play = null!;

    void Step() => host.Step(1);

    static long[][] Rows() => [.. Enumerable.Range(1, 5).Select(id => (long[])[id, id == 2 ? 0 : 1, 0, 3_600_000, 0])];

    void Open()
    {
        host = BenchTables.StartHost();
        manager = BenchTables.StartUi(host);
        FestivalManager.Instance.SetFestival(FestivalManager.WaterBallId);
        var state = (WaterBallActivityState)FestivalManager.Instance.CurrentState();
        PlayerProfile.Instance.festivalRecords[FestivalManager.WaterBallId] = new FestivalRecord { festivalId = FestivalManager.WaterBallId, playTimes = 5 };
        PlayerProfile.Instance.festivalSteps[FestivalManager.WaterBallId] = 1;
        // An hour of play with five targets up all the time.
        ((Data.Tables.ActivityParamWaterBall)FestivalManager.Instance.GetActivity(FestivalManager.WaterBallId)!).PlayTimeMs = 3_600_000;
        play = (Panel_WaterBallPlay)manager.GetPanel(PanelId.SummerPlay);
        manager.Open(PanelId.SummerPlay, new WaterBallArgs(state));
        while (play.State != PanelState.Opened) Step();
        for (var i = 0; i < 10; i++) Step();
    }

    [GlobalSetup(Target = nameof(SteadyPlayFrame))]
    public void SetupPlay()
    {
        Open();
        FestivalManager.Instance.OnInitialFestival(new FestivalData { headB = 1, rows = Rows() });
        var shooter = play.shooter!;
        while (!shooter.shootingEnabled) Step();
        for (var i = 0; i < 30; i++) Step();
        // Five balls on flights of millions of frames, and splashes that play as long.
        Platform.Core.App.TargetFrameRate = 10_000_000;
        for (var i = 0; i < 5; i++)
        {
            // Each ball starts over its stand, so the overlaps are made before the measurement and it only moves.
            var ball = shooter.TakeBall()!;
            var at = play.targets[i].Transform.Position;
            ball.Transform.Position = at;
            ball.Throw(at + new Vector3(0, 3 * WaterBallPlayBall.Unit, 0), 0.9f);
            var splash = shooter.TakeSplash()!;
            splash.Transform.Position = at + new Vector3(0, -120, 0);
            splash.GetComponent<ParticleEmitter>()!.Duration = 3600;
        }
        Platform.Core.App.TargetFrameRate = 60;
        for (var i = 0; i < 120; i++) Step();
    }

    [GlobalSetup(Target = nameof(SteadyFrameWaitingForTheGame))]
    public void SetupIdle() => Open();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SteadyPlayFrame() => Step();

    [Benchmark(Baseline = true)]
    public void SteadyFrameWaitingForTheGame() => Step();
}
