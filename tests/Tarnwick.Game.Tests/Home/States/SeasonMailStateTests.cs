/*
 * Drives the season and mail screens through the home state controller and checks what they do on
 * entry and when their manager reports something while they are shown. A test builds a UI fixture
 * with recording panels, feeds the season or mail singleton, changes the state, then reads the
 * notices, sent requests, request locks and the controller's stack. The season tests set the lobby
 * clock first, so the season's end is judged against a known present.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Home.States;

/// <summary>The season and mail screens' own checks on entry and while shown.</summary>
public sealed class SeasonMailStateTests
{
    static UiFixture Start() => new(templates: host =>
    {
        RecordingPanel.Template(host, PanelId.Season);
        RecordingPanel.Template(host, PanelId.Mail);
        RecordingPanel.Template(host, PanelId.Storage);
    });

    /// <summary>
    /// A notice is found by its whole text, which the manager holds as a lock's tag. A count, not a
    /// yes or no, lets a test catch a notice shown twice.
    /// </summary>
    static int Notices(UiFixture ui, string text) => ui.Manager.Locks.Count(l => l.tag == text);

    static string NotOpenText(long endTime)
    {
        // The expected date is built from the same instant in the machine's own zone and culture,
        // so the check holds wherever it runs: short date, one space, short time.
        var local = DateTimeOffset.FromUnixTimeMilliseconds(endTime).ToLocalTime();
        var c = CultureInfo.CurrentCulture;
        var date = local.ToString(c.DateTimeFormat.ShortDatePattern, c) + " " + local.ToString(c.DateTimeFormat.ShortTimePattern, c);
        return Localization.Instance.GetText("UI_Season_NotOpen", "@DATE", date);
    }

    [Fact]
    public void With_no_season_the_notice_gives_the_local_opening_date_and_the_state_leaves_without_asking()
    {
        using var ui = Start();
        var controller = HomeStateController.Instance!;
        TimeStamp.SetLobbyServerTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        var opens = DateTimeOffset.UtcNow.AddDays(3).ToUnixTimeMilliseconds();
        SeasonManager.Instance.SetSeason(new SeasonState { seasonId = -1, endTime = opens });
        // Gives the stack an entry, so the empty stack asserted below means it was cleared and not
        // merely never filled.
        controller.Push(HomeStateId.Storage);

        controller.Change(HomeStateId.Season);

        Assert.Empty(controller.Stack);
        Assert.Equal(1, Notices(ui, NotOpenText(opens)));
        Assert.DoesNotContain(ui.Log.Texts, t => t.Contains("UpdateSeason", StringComparison.Ordinal));
        Assert.False(ui.Manager.IsOpen(PanelId.Season));
        // The same season arrives again after the state has left. The count staying at 1 shows
        // that the state no longer listens.
        SeasonManager.Instance.SetSeason(new SeasonState { seasonId = -1, endTime = opens });
        Assert.Equal(1, Notices(ui, NotOpenText(opens)));
    }

    [Fact]
    public void An_expired_season_is_asked_for_again_and_a_reply_of_no_season_closes_the_open_screen()
    {
        using var ui = Start();
        // Connected, so the request's wait holds until its answer (one sent without a connection fails at once).
        ui.ConnectLobby();
        var controller = HomeStateController.Instance!;
        TimeStamp.SetLobbyServerTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // The id is a real season's, but its end lies a day back, and that alone must make the
        // entry send a request.
        SeasonManager.Instance.SetSeason(new SeasonState { seasonId = 4, endTime = DateTimeOffset.UtcNow.AddDays(-1).ToUnixTimeMilliseconds() });

        controller.Change(HomeStateId.Season);
        ui.Step(10);

        Assert.Contains("UpdateSeason", ui.SentNames());
        Assert.Contains(RequestLocks.Instance.Locks, l => l.Tag == "UpdateSeason");
        Assert.True(ui.Manager.IsOpen(PanelId.Season));

        var opens = DateTimeOffset.UtcNow.AddDays(5).ToUnixTimeMilliseconds();
        // Stands for the server's reply by setting the manager directly. The notice, the empty
        // stack and the released lock are due at once, while the panel is checked only after more
        // steps.
        SeasonManager.Instance.SetSeason(new SeasonState { seasonId = -1, endTime = opens });

        Assert.Equal(1, Notices(ui, NotOpenText(opens)));
        Assert.Empty(controller.Stack);
        Assert.DoesNotContain(RequestLocks.Instance.Locks, l => l.Tag == "UpdateSeason");
        ui.Step(30);
        Assert.False(ui.Manager.IsOpen(PanelId.Season));
    }

    [Fact]
    public void Each_claim_answer_while_the_mail_box_is_shown_says_so_once_and_none_after_it_left()
    {
        using var ui = Start();
        var controller = HomeStateController.Instance!;
        var mails = MailManager.Instance;
        mails.SetMails([new MailRecord { mailId = "a" }, new MailRecord { mailId = "b" }, new MailRecord { mailId = "c" }]);
        var received = Localization.Instance.GetText("UI_Mail_Received");

        controller.Change(HomeStateId.Mail);
        mails.OnMailsReceived(["a"]);
        mails.OnMailsReceived(["b"]);
        Assert.Equal(2, Notices(ui, received));

        controller.Change(HomeStateId.Storage);
        // Counted after the change of state, so the third answer is measured by itself.
        var before = Notices(ui, received);
        mails.OnMailsReceived(["c"]);
        Assert.Equal(before, Notices(ui, received));
    }
}
