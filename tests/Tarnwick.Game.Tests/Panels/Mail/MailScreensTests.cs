/*
 * Draws the mailbox in three languages, saves a screenshot of each tab and fails if a label's text
 * overflows. The mails are set before the panel opens, and the invitations arrive while the inbox
 * is showing, so the second half has to switch tabs itself. The sample covers coins, items, gift
 * packages and a withdrawn invitation, to put varied texts and icons through the layout.
 */
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Mail;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Mail;

/// <summary>The mailbox drawn in each language: the inbox with attachments and the invitations tab.</summary>
public sealed class MailScreensTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_inbox_and_the_invitations_are_drawn_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        // The profile carries a language of its own, which is set to match the one the fixture
        // loads.
        PlayerProfile.Instance.language = language;
        var welcome = new MailRecord { mailId = "w", sendTime = 30, content = "MAIL_WELCOME;@NAME;Ann", coins = 200 };
        var parcel = new MailRecord { mailId = "p", sendTime = 20, content = "MAIL_PARCEL", items = new() { [21] = 3, [22] = 2 } };
        var gift = new MailRecord { mailId = "g", sendTime = 10, content = "MAIL_GIFT", coins = 50, giftPackageIds = [1, 2] };
        // The mails are handed over out of time order, and the inbox sorts them newest first:
        // welcome, parcel, gift.
        MailManager.Instance.SetMails([gift, welcome, parcel]);
        var panel = ui.Panel<Panel_Mail>(PanelId.Mail);
        ui.Manager.Open(PanelId.Mail);
        ui.Step(3);
        ui.Screenshot($"mail-inbox-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));

        var teams = TeamManager.Instance;
        teams.OnInvited("t1", 3, new PlayerProfileBase { playerId = 100401, playerName = "Ann", avatarId = 2 });
        teams.OnInvited("t2", 1, new PlayerProfileBase { playerId = 100402, playerName = "Bo", avatarId = 3 });
        // One invitation is withdrawn while the box is open, with others arriving before and after
        // it, so the list is drawn with mixed states.
        teams.OnInviteCancelled("t2");
        teams.OnInvited("t3", 1, new PlayerProfileBase { playerId = 100403, playerName = "Cyan", avatarId = 7 });
        // Nothing was pending when the box opened, so it started on the inbox, and toggle 0 brings
        // up the invitations.
        ui.Click(panel.tabBar!.toggles[0].GameObject);
        ui.Step(3);
        ui.Screenshot($"mail-invitations-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
