using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.RankingService;
using Tarnwick.Panels.Achievement;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The life ranking and the achievements against the development server over loopback: 250 generated players in the
/// store, and a new player who starts with the sample achievements.
/// </summary>
public sealed class RankingServiceTests : IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server = new(["--ranking-accounts", "250", "--seed-achievements"]);
    readonly PlatformHost host;
    readonly LogCapture log = new();

    public RankingServiceTests()
    {
        host = GameModule.CreateHost(new HostOptions { ContentRoot = Path.Combine(GameClient.RepoRoot(), "content") });
        host.MakeCurrent();
        GameConfig.ReadConfigTable();
        GameConfig.LobbyUrl = server.LobbyUrl;
        GameConfig.RankingUrl = server.WebUrl + "graphql";
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded, "the tables");
    }

    public void Dispose()
    {
        host.MakeCurrent();
        LobbyClient.Instance.Disconnect();
        log.Dispose();
        host.Dispose();
        server.Dispose();
    }

    void StepUntil(Func<bool> condition, string what) => server.StepUntil(host, condition, what, Patience, log, frame: 1f / 60f);

    void Register(string name)
    {
        LobbyClient.Instance.Connect();
        StepUntil(LobbyClient.Instance.IsConnected, "the lobby connection");
        LoginManager.Instance.Register(name, "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login of " + name);
    }

    [Fact]
    public void The_ranking_pages_in_all_stored_players_after_a_failed_first_page_and_the_own_row_comes()
    {
        Register("Ranker");
        var ranking = RankingManager.Instance;
        IReadOnlyList<Ranking> rows = [];
        ranking.Rankings.Subscribe(r => rows = r);

        // The first page meets a server error: nothing is shown, and the next call asks from offset 0 again.
        server.Command("ranking fault 500 on allRanking", "[ranking] fault 500: armed");
        ranking.RequestNextPage();
        StepUntil(() => log.Lines.Any(l => l.Text.StartsWith("Ranking page request failed", StringComparison.Ordinal)), "the failed page");
        Assert.Empty(rows);
        for (var page = 1; page <= 3; page++)
        {
            var before = rows.Count;
            ranking.RequestNextPage();
            StepUntil(() => rows.Count > before, "page " + page);
        }
        // Every one of the 251 players: the failed call gave its rows back to the 300 a process asks for.
        Assert.Equal(300, ranking.RequestedCount);
        Assert.Equal(251, rows.Count);
        Assert.Equal(Enumerable.Range(0, 251), rows.Select(r => r.order));
        Assert.Contains(rows, r => r.title == "<size=80>Big</size>");
        Assert.All(rows.Zip(rows.Skip(1)), p => Assert.True(p.First.score >= p.Second.score));

        var mine = new Ranking();
        ranking.MyRanking.Subscribe(r => mine = r);
        ranking.RequestMyRanking();
        StepUntil(() => mine.playerId == PlayerProfile.Instance.playerId, "the own row");
        Assert.InRange(mine.order, 0, 250);
    }

    [Fact]
    public void The_sample_achievements_read_as_two_groups_ready_and_an_unlock_raises_the_points()
    {
        Register("Achiever");
        var achievements = AchievementManager.Instance;
        AchievementRecord? state = null;
        achievements.QueryAchievements(s => state = s);
        StepUntil(() => state is not null, "the achievement state");
        var steps = Panel_Achievement.BuildSteps(AchievementManager.GetAchievementRows());
        Assert.NotEmpty(steps);
        var groups = AchievementQueryHelper.EvaluateGroups(steps, state!.unlockableIndices, state.unlockedIndices).Groups;
        Assert.Equal(2, groups.Count(g => g.CanUnlockNext));
        Assert.Equal([102, 201], groups.Select(g => g.Ids[g.UnlockedCount]));
        Assert.Equal(12, state.progresses.First(p => p.type == groups[0].GroupId).count);

        state = null;
        achievements.UnlockAchievement(102, s => state = s);
        StepUntil(() => state is not null, "the unlock");
        Assert.Equal(105, achievements.GetPoints());
        Assert.Contains(102, state!.unlockedIndices);
    }
}
