/*
 * Runs the water-ball title screen against a lobby played by the test, which calls the festival
 * manager's reply methods directly. Open sets the clock, the player and the visited list before
 * the panel opens, since these decide what it asks for first. The tests then compare the names of
 * the sent requests, the panel's wait lock and the rows or windows shown. A reply or an error has
 * to follow the request it answers, because it is what ends the wait.
 */
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.WaterBall;

/// <summary>The water-ball festival screen: its requests and waits, the ranking rows, the start or the offer of plays, the tabs.</summary>
public sealed class TitlePanelTests
{
    // A lobby time inside the sample festival's play period.
    const long ServerNow = 1_800_000_000_000;
    /// <summary>
    /// Entries with this id get the name Me and must be drawn in the user state.
    /// </summary>
    const int Me = 100123;

    /// <summary>
    /// With visited set, the screen searches the festival first; otherwise it goes straight to the
    /// ranking. The args replace the festival id passed to the panel.
    /// </summary>
    static Panel_WaterBallTitle Open(UiFixture ui, bool visited = false, object? args = null, int plays = 2)
    {
        ui.ConnectLobby();
        TimeStamp.SetLobbyServerTime(ServerNow);
        PlayerProfile.Instance.playerId = Me;
        PlayerProfile.Instance.activeFestivals = visited ? [FestivalManager.WaterBallId] : [];
        var panel = ui.Panel<Panel_WaterBallTitle>(PanelId.SummerTitle);
        ui.Manager.Open(PanelId.SummerTitle, args ?? FestivalId.WaterBall);
        ui.Step(3);
        // The record is written after the panel has opened, so the play count shows once a later
        // event redraws the view, such as a ranking reply.
        PlayerProfile.Instance.festivalRecords[FestivalManager.WaterBallId] = new FestivalRecord { festivalId = FestivalManager.WaterBallId, playTimes = plays };
        return panel;
    }

    /// <summary>
    /// The figures follow from the id, so a cell can be traced to its player: id 2 gives valueA 20
    /// and valueB 2.
    /// </summary>
    static FestivalRankingEntry Entry(int id, params int[] values) =>
        new() { name = id == Me ? "Me" : "Player" + id, playerId = id, valueA = 10 * id, valueB = id, values = values };

    /// <summary>
    /// The own entry replaces the one at its rank when that rank is within top. With rank 57 and
    /// top 10 the list holds ten others, and the own entry comes only in ownEntry; rank 0 likewise
    /// puts it nowhere in the list.
    /// </summary>
    static FestivalRankingReply Ranking(int ownRank, int top = 10) => new()
    {
        ownRank = ownRank,
        ownEntry = Entry(Me, 1, 2, 3, 4),
        entries = [.. Enumerable.Range(1, top).Select(i => ownRank == i ? Entry(Me, 1, 2, 3, 4) : Entry(i, 1, i + 1, 3, i * 7))],
    };

