/*
 * Plays the mailbox, news, invitations and profiles of a full game client by clicking its panels,
 * and compares what they show with the managers' state and the server's output. Further players
 * are bare lobby sockets made by Other, which send hand-built packets and are driven by the game's
 * own frames. A step that needs the server is followed by Until, which steps frames until the
 * answer shows; the assertions after it rely on that. Server commands cause what no click can,
 * such as closing a team or setting records. The server is shared by the class, while folders and
 * sockets belong to one test and are released in Dispose.
 */
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.Panels.Mail;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.News;
using Tarnwick.Panels.Profile;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The mailbox, the news and the profiles of a whole game against devserver, played by clicks: claims booked by the
/// server, an invitation of a second player joined and another withdrawn, the served news read once, the records of
/// oneself and of another player, a friendship made and ended, and a forged avatar change undone.
/// </summary>
public sealed class MailNewsProfileTests : IClassFixture<DevServer>, IDisposable
{
    readonly DevServer server;
    readonly TempFolders folders = new();
    /// <summary>
    /// Every socket opened by Other, kept so that Dispose can close them: the shared server
    /// outlives the test and would otherwise keep these players connected.
    /// </summary>
    readonly List<SocketClientManager> sockets = [];

    public MailNewsProfileTests(DevServer server) => this.server = server;

    public void Dispose()
    {
        foreach (var socket in sockets) socket.Close();
        folders.Dispose();
    }

    string Folder() => folders.New();

    static Panel_HomeOutUI Menu(GameClient game) => game.Panel<Panel_HomeOutUI>(PanelId.Lobby);

    /// <summary>
    /// Lets a packet be written inline as an argument; the order of the Add calls is the order of
    /// the fields, so it must match what the server reads for that message.
    /// </summary>
    static PacketBuilder Packet(Action<PacketBuilder> fill)
    {
        var packet = new PacketBuilder();
        fill(packet);
        return packet;
    }

    /// <summary>A second player on a bare lobby socket, registered; returns the socket and the player's id.</summary>
    (SocketClientManager Socket, int Id) Other(GameClient game, string name)
    {
        // The socket component is created while this game is current, because it is this game's
        // frames that carry its connection and answers in the waits below.
        game.Host.MakeCurrent();
        var socket = new GameObject("Other " + name).AddComponent<SocketClientManager>();
        socket.sendVersionArgs = true;
        // Stored before connecting, so that Dispose closes it even if an assertion below fails.
        sockets.Add(socket);
        List<object?>? login = null;
        // The handler is in place before Register is sent, so the answer cannot be missed; it
        // copies the values into a list of its own.
        socket.On("onLogin", l => login = [.. l!]);
        // True means only that the connection was begun; sending waits until IsConnected reports
        // it.
        Assert.True(socket.Connect(server.LobbyUrl));
        game.Until(socket.IsConnected, "the connection of " + name);
        socket.Emit("Register", Packet(p =>
        {
            p.AddString(name);
            p.AddString("android");
            p.AddString("");
            p.AddString("");
            p.AddLong(0);
            // The token is derived from the name, so players made under different names send
            // different tokens.
            p.AddString("token-" + name);
        }));
        game.Until(() => login is not null, "the login of " + name);
        // The first value of the answer is the player's id. The cast unboxes, so it holds only
        // while the answer carries exactly an int there.
        return (socket, (int)login![0]!);
    }

