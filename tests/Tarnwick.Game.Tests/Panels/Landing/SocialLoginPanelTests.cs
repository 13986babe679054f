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
    const string ProfilePath = "me?fields=id,first_name,last_name,picture,email";

    static FakeSocialSdk Social() => new()
    {
        UserId = "5000000001",
        Token = "tok-abc",
        GraphAnswers = { [ProfilePath] = new SocialResult { RawResult = """{"id":"5000000001","first_name":"Kim"}""" } },
    };

    static FlowFixture AtPanel(FakeSocialSdk social)
    {
        var f = new FlowFixture(social: social);
        f.TapThroughTitle();
        f.Accept();
        f.StepUntil(() => f.Ui.IsOpen(PanelId.LandingFirstTimeLogin) && f.Ui.GetPanel(PanelId.LandingFirstTimeLogin).State == PanelState.Opened);
        return f;
    }

    [Fact]
    public void A_running_social_sign_in_holds_input_and_registers_with_the_first_name_id_and_token()
    {
        var social = Social();
        social.HoldAnswers = true;
        using var f = AtPanel(social);
        var panel = (Panel_LandingFirstTimeLogin)f.Ui.GetPanel(PanelId.LandingFirstTimeLogin);
        f.Click(panel.btnFb!.GameObject);
        Assert.False(f.Ui.InputEnabled);
        Assert.True(f.Ui.IsLoadingIconShown);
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
    }

    [Fact]
    public void A_sign_in_that_ends_after_the_lobby_dropped_keeps_the_registration_and_sends_it_after_the_reconnection()
    {
        var social = Social();
        social.HoldAnswers = true;
        using var f = AtPanel(social);
        var panel = (Panel_LandingFirstTimeLogin)f.Ui.GetPanel(PanelId.LandingFirstTimeLogin);
        f.Click(panel.btnFb!.GameObject);
        f.Server.ServerDisconnect();
        f.Step(3);
        Assert.Null(f.Message);
        while (social.HeldCount > 0)
        {
            social.ReleaseHeld();
            f.Step();
        }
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
        social.LoginOutcome = SocialLoginOutcome.Cancel;
        using var f = AtPanel(social);
        var panel = (Panel_LandingFirstTimeLogin)f.Ui.GetPanel(PanelId.LandingFirstTimeLogin);
        f.Click(panel.btnFb!.GameObject);
        f.StepUntil(() => f.Message is not null, "the failure message");
        Assert.Equal("Could not sign in with the social account.", f.Message);
        Assert.Empty(f.Sent());
        Assert.Null(panel.socialLoginWait);
        Assert.True(f.Ui.IsOpen(PanelId.LandingFirstTimeLogin));
    }
}
