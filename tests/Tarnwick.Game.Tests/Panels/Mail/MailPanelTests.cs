/*
 * Checks the mailbox panel by feeding MailManager and TeamManager directly, as server messages
 * would, and reading the rows, icons, tabs and buttons that result. Mail and Invitation build
 * records, Open shows the panel, and Rows and Icons return what is visible. Rows are reused, so
 * hidden ones stay in the lists and have to be filtered out. Several tests change the managers
 * while the panel is open to see that it follows without being reopened. Claims and joins start
 * from real clicks, and the server's answer to a claim is then supplied by hand.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.Panels.Battle;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.Panels.Mail;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Mail;

/// <summary>The mailbox over the sample content: the inbox's rows, order and claims, and the invitations tab.</summary>
public sealed class MailPanelTests
{
    /// <summary>
    /// Builds a mail with only the named parts filled in. Items are pairs of id and count, so (21,
    /// 3) means three of item 21, and a repeated id would overwrite the earlier count.
    /// </summary>
    static MailRecord Mail(string id, long time = 1000, string content = "MAIL_GIFT", int coins = 0, (int, int)[]? items = null, int[]? gifts = null)
    {
        var mail = new MailRecord { mailId = id, sendTime = time, content = content, coins = coins, giftPackageIds = [.. gifts ?? []] };
        foreach (var (item, count) in items ?? []) mail.items[item] = count;
        return mail;
    }

    /// <summary>
    /// The tests mainly need the inviter profile from this record, since OnInvited takes the team
    /// id and the mode as separate arguments.
    /// </summary>
    static TeamInvitation Invitation(string teamId, byte mode = 3, int inviter = 100400, string name = "Bea") =>
        new() { teamId = teamId, mode = mode, inviter = new PlayerProfileBase { playerId = inviter, playerName = name, avatarId = 2 } };

    /// <summary>
    /// Returns the same panel object after a close and a reopening, so a test may keep the
    /// reference from its first call.
    /// </summary>
    static Panel_Mail Open(UiFixture ui)
    {
        var panel = ui.Panel<Panel_Mail>(PanelId.Mail);
        ui.Manager.Open(PanelId.Mail);
        ui.Step(3);
        return panel;
    }

    /// <summary>
    /// Leaves out inactive rows, which remain in the list for reuse.
    /// </summary>
    static List<MailItemUnit> Rows(Panel_Mail panel) => panel.inboxWindow!.items.Where(r => r.GameObject.ActiveSelf).ToList();

    static List<ProductionIconSmall> Icons(MailItemUnit row) => row.attachmentIcons.Where(i => i.GameObject.ActiveSelf).ToList();

    [Theory]
    [InlineData("MAIL_GIFT", "A gift for you. Enjoy!")]
    [InlineData("NOKEY;@N;1", "NOKEY;@N;1")]
    [InlineData("UI_Mail_6;@NUM;30", "Mail 30 / @MAX")]
    [InlineData("UI_Mail_6;@NUM;30;@MAX", "Mail 30 / @MAX")]
    [InlineData(";;", ";;")]
    public void A_mail_shows_its_key_text_with_its_pairs_or_its_content_raw(string content, string shown)
    {
        using var ui = new UiFixture();
        MailManager.Instance.SetMails([Mail("m", content: content)]);
        var panel = Open(ui);
        Assert.Equal(shown, Rows(panel)[0].txtContent!.Value);
    }

    /// <summary>
    /// Mails with equal times keep their arrival order: times 3, 8, 3, 8 put m1 and m3 first, then
    /// m0 and m2.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 5, 9, 7 }, new[] { "m1", "m2", "m0" })]
    [InlineData(new long[] { 4, 4, 4, 4 }, new[] { "m0", "m1", "m2", "m3" })]
    [InlineData(new long[] { 3, 8, 3, 8 }, new[] { "m1", "m3", "m0", "m2" })]
    public void The_inbox_lists_newest_first_and_mails_of_one_time_in_arrival_order(long[] times, string[] order)
    {
        using var ui = new UiFixture();
        MailManager.Instance.SetMails([.. times.Select((t, i) => Mail("m" + i, t))]);
        var panel = Open(ui);
        Assert.Equal(order, Rows(panel).Select(r => r.mail!.mailId));
        // The manager's own list keeps the order the inbox gave it, and a mail arriving later goes after the ones of its time.
        Assert.Equal(order, MailManager.Instance.Mails.Select(m => m.mailId));
        MailManager.Instance.AddMails([Mail("late", times.Max())]);
        // The late mail shares the newest time, so its index equals the number of mails that
        // already had that time: 1 for 5, 9, 7, and 4 when all four are equal.
        Assert.Equal("late", Rows(panel)[times.Count(t => t == times.Max())].mail!.mailId);
    }

    [Fact]
    public void Attachments_fill_the_three_slots_coins_first_then_items_then_packages()
    {
        using var ui = new UiFixture();
        // The first two mails have more attachments than the three slots can hold. "mixed" has
        // coins, two items and a package, so the package is left out, and "packages" loses its
        // fourth entry.
        MailManager.Instance.SetMails([
            Mail("mixed", 3, coins: 50, items: [(21, 3), (22, 2)], gifts: [1]),
            Mail("packages", 2, gifts: [1, 2, 1, 2]),
            Mail("one", 1, items: [(21, 7)]),
        ]);
        var panel = Open(ui);
        var rows = Rows(panel);

        var mixed = Icons(rows[0]);
        Assert.Equal([ProductionIconKind.Coin, ProductionIconKind.Product, ProductionIconKind.Product], mixed.Select(i => i.kind));
        Assert.Equal(["50", "3", "2"], mixed.Select(i => i.countLabel!.Value));
        Assert.Equal([21, 22], mixed.Skip(1).Select(i => i.productionRecord!.id));
        var packages = Icons(rows[1]);
        Assert.Equal([1, 2, 1], packages.Select(i => i.giftPackageEntry!.ID));
        Assert.All(packages, i => Assert.Equal(ProductionIconKind.GiftPackage, i.kind));
        // Each icon sits in a slot of its own.
        Assert.Equal(rows[1].attachmentSlots.Select(s => s.GameObject), packages.Select(i => i.GameObject.Parent));
        Assert.Single(Icons(rows[2]));

        // A row reused for a mail with fewer attachments hides the rest.
        MailManager.Instance.SetMails([Mail("one", 1, items: [(21, 7)])]);
        Assert.Single(Icons(Rows(panel)[0]));
    }

    [Fact]
    public void Claims_send_the_mail_ids_and_the_answer_takes_the_named_mails_out_until_the_box_is_empty()
    {
        using var ui = new UiFixture();
        // The claims go out over the lobby connection, so it has to exist before the buttons are
        // clicked.
        ui.ConnectLobby();
        MailManager.Instance.SetMails([Mail("a", 3), Mail("b", 2), Mail("c", 1)]);
        var panel = Open(ui);
        Assert.True(panel.btnReceiveAll!.Interactable);
        // The parent of the label is what gets switched on and off, so the label's own state would
        // prove nothing.
        Assert.False(panel.inboxWindow!.txtEmpty!.GameObject.Parent!.ActiveSelf);
        Assert.Equal("Mail 3 / 100", panel.inboxWindow.txtCount!.Value);

        ui.Click(Rows(panel)[1].btnReceive!.GameObject);
        var sent = ui.Sent().Last();
        Assert.Equal(("ReceiveMail", "b"), (sent.Name, sent.Values[0] as string));

        // An answer naming a mail the box lacks still takes the others out.
        MailManager.Instance.OnMailsReceived(["zz", "b"]);
        Assert.Equal(["a", "c"], Rows(panel).Select(r => r.mail!.mailId));
        Assert.Contains(ui.Log.Texts, t => t.Contains("this should not happen!", StringComparison.Ordinal));

        ui.Click(panel.btnReceiveAll.GameObject);
        Assert.Equal("ReceiveAllMails", ui.SentNames().Last());
        MailManager.Instance.OnMailsReceived(["a", "c"]);
        Assert.Empty(Rows(panel));
        Assert.True(panel.inboxWindow.txtEmpty.GameObject.Parent!.ActiveSelf);
        Assert.False(panel.btnReceiveAll.Interactable);
        Assert.Equal("Mail 0 / 100", panel.inboxWindow.txtCount.Value);
    }

    [Fact]
    public void The_box_opens_on_the_invitations_while_one_is_pending_else_on_the_inbox()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        Assert.True(panel.inboxWindow!.GameObject.ActiveSelf);
        Assert.True(panel.btnReceiveAll!.GameObject.ActiveSelf);
        Assert.False(panel.invitedWindow!.GameObject.ActiveSelf);
        Assert.True(panel.invitedWindow.txtEmpty!.GameObject.Parent!.ActiveSelf);
        // Tab 1 is the inbox and tab 0 the invitations.
        Assert.Equal(1, panel.tabBar!.CurrentIndex);
        ui.Manager.ClosePanel(panel);
        // The starting page is chosen when the panel opens, so the box is closed and given time to
        // finish before the invitation arrives.
        ui.Step(20);

        TeamManager.Instance.OnInvited("t1", 3, Invitation("t1").inviter);
        Open(ui);
        Assert.True(panel.invitedWindow.GameObject.ActiveSelf);
        Assert.False(panel.inboxWindow.GameObject.ActiveSelf);
        Assert.False(panel.btnReceiveAll.GameObject.ActiveSelf);
        Assert.Equal(0, panel.tabBar.CurrentIndex);

        // The tabs switch pages both ways.
        ui.Click(panel.tabBar.toggles[1].GameObject);
        Assert.True(panel.inboxWindow.GameObject.ActiveSelf);
        Assert.True(panel.btnReceiveAll.GameObject.ActiveSelf);
    }

    [Fact]
    public void Invitations_are_listed_and_seen_a_new_one_adds_an_unseen_row_and_a_withdrawn_one_stays_until_reopening()
    {
        using var ui = new UiFixture();
        var teams = TeamManager.Instance;
        teams.OnInvited("t1", 3, Invitation("t1", inviter: 100401, name: "Ann").inviter);
        teams.OnInvited("t2", 1, Invitation("t2", inviter: 100402, name: "Bo").inviter);
        var panel = Open(ui);
        var window = panel.invitedWindow!;
        // Opening the box marks the pending invitations as viewed. One that arrives while it is
        // open gets a row but stays unviewed, as t3 shows below.
        Assert.All(teams.GetInvitations(), i => Assert.True(i.viewed));
        Assert.False(teams.HasUnseenInvitation());

        teams.OnInvited("t3", 3, Invitation("t3", inviter: 100403, name: "Cy").inviter);
        // The list keeps the row objects themselves, so the checks after the cancellation read the
        // same rows and show that they change in place.
        var shown = window.rows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(["t1", "t2", "t3"], shown.Select(r => r.invitation!.teamId));
        Assert.Equal(3, window.rowCount);
        Assert.False(teams.GetInvitations()[2].viewed);
        Assert.False(window.txtEmpty!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(Localization.Instance.GetText("UI_Invited_Type2"), shown[1].status!.Value);

        // Withdrawing t2 disables its join button and changes its status text but keeps the row,
        // so the rows below do not move under the player's finger.
        teams.OnInviteCancelled("t2");
        Assert.False(shown[1].btnJoin!.Interactable);
        Assert.True(shown[1].btnJoin!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(Localization.Instance.GetText("UI_Invited_Cacnel"), shown[1].status!.Value);
        Assert.True(shown[0].btnJoin!.Interactable);
        Assert.Equal(3, window.rows.Count(r => r.GameObject.ActiveSelf));

        ui.Manager.ClosePanel(panel);
        ui.Step(20);
        Open(ui);
        Assert.Equal(["t1", "t3"], window.rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.invitation!.teamId));
        // After reopening, the row that showed the withdrawn t2 may serve t3, so its button must
        // be enabled again.
        Assert.All(window.rows.Where(r => r.GameObject.ActiveSelf), r => Assert.True(r.btnJoin!.Interactable));
    }

    /// <summary>
    /// Mode 1 leads to the private room and mode 3 to the team room, each with its own panel id but
    /// the same panel class.
    /// </summary>
    [Theory]
    [InlineData(1, HomeStateId.PrivateRoom, PanelId.BattlePrivate)]
    [InlineData(3, HomeStateId.TeamRoom, PanelId.BattleDouble)]
    public void Joining_leaves_the_mailbox_for_the_room_of_the_invitations_mode(byte mode, HomeStateId room, PanelId roomPanel)
    {
        using var ui = new UiFixture();
        ui.LoadButtonSounds();
        BattleSample.Give();
        ui.ConnectLobby();
        var controller = HomeStateController.Instance!;
        TeamManager.Instance.OnInvited("t9", mode, Invitation("t9").inviter);
        var invitation = TeamManager.Instance.GetInvitations()[0];
        // The mailbox is opened through the home state controller, because joining has to replace
        // that state. Afterwards the stack holds the room alone, so going back cannot return to
        // the mailbox.
        controller.Push(HomeStateId.Mail);
        ui.Step(5);
        var panel = ui.Panel<Panel_Mail>(PanelId.Mail);

        ui.Click(panel.invitedWindow!.rows[0].btnJoin!.GameObject);
        ui.Step(20);
        Assert.Equal([room], controller.Stack);
        Assert.False(ui.Manager.IsOpen(PanelId.Mail));
        Assert.Contains("UI_Confirm", ui.PlayedSounds());
        var roomScreen = ui.Panel<Panel_FightTeam>(roomPanel);
        Assert.True(ui.Manager.IsOpen(roomPanel));
        // The room must receive the very invitation object the manager holds, not an equal copy.
        Assert.Same(invitation, roomScreen.invitation);
        Assert.Equal(mode, roomScreen.mode);
    }
}
