/*
 * Runs two headless game clients in turn against one devserver: the first only registers a player
 * and leaves its id behind, the second searches for that id, adds the player and deletes it again.
 * Each change is checked in the notice text, in FriendManager's state and, for the deletion, in
 * the rows of the panel too. A last request to the server then checks that the list it returns is
 * empty.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Panels.Friends;
using Tarnwick.Panels.Notice;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The friends screen against devserver with two players: one finds the other by id, adds and then deletes the
/// player, each step answered by the server and told in the notice window.
/// </summary>
public sealed class FriendFlowTests : IDisposable
{
    readonly DevServer server = new();
    readonly TempFolders folders = new();

    public void Dispose()
    {
        server.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Returns a client already at the home screen, since Register runs on until there; the caller
    /// disposes it.
    /// </summary>
    GameClient NewPlayer(string name)
    {
        var folder = folders.New();
        var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register(name);
        return game;
    }

    /// <summary>
    /// Null while the window is closed, so a wait comparing it with a text simply goes on.
    /// </summary>
    static string? Notice(GameClient game) =>
        game.Ui.IsOpen(PanelId.NoticeWindow) ? game.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow).messageText?.Value : null;

    /// <summary>
    /// Waits for the exact text, then for the window to close fully and input to return, so that
    /// the caller's next click is not made while input is locked.
    /// </summary>
    static void Told(GameClient game, string text, string what)
    {
        game.Until(() => Notice(game) == text, what);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.NoticeWindow) && game.Ui.InputEnabled, what + " gone");
    }

    [Fact]
    public void A_player_finds_adds_and_deletes_another()
    {
        // Read before the second client registers, because PlayerProfile.Instance describes Aster
        // from then on.
        int other;
        using (var b = NewPlayer("Bramble"))
            other = PlayerProfile.Instance.playerId;

        using var game = NewPlayer("Aster");
        var texts = Localization.Instance;
        game.Ui.Open(PanelId.Friends);
        game.Until(() => game.Ui.GetPanel(PanelId.Friends).State == PanelState.Opened && game.Ui.InputEnabled, "the friends screen");
        var panel = game.Panel<Panel_Social>(PanelId.Friends);
        Assert.True(panel.lblNoFriend!.GameObject.Parent!.ActiveSelf);

        game.Click(panel.tabBar!.toggles[1].GameObject);
        game.Until(() => panel.searchPage!.ActiveSelf, "the search page");
        panel.playerIdInput!.Text = other.ToString(CultureInfo.InvariantCulture);
        game.Click(panel.btnSearch!.GameObject);
        game.Until(() => panel.lastResult?.playerId == other && panel.searchResultRow!.GameObject.ActiveSelf, "the player found");
        Assert.Equal("Bramble", panel.searchResultRow!.playerName!.Value);
        game.Screenshot("devserver-friends-found.png");

        game.Click(panel.searchResultRow.btnAddFriend!.GameObject);
        Told(game, texts.GetText("UI_Friend_Add", "@NAME", "Bramble"), "the added notice");
        Assert.True(FriendManager.Instance.IsFriend(other));

        game.Click(panel.tabBar.toggles[0].GameObject);
        game.Until(() => panel.friendsPage!.ActiveSelf, "the friends page");
        // Inactive rows can stay in the list, so only active ones count as friends shown.
        var row = Assert.Single(panel.friendRows, r => r.GameObject.ActiveSelf);
        Assert.Equal(other, row.player!.playerId);
        game.Click(row.btnDeleteFriend!.GameObject);
        Told(game, texts.GetText("UI_Friend_Delete", "@NAME", "Bramble"), "the deleted notice");
        Assert.False(FriendManager.Instance.IsFriend(other));
        Assert.DoesNotContain(panel.friendRows, r => r.GameObject.ActiveSelf);

        // The server holds the removal: the friends asked for again are none.
        var answered = false;
        // The callback marks the reply's arrival; checking Friends without waiting for it would
        // only test the local state left by the deletion.
        FriendManager.Instance.RequestOnlineFriends(() => answered = true);
        game.Until(() => answered, "the friends asked again");
        Assert.Empty(FriendManager.Instance.Friends);
        Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
    }
}
