using Tarnwick.Data;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.RankingService;
using Tarnwick.Panels.Achievement;
using Tarnwick.Panels.Notice;
using Tarnwick.Panels.Profile;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The achievement screen's life ranking in the game against devserver with 250 generated players in the store: the
/// list paged in on the screen's timer, its medals, the own row and a name drawn as typed, a failed first page, and a
/// tap on a row opening that player; and with the ranking switched off in the content, the achievements alone.
/// </summary>
public sealed class RankingPanelTests : IDisposable
{
    readonly DevServer server = new(["--ranking-accounts", "250"]);
    readonly TempFolders folders = new();

    public void Dispose()
    {
        server.Dispose();
        folders.Dispose();
    }

    GameClient NewPlayer(string name, string? contentRoot = null)
    {
        var folder = folders.New();
        var game = new GameClient(server, folder, contentRoot: contentRoot);
        game.ToFirstTimeLogin();
        game.Register(name);
        return game;
    }

    static Panel_Achievement OpenRanking(GameClient game)
    {
        game.Ui.Open(PanelId.Ranking);
        game.Until(() => game.Ui.GetPanel(PanelId.Ranking).State == PanelState.Opened && game.Ui.InputEnabled, "the ranking screen");
        return game.Panel<Panel_Achievement>(PanelId.Ranking);
    }

    /// <summary>The offsets of the list pages the client asked for, in order.</summary>
    static List<int> PagesAsked(GameClient game) =>
        [.. game.Log.Texts.Select(t => Enumerable.Range(0, 4).Select(k => k * 100).Where(o => t == RankingClient.ListBody(o, 100)).Cast<int?>().FirstOrDefault())
            .Where(o => o is not null).Select(o => o!.Value)];

    static List<RankingItem> Rows(Panel_Achievement panel) => [.. panel.rankingItems.Where(r => r.GameObject.ActiveSelf)];

    static bool Highlighted(RankingItem row) => row.GameObject.Find("Highlight")!.ActiveSelf;

    [Fact]
    public void The_list_pages_in_every_stored_player_with_medals_the_own_row_and_names_as_typed_and_a_tap_opens_the_player()
    {
        using var game = NewPlayer("Ranker");
        var me = PlayerProfile.Instance.playerId;
        var panel = OpenRanking(game);

        // 250 generated players and the new one: pages from 0, 100 and 200 on the timer, then no more.
        game.Until(() => Rows(panel).Count == 251, "every stored player listed", 60);
        game.Frames(panel.refreshIntervalMs * 3 * 60 / 1000);
        Assert.Equal([0, 100, 200], PagesAsked(game));
        var rows = Rows(panel);
        Assert.Equal(Enumerable.Range(1, 251).Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.lblRank!.Value));
        for (var i = 0; i < rows.Count; i++)
            Assert.Equal(i < 3 ? [i] : [], Enumerable.Range(0, 3).Where(m => rows[i].medals[m].ActiveSelf));
        Assert.Equal([me], rows.Where(Highlighted).Select(r => r.PlayerId));
        Assert.Equal(RankingManager.Instance.MyRanking.Value.order + 1, rows.FindIndex(r => r.PlayerId == me) + 1);
        var big = Assert.Single(rows, r => r.lblName!.Value == "<size=80>Big</size>");
        Assert.False(big.lblName!.RichText);
        game.Screenshot("devserver-ranking-list.png");

        // A tap on the first row asks the lobby for that player and opens the player's profile.
        var first = rows[0];
        game.Click(first.btnInfo!.GameObject);
        game.Until(() => HomeStateController.Instance!.TopId == HomeStateId.PlayerInfo, "the player's profile");
        Assert.Contains(game.Log.Texts, t => t.Contains("[SocketIO][S] FindFriend", StringComparison.Ordinal));
        game.Until(() => game.Ui.GetPanel(PanelId.User).State == PanelState.Opened, "the profile screen");
        Assert.Equal(first.PlayerId, game.Panel<Panel_PlayerInfoNew>(PanelId.User).profile!.playerId);
        Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_first_page_shows_no_error_and_the_next_tick_asks_from_the_top_again()
    {
        using var game = NewPlayer("Unlucky");
        // The screen asks for the player's own rank beside the first page: only the page meets the fault.
        server.Command("ranking fault 500 on allRanking", "[ranking] fault 500: armed");
        var panel = OpenRanking(game);
        game.Until(() => game.Log.Texts.Any(t => t.StartsWith("Ranking page request failed", StringComparison.Ordinal)), "the failed page");
        Assert.Equal([0], PagesAsked(game));
        Assert.Empty(Rows(panel));
        Assert.Null(game.Message);
        Assert.Null(game.Notice);
        Assert.False(game.Ui.IsOpen(PanelId.NoticeWindow));

        game.Until(() => PagesAsked(game).Count == 2, "the next tick's page", 60);
        Assert.Equal([0, 0], PagesAsked(game));
        game.Until(() => Rows(panel).Count == 100, "the first page listed");
        Assert.Null(game.Message);
        Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_ranking_closed_its_tab_says_so_and_the_achievements_stay()
    {
        // The game's own content with "openRanking" 0.
        var content = GameClient.NewFolder();
        folders.Add(content);
        CopyTree(Path.Combine(GameClient.RepoRoot(), "content"), content);
        var config = Path.Combine(content, "Global", "Table", "Config.csv");
        var lines = File.ReadAllLines(config);
        Assert.Contains("openRanking,1", lines);
        File.WriteAllLines(config, lines.Select(l => l == "openRanking,1" ? "openRanking,0" : l));

        using var game = NewPlayer("Closed", content);
        Assert.False(GameConfig.openRanking);
        var panel = OpenRanking(game);
        game.Until(() => panel.achievementItems.Any(i => i.GameObject.ActiveSelf), "the achievements listed");
        Assert.Equal(1, panel.tabBar!.CurrentIndex);

        game.Click(panel.tabBar.toggles[0].GameObject);
        game.Until(() => game.Ui.IsOpen(PanelId.NoticeWindow), "the notice");
        Assert.Equal(Localization.Instance.GetText("SYSTEM_NOT_OPEN"), game.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow).messageText!.Value);
        game.Frames(10);
        game.Screenshot("devserver-ranking-closed.png");
        game.Until(() => game.Ui.IsFullyClosed(PanelId.NoticeWindow) && game.Ui.InputEnabled, "the notice gone");
        Assert.Equal(1, panel.tabBar.CurrentIndex);
        Assert.All(panel.achievementViewObjects, o => Assert.True(o.ActiveSelf));
        Assert.All(panel.rankingViewObjects, o => Assert.False(o.ActiveSelf));
        Assert.Empty(PagesAsked(game));

        // The achievements tab still answers: its bonus pop-up opens.
        game.Click(panel.btnBonus!.GameObject);
        game.Until(() => panel.bonusPopup!.GameObject.ActiveSelf, "the bonus pop-up");
        Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
    }

    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