    [Fact]
    public void The_served_news_opens_once_with_its_pictures_and_mails_are_claimed_for_the_servers_totals()
    {
        var folder = Folder();
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            var first = game.Panel<Panels.Landing.Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin);
            // The name is entered by hand so that the wait below can watch the news open before
            // ReachHome is called.
            first._playerNameInputField!.Text = "Nia";
            game.Click(first.btnSure!.GameObject);
            var news = game.Panel<Panel_News>(PanelId.Announcement);
            // The server's welcome message comes first; the unread news after it.
            game.Until(() => game.IsReady(PanelId.Announcement) && news.banners.Any(b => b.bg!.GameObject.ActiveSelf), "the unread news with a picture", 60,
                () =>
                {
                    // Confirms the message window whenever it is ready. A message can be set
                    // before its window can be clicked, hence both conditions.
                    if (game.Message is not null && game.IsReady(PanelId.CheckWindow))
                        game.Click(game.Panel<Panels.CheckWindow.Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
                });
            var texts = GameTables.Instance.News!;
            // Compares the sequences, so the visible banners must follow the order of the
            // announcement ids as well as carry their titles.
            Assert.Equal(AnnouncementManager.Instance.announcementIds.Select(id => texts.Get(id).title),
                news.banners.Where(b => b.GameObject.ActiveSelf).Select(b => b.title!.Value));
            // The highest id shown is remembered as read: with ids 3 and 5 it would be 5. The
            // second start below depends on it.
            Assert.Equal(AnnouncementManager.Instance.announcementIds.Max(), PlayerProfile.Instance.lastestNewsId);
            game.Screenshot("integration-news.png");
            game.ReachHome();

            // Login filled the inbox; one claim raises the coins the menu shows and says so, the rest go at once.
            var mails = MailManager.Instance;
            // Exact for a newly registered player; the later counts of 2 and 0 follow from it.
            Assert.Equal(3, mails.Mails.Count);
            game.ClickUntil(Menu(game).mailButton!.GameObject, () => game.IsReady(PanelId.Mail), "the mailbox");
            var box = game.Panel<Panel_Mail>(PanelId.Mail);
            Assert.True(box.inboxWindow!.GameObject.ActiveSelf);
            // Takes the first visible row that carries coins, as a mail without coins would leave
            // the total unchanged and prove nothing.
            var welcome = box.inboxWindow.items.First(r => r.GameObject.ActiveSelf && r.mail!.coins > 0);
            // Worked out before the click, since the claim changes the profile: 100 coins and a
            // mail of 40 would have to show 140.
            var coins = PlayerProfile.Instance.coins + welcome.mail!.coins;
            game.Click(welcome.btnReceive!.GameObject);
            var received = Localization.Instance.GetText("UI_Mail_Received");
            // The notice is recognised by the input lock it holds, whose tag is the localized text
            // itself.
            game.Until(() => game.Ui.Locks.Any(l => l.tag == received), "the received notice");
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Menu(game).coinText!.Value);
            Assert.Equal(2, mails.Mails.Count);
            // The notice blocks input while it is up, so the next click has to wait for it to go.
            game.Until(() => game.Ui.InputEnabled, "the notice gone");
            game.Click(box.btnReceiveAll!.GameObject);
            game.Until(() => mails.Mails.Count == 0 && game.Ui.InputEnabled, "the inbox emptied");
            // The parent is checked because it is the object switched on and off around the empty
            // text.
            Assert.True(box.inboxWindow.txtEmpty!.GameObject.Parent!.ActiveSelf);
            Assert.False(box.btnReceiveAll.Interactable);
            Assert.False(Menu(game).mailMark!.ActiveSelf);
        }

        // Read once, the news no longer opens by itself on the next login.
        using var again = new GameClient(server, folder);
        again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
        again.Press();
        var opened = false;
        again.Until(() => again.State == GameFlowStateId.Home, "the home", eachFrame: () =>
        {
            // Accumulated with |= on every frame, so news that opened briefly and closed before
            // the home was reached would still be caught.
            opened |= again.Ui.IsOpen(PanelId.Announcement);
            if (again.Message is not null && again.IsReady(PanelId.CheckWindow))
                again.Click(again.Panel<Panels.CheckWindow.Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
        });
        Assert.False(opened);
    }

    [Fact]
    public void An_invitation_lights_the_badges_opens_the_mailbox_on_it_and_joins_and_a_closed_room_withdraws_another()
    {
        using var game = new GameClient(server, Folder());
        game.ToFirstTimeLogin();
        var me = game.Register("Oda");
        var (host, hostId) = Other(game, "Pim");
        var (second, secondId) = Other(game, "Qin");
        // Both inviters take the same steps in turn, so the player ends up with two invitations
        // that differ only in who sent them.
        foreach (var inviter in new[] { host, second })
        {
            // Declared inside the loop, so each handler sets the variable of its own inviter;
            // outside it, the first team would end the second wait at once.
            string? team = null;
            inviter.On("onMakeTeam", l => team = (string?)l![0]);
            inviter.Emit("AddFriend", Packet(p => p.AddInt(me)));
            inviter.Emit("MakeTeam", Packet(p =>
            {
                p.AddByte(2);
                p.AddInt(12);
            }));
            // The invitation refers to the inviter's team, so it is sent only once the server has
            // confirmed that team.
            game.Until(() => team is not null, "the inviter's team");
            inviter.Emit("InviteTeam", Packet(p => p.AddInt(me)));
        }
        var teams = TeamManager.Instance;
        game.Until(() => teams.GetInvitations().Count == 2, "the two invitations");
        var menu = Menu(game);
        Assert.True(menu.inviteMark!.ActiveSelf);
        Assert.True(menu.menuMark!.ActiveSelf);

        game.Click(menu.mailButton!.GameObject);
        game.Until(() => game.IsReady(PanelId.Mail), "the mailbox");
        var box = game.Panel<Panel_Mail>(PanelId.Mail);
        // With invitations waiting, the mail button opens the mailbox on the invitations and not
        // on the inbox.
        Assert.True(box.invitedWindow!.GameObject.ActiveSelf);
        var rows = box.invitedWindow.rows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        // Opening the list is enough to clear the badge, although neither invitation has been
        // answered.
        Assert.False(menu.inviteMark.ActiveSelf);
        game.Screenshot("integration-invitations.png");

        // The second inviter's room closes while listed: its row turns cancelled.
        server.Command($"team-close {secondId}", $"[lobby] control team-close {secondId}: sent");
        // The row was taken before the room closed, so the wait shows the listed row itself
        // changing, without the mailbox being reopened.
        var withdrawn = rows.Single(r => r.invitation!.inviter.playerId == secondId);
        game.Until(() => !withdrawn.btnJoin!.Interactable, "the withdrawn invitation");
        Assert.Equal(Localization.Instance.GetText("UI_Invited_Cacnel"), withdrawn.status!.Value);

        var join = rows.Single(r => r.invitation!.inviter.playerId == hostId);
        game.Click(join.btnJoin!.GameObject);
        game.Until(() => game.IsReady(PanelId.BattleDouble), "the room of the invitation");
        // The stack holds the team room and nothing else: joining replaces the mailbox and does
        // not stack on top of it.
        Assert.Equal([HomeStateId.TeamRoom], HomeStateController.Instance!.Stack);
        Assert.False(game.Ui.IsOpen(PanelId.Mail));
        // Same object, not merely an equal one: the room works on the invitation of the clicked
        // row.
        Assert.Same(join.invitation, game.Panel<Panel_FightTeam>(PanelId.BattleDouble).invitation);
        var room = game.Panel<Panel_FightTeam>(PanelId.BattleDouble);
        // The click on the row only opened the room; this selection is what joins the team, so the
        // membership is awaited after it.
        room.OnSelect();
        game.Until(() => teams.GetTeam() is { } t && t.members.Exists(m => m.playerId == hostId), "the team joined");
        Assert.Contains(server.Output.Split('\n'), l => l.Contains("JoinTeam", StringComparison.Ordinal));
    }

    [Fact]
    public void The_profiles_show_the_servers_records_a_friendship_is_made_and_ended_and_a_forged_avatar_is_undone()
    {
        using var game = new GameClient(server, Folder());
        game.ToFirstTimeLogin();
        var me = game.Register("Rae");
        var (_, otherId) = Other(game, "Sol");
        // Eight values for each player, set before either profile is opened. The two lists share
        // no value, so a mix-up of the players would show.
        server.Command($"records {otherId} 5,4,3,2,1,9,8,7", $"[lobby] control records {otherId}: sent");
        server.Command($"records {me} 11,12,13,14,15,16,17,18", $"[lobby] control records {me}: sent");

        // The own profile redraws with the records of the answer.
        game.Click(Menu(game).playerInfoButton!.GameObject);
        game.Until(() => game.IsReady(PanelId.User), "the own profile");
        var info = game.Panel<Panel_PlayerInfoNew>(PanelId.User);
        // The panel can be ready before the answer is, so the wait also looks at the last row: the
        // eighth value sent for this player is 18.
        game.Until(() => info.records.Count(r => r.GameObject.ActiveSelf) == 8 && info.records[7].valueText!.Value == "18", "the records answer");
        Assert.True(info.changeAvatarButton!.GameObject.ActiveSelf);
        game.Screenshot("integration-profile-own.png");

        // A forged change to a character the player does not own is refused and the old avatar comes back.
        var avatar = PlayerProfile.Instance.avatarId;
        var pictures = 0;
        // Counts the changes announced to the display. The handler is added before the change
        // because the first announcement comes with the local change itself.
        AccountManager.Instance.onAvatarChanged += () => pictures++;
        AccountManager.Instance.ChangeAvatar(999, null);
        // The new avatar is applied locally at once, before the server answers; the refusal then
        // has to restore the saved one.
        Assert.Equal(999, PlayerProfile.Instance.avatarId);
        game.Until(() => PlayerProfile.Instance.avatarId == avatar, "the refused avatar undone");
        // One announcement for the change to 999 and one for the return to the old avatar, so the
        // picture follows both.
        Assert.Equal(2, pictures);
        Assert.Contains(server.Output.Split('\n'), l => l.Contains("refused ChangeAvatar: character 999 is not owned", StringComparison.Ordinal));
        game.Ui.ClosePanel(info);
        // The other player's profile uses the same panel, so this one must be fully closed and the
        // state stack empty before it is pushed.
        game.Until(() => game.Ui.IsFullyClosed(PanelId.User) && HomeStateController.Instance!.Stack.Count == 0, "the profile closed");

        // Another player's profile comes from the server without records 6 and 7; add and remove the friendship.
        PlayerProfileBase? found = null;
        // The search answers through this event, so the handler is added before FindFriend is
        // called.
        FriendManager.Instance.FriendFound += p => found = p;
        FriendManager.Instance.FindFriend(otherId);
        game.Until(() => found is not null, "the other player found");
        // Of the 5,4,3,2,1,9,8,7 set above, the values at index 6 and 7 (8 and 7) are left out for
        // another player, which leaves six.
        Assert.Equal([5, 4, 3, 2, 1, 9], found!.records);
        HomeStateController.Instance!.Push(HomeStateId.PlayerInfo, new PlayerInfoArgs(found));
        // The panel object is the one from the own profile, so being ready is not enough; its
        // profile must be the player just found.
        game.Until(() => game.IsReady(PanelId.User) && info.profile == found, "the other profile");
        Assert.Equal(6, info.records.Count(r => r.GameObject.ActiveSelf));
        game.Click(info.addFriendButton!.GameObject);
        // The add and delete buttons trade places once the friendship is booked. Input must be
        // free again as well, or the click on delete below would come too early.
        game.Until(() => info.deleteFriendButton!.GameObject.ActiveSelf && game.Ui.InputEnabled, "the friendship");
        Assert.True(FriendManager.Instance.IsFriend(otherId));
        game.Screenshot("integration-profile-other.png");
        game.Click(info.deleteFriendButton!.GameObject);
        game.Until(() => info.addFriendButton.GameObject.ActiveSelf && game.Ui.InputEnabled, "the friendship ended");
        Assert.False(FriendManager.Instance.IsFriend(otherId));
    }
}
