using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.RankingService;
using Tarnwick.Panels.Achievement;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The achievement screen on its ranking view over the whole panel manager: a page of 300 rows arriving into it (the
/// rows made once, then refilled as every page refills them), and one steady headless frame with the 300 rows shown,
/// beside the same frame with no rows. The ranking has asked for all it will before anything is timed, so no request
/// goes out during the frames.
/// </summary>
[MemoryDiagnoser]
public class RankingPanelBenchmarks
{
    PlatformHost host = null!;
    Panel_Achievement panel = null!;
    Ranking[] rows = [];

    void Open(int shown)
    {
        host = BenchTables.StartHost();
        GameConfig.openRanking = true;
        GameConfig.RankingUrl = "http://127.0.0.1:9/graphql";
        var ranking = RankingManager.Instance;
        while (ranking.RequestedCount < RankingManager.MaxRankingCount) ranking.RequestNextPage();
        var manager = BenchTables.StartUi(host);
        panel = (Panel_Achievement)manager.GetPanel(PanelId.Ranking);
        manager.Open(PanelId.Ranking, new AchievementArgs());
        while (panel.State != PanelState.Opened) host.Step(1);
        rows = [.. Enumerable.Range(0, 300).Select(i => new Ranking
        {
            order = i, playerId = 100001 + i, title = "Survivor " + (i + 1), activeAvatar = 1 + i % 4, score = 900 - i, lifetimeDay = i % 40,
        })];
        panel.ShowMyRanking(rows[3]);
        panel.ShowRankingList(shown > 0 ? rows[..shown] : []);
        for (var i = 0; i < 30; i++) host.Step(1);
    }

    [GlobalSetup(Target = nameof(PageArrivesInto300Rows))]
    public void SetupPage() => Open(300);

    [GlobalSetup(Target = nameof(SteadyFrameWith300Rows))]
    public void SetupRows() => Open(300);

    [GlobalSetup(Target = nameof(SteadyFrameWithNoRows))]
    public void SetupEmpty() => Open(0);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PageArrivesInto300Rows() => panel.ShowRankingList(rows);

    [Benchmark]
    public void SteadyFrameWith300Rows() => host.Step(1);

    [Benchmark(Baseline = true)]
    public void SteadyFrameWithNoRows() => host.Step(1);
}
