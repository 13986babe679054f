/*
 * Exercises the friends screen from search to removal, with the test standing in for the lobby. A
 * click or a search sends a request through the friend manager, and the test then calls the
 * manager's reply method, on which the panel updates its rows and raises a notice. Open fills the
 * friend list before the panel opens and sets the own id, which a search must refuse. Frames are
 * stepped after a reply before rows or notices are read.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Friends;
using Tarnwick.Panels.Notice;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Friends;

/// <summary>The friends screen over the friend manager, the lobby answering from the test through the manager's own entry points.</summary>
public sealed class FriendsPanelTests
{
    static PlayerProfileBase Player(int id, string name) => new() { playerId = id, playerName = name, avatarId = 2 };

    /// <summary>
    /// The own id is 100007, and tests without friends start on an empty list.
    /// </summary>
    static Panel_Social Open(UiFixture ui, params PlayerProfileBase[] friends)
    {
        ui.ConnectLobby();
        PlayerProfile.Instance.playerId = 100007;
        FriendManager.Instance.SetFriends([.. friends]);
        var panel = ui.Panel<Panel_Social>(PanelId.Friends);
        ui.Manager.Open(PanelId.Friends, new FriendsArgs());
        ui.Step(5);
        return panel;
    }

    /// <summary>
    /// Gives null when no notice is open, so a comparison with the expected text fails plainly
    /// instead of reading a closed window.
    /// </summary>
    static string? Notice(UiFixture ui) =>
        ui.Manager.IsOpen(PanelId.NoticeWindow) ? ui.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow).messageText!.Value : null;

    /// <summary>
    /// Refused are blank text, the own id, text that is no number and 99999999999, which is beyond
    /// the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("100007", false)]
    [InlineData("-", false)]
    [InlineData("99999999999", false)]
    [InlineData("100042", true)]
    public void A_search_asks_only_for_another_players_id(string typed, bool sent)
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        panel.OnTabChanged(1);
        panel.playerIdInput!.Text = typed;
        panel.Search();
        Assert.Equal(sent, ui.SentNames().Contains("FindFriend"));
        Assert.Equal(sent, panel.lblFinding!.GameObject.ActiveSelf);
        // Only blank input puts the cursor back in the field; a wrong id leaves the focus alone.
        Assert.Equal(typed.Trim().Length == 0, panel.playerIdInput.IsFocused);
    }

    [Fact]
    public void A_found_player_is_shown_added_within_the_limit_and_refused_when_a_friend_or_the_list_is_full()
    {
        using var ui = new UiFixture();
        var friends = FriendManager.Instance;
        // The list starts two short of the limit of 50, so a friend and an unanswered add can fill
        // it.
        var panel = Open(ui, [.. Enumerable.Range(1, 48).Select(i => Player(200000 + i, "F" + i))]);
        panel.OnTabChanged(1);
        panel.playerIdInput!.Text = "100042";
        panel.Search();
        // The reply is given by hand; until it comes the screen shows the finding label and no
        // result row.
        friends.OnFindFriendResult(Player(100042, "Bo"));
        ui.Step(2);
        Assert.True(panel.searchResultRow!.GameObject.ActiveSelf);
        Assert.False(panel.lblFinding!.GameObject.ActiveSelf);
        // The same id again sends nothing.
        panel.Search();
        Assert.Single(ui.SentNames(), n => n == "FindFriend");

        // 48 friends and one add unanswered make 49: one more may go; then the list is full.
        friends.PendingIds.Add(300001);
        ui.Click(panel.searchResultRow.btnAddFriend!.GameObject);
        Assert.Single(ui.SentNames(), n => n == "AddFriend");
        // Bo makes 49 friends, and with 300001 still unanswered the count is 50, so the next add
        // must be refused.
        friends.OnFriendAdded(Player(100042, "Bo"));
        ui.Step(3);
        Assert.Equal(Localization.Instance.GetText("UI_Friend_Add", "@NAME", "Bo"), Notice(ui));
        // Closing everything also removes the notice. The reopened screen is the same panel
        // object, so the variable stays valid.
        ui.Manager.CloseAll();
        ui.Step(5);
        ui.Manager.Open(PanelId.Friends, new FriendsArgs());
        ui.Step(5);
        panel.OnTabChanged(1);
        panel.playerIdInput.Text = "100043";
        panel.Search();
        friends.OnFindFriendResult(Player(100043, "Cy"));
        ui.Step(2);
        ui.Click(panel.searchResultRow.btnAddFriend!.GameObject);
        ui.Step(2);
        Assert.Equal(Localization.Instance.GetText("UI_Friend_Max"), Notice(ui));
        // The count is still one, so the refusal came before any request was sent.
        Assert.Single(ui.SentNames(), n => n == "AddFriend");

        CloseNotice(ui);
        // Clearing the unanswered add and taking out a friend makes room again, so the refusal
        // below can only come from Bo being a friend already.
        friends.PendingIds.Clear();
        friends.GetFriends().RemoveAt(0);
        friends.OnFindFriendResult(Player(100042, "Bo"));
        ui.Step(2);
        ui.Click(panel.searchResultRow.btnAddFriend!.GameObject);
        ui.Step(2);
        Assert.Equal(Localization.Instance.GetText("UI_Friend_Exist"), Notice(ui));
        Assert.Single(ui.SentNames(), n => n == "AddFriend");
    }

    static void CloseNotice(UiFixture ui)
    {
        ui.Manager.ClosePanel(ui.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow));
        // The frames let the window finish closing, so the next notice read is a new one.
        ui.Step(10);
    }

    [Fact]
    public void Not_found_shows_the_id_searched_and_hides_the_result_row()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        panel.OnTabChanged(1);
        panel.playerIdInput!.Text = "100099";
        panel.Search();
        // A null reply means that nobody was found. It carries no id, so the notice has to take it
        // from the search.
        FriendManager.Instance.OnFindFriendResult(null);
        ui.Step(3);
        Assert.Equal(Localization.Instance.GetText("UI_Friend_NotFound", "@ID", 100099), Notice(ui));
        Assert.False(panel.searchResultRow!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_list_follows_adds_and_removals_and_a_removal_naming_nobody_only_rebuilds()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        // The label's parent is checked because the whole block around the text is switched, not
        // the label.
        Assert.True(panel.lblNoFriend!.GameObject.Parent!.ActiveSelf);
        FriendManager.Instance.OnFriendAdded(Player(100042, "Bo"));
        ui.Step(3);
        Assert.False(panel.lblNoFriend.GameObject.Parent!.ActiveSelf);
        Assert.Single(panel.friendRows, r => r.GameObject.ActiveSelf);
        // The notice of the add is closed with everything else before the row's delete button is
        // clicked.
        ui.Manager.CloseAll();
        ui.Step(5);
        ui.Manager.Open(PanelId.Friends, new FriendsArgs());
        ui.Step(5);

        ui.Click(panel.friendRows[0].btnDeleteFriend!.GameObject);
        // The click only sends the request; the row goes when the removal is confirmed by the call
        // below.
        Assert.Contains("CancelFriend", ui.SentNames());
        FriendManager.Instance.OnFriendRemoved(100042);
        ui.Step(3);
        // The confirmation holds just the id, so the name must be found before the friend is
        // dropped.
        Assert.Equal(Localization.Instance.GetText("UI_Friend_Delete", "@NAME", "Bo"), Notice(ui));
        Assert.DoesNotContain(panel.friendRows, r => r.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_review_build_hides_the_search_tab()
    {
        using var ui = new UiFixture();
        // The mode is set before Open, so that the panel finds it when it arranges its tabs.
        GameConfig.AppReviewMode = true;
        var panel = Open(ui);
        Assert.False(panel.tabBar!.toggles[1].GameObject.ActiveSelf);
        Assert.True(panel.friendsPage!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void Screenshots(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        // The third name contains tags, so the picture shows how a player's own markup is drawn.
        var panel = Open(ui, Player(100021, "Ann"), Player(100022, "Ben"), Player(100023, "<b>Cat</b>"));
        ui.Step(20);
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        ui.Screenshot($"friends-{code}.png");
        panel.OnTabChanged(1);
        panel.playerIdInput!.Text = "100042";
        panel.Search();
        FriendManager.Instance.OnFindFriendResult(Player(100042, "Bo"));
        ui.Step(20);
        ui.Screenshot($"friends-found-{code}.png");
    }
}
