/*
 * Opens the achievement panel in a UI fixture and checks what its two tabs, achievements and
 * ranking, show and send. For the achievement tab the path runs from Open through the
 * QueryAchievement request to Answer, which encodes a reply by hand and steps the UI before the
 * labels are read. That path needs ConnectLobby before Open, since Answer fails when no request
 * went out. Ranking rows skip the network: tests hand them to ShowMyRanking and ShowRankingList.
 * GameConfig and AchievementManager are static state, so Open sets the ranking switch and the
 * points before the panel is opened.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net.Codec;
using Tarnwick.Net.RankingService;
using Tarnwick.Panels.Achievement;
using Tarnwick.Panels.Notice;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Achievement;

/// <summary>The achievement screen over the sample achievement tables, with the lobby answering from the test.</summary>
public sealed class AchievementPanelTests
{
    /// <summary>Answers the newest <paramref name="request"/> with an achievement state (and the points, for an unlock).</summary>
    static void Answer(UiFixture ui, string request, int[] completed, int[] unlocked, (int Group, int Count)[] progress, int? points = null)
    {
        // Acknowledge takes the position in Emits, so the search runs from the end to find the
        // newest request of that name. If no newer one has gone out, a second Answer acknowledges
        // the same emit again.
        var at = ui.LobbyServer.Emits.ToList().FindLastIndex(e => e.Name == request);
        Assert.True(at >= 0, $"no {request} was sent");
        // The order of the writes is the wire layout: one leading int, then completed ids,
        // unlocked ids and group/count pairs, each list behind its length. An empty list is just a
        // 0.
        var b = new PacketBuilder();
        b.AddInt(100001);
        b.AddInt(completed.Length);
        foreach (var id in completed) b.AddInt(id);
        b.AddInt(unlocked.Length);
        foreach (var id in unlocked) b.AddInt(id);
        b.AddInt(progress.Length);
        foreach (var (group, count) in progress)
        {
            b.AddInt(group);
            b.AddInt(count);
        }
        // Only an unlock reply ends with the points; a query reply stops after the progress pairs.
        if (points is { } p) b.AddInt(p);
        var bytes = b.ToBytes();
        // Scrambles the array in place with the request's name as input, so it must run after the
        // last write and before the bytes are handed over.
        SocketTextCodec.Scramble(bytes, request);
        ui.LobbyServer.Acknowledge(at, bytes);
        ui.Step(3);
    }

    /// <summary>
    /// The switch and the points are set first because the panel picks its opening tab while it
    /// opens: tab 0 with the ranking on, tab 1 with it off. The default of 85 points lies below the
    /// first level at 100.
    /// </summary>
    static Panel_Achievement Open(UiFixture ui, bool ranking, int points = 85)
    {
        GameConfig.openRanking = ranking;
        AchievementManager.Instance.SetPoints(points);
        var panel = ui.Panel<Panel_Achievement>(PanelId.Ranking);
        ui.Manager.Open(PanelId.Ranking, new AchievementArgs());
        ui.Step(3);
        return panel;
    }

    /// <summary>
    /// The order counts from 0 while the shown rank counts from 1: Row(3) is player 100004 with
    /// score 87 and is shown as rank 4. An id of 0 means "derive it from the order".
    /// </summary>
    static Ranking Row(int order, int id = 0, string? title = "P") =>
        new() { order = order, playerId = id == 0 ? 100001 + order : id, title = title, activeAvatar = 2, score = 90 - order, lifetimeDay = 4 };

    /// <summary>
    /// Each group shows its lowest completed step that is not yet unlocked. With 101, 102 and 201
    /// completed and 101 unlocked, group 0 shows 102 and group 1 shows 201, so two groups are
    /// ready.
    /// </summary>
    [Fact]
    public void The_sample_groups_show_their_current_step_progress_points_and_the_ready_count()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui, ranking: false);
        Answer(ui, "QueryAchievement", [101, 102, 201], [101], [(0, 12), (1, 5)]);

        var rows = panel.achievementItems.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal((Localization.Instance.GetAchievementName(102), "12/10", "20pt", true), (rows[0].lblName!.Value, rows[0].lblProgress!.Value, rows[0].lblPoint!.Value, rows[0].btnUnlock!.Interactable));
        Assert.Equal((Localization.Instance.GetAchievementName(201), "5/5", true), (rows[1].lblName!.Value, rows[1].lblProgress!.Value, rows[1].btnUnlock!.Interactable));
        // The count 12 is past the target 10, yet the slider stops at 1 while the label keeps the
        // real 12/10.
        Assert.Equal(1f, rows[0].sldProgress!.Value);
        Assert.Equal(("2", true), (panel.lblReadyCount!.Value, panel.readyBadge!.ActiveSelf));
        Assert.Equal("85/100pt", panel.lblPoints!.Value);
        Assert.Equal(Localization.Instance.GetAchievementPointName(1), panel.lblPointLevel!.Value);
        // The first display after an opening shows no level toast.
        Assert.False(ui.Manager.IsOpen(PanelId.PopWindow));

        // A group climbed to its top shows its last step without points or target, and cannot unlock.
        Answer(ui, "QueryAchievement", [101, 102, 103], [101, 102, 103], [(0, 25)]);
        Assert.Equal((Localization.Instance.GetAchievementName(103), "25/-", "-", false), (rows[0].lblName!.Value, rows[0].lblProgress!.Value, rows[0].lblPoint!.Value, rows[0].btnUnlock!.Interactable));
        // The second reply names neither step 201 nor group 1, so its count reads 0 and not the
        // earlier 5: a reply replaces the former state and is not merged into it.
        Assert.Equal((Localization.Instance.GetAchievementName(201), "0/5", false), (rows[1].lblName!.Value, rows[1].lblProgress!.Value, rows[1].btnUnlock!.Interactable));
        Assert.Equal(("0", false), (panel.lblReadyCount!.Value, panel.readyBadge!.ActiveSelf));
    }

    [Fact]
    public void An_unlock_sends_the_shown_step_and_a_reply_past_a_level_shows_both_toasts()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui, ranking: false);
        Answer(ui, "QueryAchievement", [101, 102, 201], [101], [(0, 12), (1, 5)]);
        // Row 0 shows step 102 after the reply above, so 102 is the id the click must send, not
        // the group's first step or its number.
        ui.Click(panel.achievementItems[0].btnUnlock!.GameObject);
        var sent = ui.Sent().Last();
        Assert.Equal(("UnlockAchievement", 102), (sent.Name, Convert.ToInt32(sent.Values[0], System.Globalization.CultureInfo.InvariantCulture)));

        // The points go from 85 to 105 and pass the level at 100, so the next target becomes 300.
        // Step 102 is now unlocked and 103 is not completed, which leaves only group 1 ready and
        // the badge count at 1.
        Answer(ui, "UnlockAchievement", [101, 102, 201], [101, 102], [(0, 12), (1, 5)], points: 105);
        var pop = ui.Panel<Panel_NoticeWindow>(PanelId.PopWindow);
        Assert.True(ui.Manager.IsOpen(PanelId.PopWindow));
        Assert.Equal(Localization.Instance.GetText("UI_Achievement_Unlock"), pop.messageText!.Value);
        // The window's text is the unlock message, so the second toast is checked through the log
        // and not through the window.
        Assert.Contains(ui.Log.Lines, l => l.Text == "call counter: 1");
        Assert.Equal("105/300pt", panel.lblPoints!.Value);
        Assert.Equal(105, AchievementManager.Instance.GetPoints());
        Assert.Equal(("1", true), (panel.lblReadyCount!.Value, panel.readyBadge!.ActiveSelf));
    }

    [Fact]
    public void With_the_ranking_off_the_ranking_tab_is_refused_with_a_notice()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui, ranking: false);
        Assert.Equal(1, panel.tabBar!.CurrentIndex);
        // Tab 0 is the ranking. The refusal has to leave both the tab bar and the view type on the
        // achievements, or the highlighted tab and the shown content would disagree.
        panel.OnTabChanged(0);
        ui.Step(3);
        Assert.Equal(1, panel.tabBar.CurrentIndex);
        Assert.Equal(AchievementViewType.AchievementView, panel.viewType);
        Assert.True(ui.Manager.IsOpen(PanelId.NoticeWindow));
        Assert.Equal(Localization.Instance.GetText("SYSTEM_NOT_OPEN"), ui.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow).messageText!.Value);
        // A refused switch must not start the ranking's page timer either.
        Assert.Equal(0, panel.PageTimers);
    }

    [Fact]
    public void With_the_ranking_on_the_screen_opens_on_it_and_still_asks_for_the_achievements()
    {
        using var ui = new UiFixture();
        // Set before Open, because with the ranking on the panel goes straight to it. The address
        // is on the local machine, so the test does not depend on an outside server.
        GameConfig.RankingUrl = "http://127.0.0.1:9/graphql";
        ui.ConnectLobby();
        var panel = Open(ui, ranking: true);
        Assert.Equal(0, panel.tabBar!.CurrentIndex);
        Assert.Contains("QueryAchievement", ui.SentNames());
        Assert.True(panel.rankingViewObjects.All(o => o.ActiveSelf));
        Assert.True(panel.achievementViewObjects.All(o => !o.ActiveSelf));
        Assert.Equal(1, panel.PageTimers);
        panel.OnTabChanged(1);
        panel.OnTabChanged(0);
        // The opening and the round trip over both tabs send two queries together, and the timer
        // count rises from 1 to 2. A switch that asked or counted twice would fail here.
        Assert.Equal(2, ui.SentNames().Count(n => n == "QueryAchievement"));
        Assert.Equal(2, panel.PageTimers);
    }

    [Fact]
    public void Ranking_rows_show_rank_medals_stripes_and_the_own_row_and_names_as_typed()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, ranking: false);
        // Before the own row comes, rank and score read "-", not a first place.
        Assert.Equal(("-", "-"), (panel.lblMyRank!.Value, panel.lblMyScore!.Value));
        // The own row comes before the list because the list marks the row whose player id equals
        // the one remembered here. Order 3 gives rank 4 and score 90 - 3 = 87.
        panel.ShowMyRanking(Row(3, id: 100042));
        Assert.Equal(("4", "87" + Localization.Instance.GetText("UI_Ranking_Life_Unit")), (panel.lblMyRank.Value, panel.lblMyScore.Value));

        panel.ShowRankingList([Row(0, title: "<size=80>Big</size>"), Row(1), Row(2), Row(3, id: 100042), Row(4, title: null)]);
        var views = panel.rankingItems;
        // The last value is the index of the lit medal: 0 for the first rank, and -1 when none is
        // lit, as for rank 4.
        Assert.Equal(("1", true, 0), (views[0].lblRank!.Value, views[0].stripe!.ActiveSelf, Array.FindIndex(views[0].medals, m => m.ActiveSelf)));
        Assert.Equal(("4", false, -1), (views[3].lblRank!.Value, views[3].stripe!.ActiveSelf, Array.FindIndex(views[3].medals, m => m.ActiveSelf)));
        // Rich text is off for names, so a tag typed by a player shows as plain characters and
        // cannot change the size of the row.
        Assert.Equal(("<size=80>Big</size>", false), (views[0].lblName!.Value, views[0].lblName!.RichText));
        Assert.Equal("", views[4].lblName!.Value);
        // The number in brackets is lifetimeDay, which Row sets to 4 for every row; it only
        // happens to equal the rank here.
        Assert.Equal("87<color=#323232>(4)</color>", views[3].lblScore!.Value);
        Assert.Equal(100042, views[3].PlayerId);
        Assert.Contains(ui.Log.Lines, l => l.Text == "Index: 3 the ranking item matches");
        Assert.Equal([false, false, false, true, false], views.Take(5).Select(v => v.GameObject.Find("Highlight")!.ActiveSelf));
        // A later own row does not redraw the list; the next list moves the highlight.
        panel.ShowMyRanking(Row(1, id: 100002));
        Assert.True(views[3].GameObject.Find("Highlight")!.ActiveSelf);
        // Row(1) has the default id 100001 + 1 = 100002, the own id set just before, so the
        // highlight goes to index 1.
        panel.ShowRankingList([Row(0), Row(1), Row(2), Row(3)]);
        Assert.Equal([false, true, false, false], views.Take(4).Select(v => v.GameObject.Find("Highlight")!.ActiveSelf));

        // The row views stay in the panel after a longer list, so an empty list has to hide each
        // of them.
        panel.ShowRankingList([]);
        Assert.All(views, v => Assert.False(v.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_bonus_pop_up_lists_every_level_once_and_hides_itself()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui, ranking: false);
        Answer(ui, "QueryAchievement", [], [], []);
        ui.Click(panel.btnBonus!.GameObject);
        ui.Step(2);
        var popup = panel.bonusPopup!;
        Assert.True(popup.GameObject.ActiveSelf);
        // Inactive items are left out, so the check holds for the levels in use, however many item
        // views the pop-up has.
        Assert.Equal(["100PT", "300PT", "600PT"], popup.skillItems.Where(i => i.GameObject.ActiveSelf).Select(i => i.lblPoint!.Value));
        Assert.Equal(Localization.Instance.GetAchievementPointName(2), popup.skillItems[1].lblName!.Value);
        ui.Click(popup.btnClose!.GameObject);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(ui.Manager.IsOpen(PanelId.Ranking));
        // The second Show reuses the items of the first; BuildCount staying at 1 proves that no
        // level is added again.
        popup.Show();
        Assert.Equal(1, popup.BuildCount);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void Screenshots(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        ui.ConnectLobby();
        var panel = Open(ui, ranking: false);
        Answer(ui, "QueryAchievement", [101, 102, 201], [101], [(0, 12), (1, 5)]);
        ui.Step(20);
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        ui.Screenshot($"achievements-{code}.png");

        ui.Click(panel.btnBonus!.GameObject);
        ui.Step(20);
        ui.Screenshot($"achievement-bonus-{code}.png");
        // The pop-up is hidden first so that it does not cover the ranking in the next picture.
        panel.bonusPopup!.Hide();

        // The panel was opened with the ranking off, so the switch has to be turned on before the
        // tab change, which would otherwise be refused.
        GameConfig.openRanking = true;
        GameConfig.RankingUrl = "http://127.0.0.1:9/graphql";
        panel.OnTabChanged(0);
        panel.ShowMyRanking(Row(3, id: 100042));
        panel.ShowRankingList([.. Enumerable.Range(0, 12).Select(i => Row(i, title: i == 1 ? "<size=80>Big</size>" : $"Survivor {i + 1}"))]);
        ui.Step(20);
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        ui.Screenshot($"ranking-{code}.png");
    }
}
