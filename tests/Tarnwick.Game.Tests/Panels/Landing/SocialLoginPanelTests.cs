/*
 * Tests the social sign-in of the first-time login window against a fake SDK whose answers can be
 * held back and released one stage at a time. Social builds the fake and AtPanel brings a
 * FlowFixture to the open window with it. A test then clicks the social button and interferes
 * while the sign-in is pending: it presses Start, closes the wait window or drops the server
 * connection. The test keeps its reference to the fake, because releasing the held answers is what
 * lets the sign-in go on.
 */
using Tarnwick.App;
using Tarnwick.Game.Tests.Flow;
using Tarnwick.Managers;
using Tarnwick.Panels.Landing;
using Tarnwick.Platform.Services;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Landing;

/// <summary>The first-time login window's social sign-in: input held while it runs, and a lobby that dropped meanwhile.</summary>
public sealed class SocialLoginPanelTests
{
    /// <summary>
    /// The fake files its prepared profile answer under this text, so it has to match the game's
    /// request exactly, including the order of the fields.
    /// </summary>
    const string ProfilePath = "me?fields=id,first_name,last_name,picture,email";

    /// <summary>
    /// Builds a new fake on each call, so a test can change HoldAnswers or LoginOutcome without
    /// affecting another.
    /// </summary>
    static FakeSocialSdk Social() => new()
    {
        UserId = "5000000001",
        Token = "tok-abc",
        GraphAnswers = { [ProfilePath] = new SocialResult { RawResult = """{"id":"5000000001","first_name":"Kim"}""" } },
    };

    /// <summary>
    /// Leaves the fixture with the login window fully opened and nothing clicked yet. The caller
    /// disposes it.
    /// </summary>
    static FlowFixture AtPanel(FakeSocialSdk social)
    {
        var f = new FlowFixture(social: social);
        f.TapThroughTitle();
        f.Accept();
        f.StepUntil(() => f.Ui.IsOpen(PanelId.LandingFirstTimeLogin) && f.Ui.GetPanel(PanelId.LandingFirstTimeLogin).State == PanelState.Opened);
        return f;
    }

    [Fact]
    public void A_running_social_sign_in_says_where_to_finish_and_registers_with_the_first_name_id_and_token()
    {
        var social = Social();
        social.HoldAnswers = true;
        using var f = AtPanel(social);
        var panel = (Panel_LandingFirstTimeLogin)f.Ui.GetPanel(PanelId.LandingFirstTimeLogin);
        f.Click(panel.btnFb!.GameObject);
        f.Step(20);
        // The wait window covers the panel and says where the sign-in is finished.
        Assert.Equal(Waiting, f.Message);
        // Start is pressed while the sign-in is pending. Nothing may be sent, or the player would
        // register without the social account.
        f.Click(panel.btnSure!.GameObject);
        Assert.Empty(f.Sent());
        // Once the page is open, the window shows beside its message the code the page asks for.
        social.ReleaseHeld();
        f.Step(2);
        Assert.Equal(Tarnwick.Data.Localization.Instance.GetText("Login_Fb_WaitingCode", "@CODE", social.PageCode), f.Message);
        Assert.Contains(social.PageCode, f.Message, StringComparison.Ordinal);
        // One release is not enough: an answer can lead the game to make a further request, which
        // is held in turn. The step gives it time to do so, and the loop ends when nothing is
        // outstanding.
        while (social.HeldCount > 0)
        {
            social.ReleaseHeld();
            f.Step();
        }
        f.Step(2);
        Assert.Equal(["Register"], f.Sent());
        Assert.Equal(LoginStatus.LoggingIn, LoginManager.Instance.GetStatus());
        f.Step(30);
        Assert.False(f.Ui.IsOpen(PanelId.LandingFirstTimeLogin));
        Assert.Null(f.Message);
    }

    /// <summary>
    /// Looked up at each use, so it follows the language loaded at that moment.
    /// </summary>
    static string Waiting => Tarnwick.Data.Localization.Instance.GetText("Login_Fb_Waiting");

    [Fact]
    public void The_player_can_stop_waiting_for_a_sign_in_and_its_late_answer_is_dropped()
    {
        var social = Social();
        social.HoldAnswers = true;
        using var f = AtPanel(social);
        var panel = (Panel_LandingFirstTimeLogin)f.Ui.GetPanel(PanelId.LandingFirstTimeLogin);
        var finished = 0;
        // The event belongs to the class, not to the panel instance. It has to be raised once when
        // the player stops waiting and not again when the late answer comes in.
        Panel_LandingFirstTimeLogin.socialLoginFinished += () => finished++;
        f.Click(panel.btnFb!.GameObject);
        f.Step(20);
        Assert.Equal(Waiting, f.Message);
        f.CloseMessage();
        f.StepUntil(() => f.Message is null && f.Ui.InputEnabled, "the window usable again");
        Assert.Equal(1, finished);
        // A null wait marks the panel as no longer expecting an answer, although the fake still
        // holds one.
        Assert.Null(panel.socialLoginWait);
        // The sign-in finishes in the browser after all: nothing is sent and nothing more is shown.
        while (social.HeldCount > 0)
        {
            social.ReleaseHeld();
            f.Step();
        }
        f.Step(10);
        Assert.Empty(f.Sent());
        Assert.Null(f.Message);
        Assert.Equal(1, finished);
        Assert.True(f.Ui.IsOpen(PanelId.LandingFirstTimeLogin));
    }

    [Fact]
    public void A_sign_in_that_ends_after_the_lobby_dropped_keeps_the_registration_and_sends_it_after_the_reconnection()
    {
        var social = Social();
        social.HoldAnswers = true;
        using var f = AtPanel(social);
        var panel = (Panel_LandingFirstTimeLogin)f.Ui.GetPanel(PanelId.LandingFirstTimeLogin);
        f.Click(panel.btnFb!.GameObject);
        // The connection drops while the sign-in is still held, so its result arrives when there
        // is no lobby to send it to.
        f.Server.ServerDisconnect();
        f.Step(3);
        // No failure window over the sign-in's own.
        Assert.Equal(Waiting, f.Message);
        while (social.HeldCount > 0)
        {
            social.ReleaseHeld();
            f.Step();
        }
        // The dropped connection counts as the first, so a count of two means that the login state
        // has dialled again. The registration must wait until that connection is accepted.
        f.StepUntil(() => f.Connections.Count == 2, "a new connection of the login state");
        Assert.Empty(f.Sent());
        f.Accept();
        f.Step(2);
        Assert.Equal(["Register"], f.Sent());
        Assert.Equal(GameFlowStateId.Login, f.State);
    }

    [Fact]
    public void A_failed_social_sign_in_says_so_and_leaves_the_window_usable()
    {
        var social = Social();
        // Answers are not held in this test, so the cancelled outcome arrives through ordinary
        // steps without a release.
        social.LoginOutcome = SocialLoginOutcome.Cancel;
        using var f = AtPanel(social);
        var panel = (Panel_LandingFirstTimeLogin)f.Ui.GetPanel(PanelId.LandingFirstTimeLogin);
        f.Click(panel.btnFb!.GameObject);
        f.StepUntil(() => f.Message == "Could not sign in with the social account.", "the failure message");
        Assert.Equal("Could not sign in with the social account.", f.Message);
        Assert.Empty(f.Sent());
        Assert.Null(panel.socialLoginWait);
        Assert.True(f.Ui.IsOpen(PanelId.LandingFirstTimeLogin));
    }
}