    [Theory]
    // own rank, rows shown, the last row's rank and name
    [InlineData(4, 10, "10", "Player10")]
    [InlineData(57, 11, "11", "Me")]
    [InlineData(0, 10, "10", "Player10")]
    public void The_ranking_shows_the_top_entries_and_the_own_entry_only_when_it_is_not_among_them(int ownRank, int rows, string lastRank, string lastName)
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        Assert.Equal(["SearchFestivalRanking"], ui.SentNames().Where(n => n.Contains("Festival", StringComparison.Ordinal)));
        // The lock lasts from the request to the reply, so it is checked on both sides of the
        // call.
        Assert.True(ui.Manager.HasLockOf(panel));
        FestivalManager.Instance.OnSearchFestivalRanking(Ranking(ownRank));
        Assert.False(ui.Manager.HasLockOf(panel));
        var view = panel.eventView!;
        Assert.Equal(rows, view.ShownRows);
        // For own rank 57 the own entry becomes an eleventh row, and its rank text is 11, the
        // place in the list, not 57.
        var last = view.rows[rows - 1];
        Assert.Equal((lastRank, lastName), (last.rankText!.Value, last.nameText!.Value));
        // Row 1 is player 2 with the values 1, 3, 3, 14. The fourth column takes index 1, which is
        // 3, and the fifth takes index 3, which is 14.
        Assert.Equal(["2", "3", "14"], new[] { view.rows[1].thirdColumn, view.rows[1].fourthColumn, view.rows[1].fifthColumn }.Select(t => t!.Value));
        Assert.All(view.rows.Take(rows), r => Assert.Equal(r.entry!.playerId == Me ? WaterBallEventRankingItem.UserState : WaterBallEventRankingItem.NormalState, r.PlayedState));
        Assert.Equal(Localization.Instance.GetText("UI_WaterBall_Start", "@NUM", 2), view.startCaption!.Value);
    }

    [Theory]
    // the entry's list, fourth and fifth column: values the entry lacks show 0
    [InlineData(new int[0], "0", "0")]
    [InlineData(new[] { 5, 6 }, "6", "0")]
    [InlineData(new[] { 5, 6, 7, 8, 9 }, "6", "8")]
    public void A_short_entry_shows_0_for_the_values_it_lacks(int[] values, string fourth, string fifth)
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        var ranking = Ranking(0, 1);
        // The columns read indexes 1 and 3. With 5, 6 the first gives 6 and the second is past the
        // end, so it shows 0; a fifth value is ignored.
        ranking.entries[0].values = values;
        FestivalManager.Instance.OnSearchFestivalRanking(ranking);
        var row = panel.eventView!.rows[0];
        Assert.Equal((fourth, fifth), (row.fourthColumn!.Value, row.fifthColumn!.Value));
    }

    [Fact]
    public void A_change_of_plays_before_any_ranking_shows_an_empty_list()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        // No ranking reply has come yet, so this redraw has to cope with a missing ranking while
        // still updating the caption.
        FestivalManager.Instance.SetPlayTimes(FestivalManager.WaterBallId, 5);
        Assert.Equal(0, panel.eventView!.ShownRows);
        Assert.Equal(Localization.Instance.GetText("UI_WaterBall_Start", "@NUM", 5), panel.eventView.startCaption!.Value);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Start_opens_the_game_with_plays_left_and_offers_plays_without(int plays, bool opensGame)
    {
        using var ui = new UiFixture();
        var panel = Open(ui, plays: plays);
        // The reply ends the wait that began at opening, before Start is used.
        FestivalManager.Instance.OnSearchFestivalRanking(Ranking(0));
        panel.eventView!.OnStartClicked();
        ui.Step(3);
        Assert.Equal(opensGame, ui.Manager.IsOpen(PanelId.SummerPlay));
        Assert.Equal(!opensGame, ui.Manager.IsOpen(PanelId.CheckWindow));
        // What follows concerns the offer window, which is open only when no plays are left.
        if (opensGame) return;
        var texts = ui.Manager.GetPanel(PanelId.CheckWindow).GameObject.GetAllInChildren<Tarnwick.Platform.UI.Widgets.Text>().Select(t => t.Value);
        Assert.Contains(Localization.Instance.GetText("UI_WaterBall_BuyPlayTime", "@COST", 100, "@COUNT", 3), texts);
        // Start only offers the plays; no purchase may be sent before the player has answered the
        // window.
        Assert.DoesNotContain("PurchaseFestivalPlayTimes", ui.SentNames());
    }

    [Theory]
    // step of the search answer, result opened, ranking asked for
    [InlineData(2, true, false)]
    [InlineData(1, false, true)]
    public void A_visited_festival_is_searched_and_an_open_result_is_shown_first(int step, bool result, bool ranking)
    {
        using var ui = new UiFixture();
        var panel = Open(ui, visited: true);
        Assert.Equal(["SearchFestival"], ui.SentNames().Where(n => n.Contains("Festival", StringComparison.Ordinal)));
        // Step 2 opens the result and holds the ranking request back; step 1 has no result to
        // show, so the ranking is asked for at once.
        FestivalManager.Instance.OnSearchFestival(WaterBallScene.Data(step, [WaterBallScene.Row(1, true, 0)]));
        ui.Step(3);
        Assert.Equal(result, ui.Manager.IsOpen(PanelId.SummerResult));
        Assert.Equal(ranking, ui.SentNames().Contains("SearchFestivalRanking"));
        // Neither case leaves the panel locked, although no ranking reply was given here.
        Assert.False(ui.Manager.HasLockOf(panel));
    }

    [Fact]
    public void An_ended_game_brings_a_fresh_ranking_behind_the_wait_and_a_refusal_of_it_closes_the_screen()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        FestivalManager.Instance.OnSearchFestivalRanking(Ranking(0));
        FestivalManager.Instance.OnEndFestival();
        // One request came from opening the screen and the second from the end of the game.
        Assert.Equal(2, ui.SentNames().Count(n => n == "SearchFestivalRanking"));
        Assert.True(ui.Manager.HasLockOf(panel));
        // The error arrives while the second ranking is awaited, so it must both release the lock
        // and close the screen.
        FestivalManager.Instance.ShowError("Festival_Request_Fail");
        ui.Step(3);
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.False(ui.Manager.IsOpen(PanelId.SummerTitle));
    }

    [Fact]
    public void Outside_the_play_period_the_rewards_show_in_id_order_and_nothing_is_asked()
    {
        using var ui = new UiFixture();
        // The end is set to the current server time itself, so the play period is already over at
        // the moment it ends. It must be set before Open, where the screen picks its view.
        FestivalManager.Instance.GetActivity(FestivalManager.WaterBallId)!.GameEndTime = ServerNow;
        var panel = Open(ui);
        Assert.DoesNotContain(ui.SentNames(), n => n.Contains("Festival", StringComparison.Ordinal));
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.False(panel.eventTab!.GameObject.ActiveSelf);
        Assert.True(panel.rewardView!.GameObject.ActiveSelf);
        // Inactive rows are filtered out, and the sequence comparison checks the order as well as
        // the ids.
        Assert.Equal([30, 31, 32, 33, 34], panel.rewardView.rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.GetRewardId()));
    }

    [Fact]
    public void A_festival_without_an_activity_row_logs_and_closes_without_a_wait()
    {
        using var ui = new UiFixture();
        // Clearing the log first ties the error found below to this opening.
        ui.Log.Clear();
        // The sample data has no activity for 1500, so the screen must give up before it asks for
        // anything or takes a lock.
        var panel = Open(ui, args: 1500);
        Assert.False(ui.Manager.IsOpen(PanelId.SummerTitle));
        Assert.False(ui.Manager.HasLockOf(panel));
        Assert.Contains(ui.Log.Errors, e => e.Contains("festival 1500", StringComparison.Ordinal));
        Assert.DoesNotContain(ui.SentNames(), n => n.Contains("Festival", StringComparison.Ordinal));
    }
}
