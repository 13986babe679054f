using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The dragon-boat race screen over the shipped content and the whole panel manager: one steady headless frame while
/// its four boats row through a round (rounds made long, so every measured frame moves every boat), against a frame
/// with the screen open and waiting for its race.
/// </summary>
[MemoryDiagnoser]
public class RaceBenchmarks
{
    PlatformHost host = null!;
    UIManager manager = null!;
    Panel_DragonBoatPlay race = null!;

    void Step() => host.Step(1);

    void Open()
    {
        host = BenchTables.StartHost();
        manager = BenchTables.StartUi(host);
        FestivalManager.Instance.SetFestival(FestivalManager.DragonBoatId);
        var state = (DragonBoatActivityState)FestivalManager.Instance.CurrentState();
        state.game.SetData(Rows(bets: true, rounds: 0));
        ProductionManager.Instance.SetAmount(31, 100);
        race = (Panel_DragonBoatPlay)manager.GetPanel(PanelId.DragonBoatPlay);
        manager.Open(PanelId.DragonBoatPlay, new DragonBoatArgs(state));
        while (race.State != PanelState.Opened) Step();
        for (var i = 0; i < 10; i++) Step();
    }

    /// <summary>Four boats, the first winning; each row as the lobby sends it.</summary>
    static long[][] Rows(bool bets, int rounds) =>
    [
        .. Enumerable.Range(1, 4).Select(id => (long[])
        [
            id, 0, id == 2 ? 1 : 0, 100 + 50 * id, bets && id == 1 ? 10 : 0, 1, 1, id % 4 + 1,
            rounds, .. Enumerable.Range(1, rounds).Select(r => (long)(r * (50 - 3 * id))),
        ]),
    ];

    [GlobalSetup(Target = nameof(SteadyFrameWhileTheBoatsRow))]
    public void SetupRace()
    {
        Open();
        // An hour a round: every frame of the measurement is a step of all four boats, and the round never ends.
        ((ActivityParamBasic)FestivalManager.Instance.GetActivity(FestivalManager.DragonBoatId)!).DurationSeconds = 3600;
        FestivalManager.Instance.OnBeginFestival(new FestivalData { headB = 2, rows = Rows(bets: true, rounds: 20) });
        while (race.RoundsPlayed < 1 && race.boatViews[0].laneSlider!.Value == 0) Step();
        for (var i = 0; i < 120; i++) Step();
    }

    [GlobalSetup(Target = nameof(SteadyFrameWaitingForTheRace))]
    public void SetupIdle() => Open();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SteadyFrameWhileTheBoatsRow() => Step();

    [Benchmark(Baseline = true)]
    public void SteadyFrameWaitingForTheRace() => Step();
}
