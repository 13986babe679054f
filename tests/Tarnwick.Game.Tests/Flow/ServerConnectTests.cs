/*
 * Breaks the lobby connection, or kicks the player, while the flow rests in the home, and follows
 * it back to the home or out to the title. Tests begin with AtHome, play the server's part through
 * Server, Push and PushLogin, and then step frames so the flow can react. What the player sees is
 * read from Notice and Message, and the network side from Connections and Sent.
 */
using Tarnwick.App;
using Tarnwick.Managers;
using Tarnwick.Platform.Net;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>A lost lobby connection in the home: two attempts behind a notice, the reconnect login, refusal and kick.</summary>
public sealed class ServerConnectTests
{
    /// <summary>
    /// Enters the home without passing the hub and asserts it was reached, so a later failure
    /// points at the reconnect. The caller owns the fixture and must dispose it.
    /// </summary>
    static FlowFixture AtHome()
    {
        var f = new FlowFixture();
        f.LogInDirectly();
        f.Main.ChangeState(GameFlowStateId.Home, null);
        f.Step();
        Assert.Equal(GameFlowStateId.Home, f.State);
        return f;
    }

    [Fact]
    public void Two_failed_attempts_show_their_numbers_then_the_failure_window_leads_to_the_title()
    {
        using var f = AtHome();
        f.Server.ServerDisconnect();
        f.Step(2);
        Assert.Equal(GameFlowStateId.ServerConnect, f.State);
        Assert.Equal("Connection lost. Reconnecting… (attempt 1)", f.Notice);
        // Connections counts the first login's connection too: 1 before the loss, 2 with the first
        // attempt, 3 with the second.
        Assert.Equal(2, f.Connections.Count);
        f.Server.RaiseError(SocketErrorCode.ConnectFailed, "refused");
        f.Step(2);
        Assert.Equal("Connection lost. Reconnecting… (attempt 2)", f.Notice);
        Assert.Equal(3, f.Connections.Count);
        f.Server.RaiseError(SocketErrorCode.ConnectFailed, "refused");
        f.StepUntil(() => f.Message is not null, "the failure window");
        // Still 3, so the second failure opened the window instead of a third attempt.
        Assert.Equal(3, f.Connections.Count);
        Assert.Null(f.Notice);
        Assert.Equal("Could not connect to the server. Please try again.", f.Message);
        f.CloseMessage();
        f.StepUntil(() => f.State == GameFlowStateId.Landing, "the title");
    }

    [Fact]
    public void The_new_connection_sends_one_reconnect_login_two_frames_later_and_the_reply_returns_home()
    {
        using var f = AtHome();
        PlayerProfile.Instance.coins = 0;
        f.Server.ServerDisconnect();
        f.Step(2);
        f.Server.ServerConnect();
        f.Step();
        Assert.Empty(f.Sent());
        f.Step(3);
        Assert.Equal(["ReconnectLogin"], f.Sent());
        // Ten idle frames without a reply must not make the login go out again.
        f.Step(10);
        Assert.Equal(["ReconnectLogin"], f.Sent());
        f.PushLogin();
        f.Step();
        Assert.Equal(GameFlowStateId.Home, f.State);
        Assert.Null(f.Notice);
        Assert.Equal((1001, "secret-xyz"), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.secretId));
    }

    [Fact]
    public void A_refused_reconnect_shows_the_player_id_and_the_reason_and_leads_to_the_title()
    {
        using var f = AtHome();
        f.Server.ServerDisconnect();
        f.Step(2);
        f.Server.ServerConnect();
        // Four frames, as in the accepted case, let the reconnect login go out before its refusal
        // arrives.
        f.Step(4);
        f.Push("onLoginFail", b => b.AddString("Login_Fail_Account"));
        f.StepUntil(() => f.Message is not null, "the refusal");
        Assert.Equal("Login failed (player ID 1001): Login_Fail_Account", f.Message);
        f.CloseMessage();
        f.StepUntil(() => f.State == GameFlowStateId.Landing, "the title");
    }

    [Fact]
    public void A_kick_shows_its_message_and_does_not_reconnect()
    {
        using var f = AtHome();
        f.Push("onKickPlayer");
        f.StepUntil(() => f.Message is not null, "the kick message");
        Assert.Equal("You logged in on another device.", f.Message);
        // Gives a wrongly started reconnect time to show itself while the message is still open.
        f.Step(10);
        Assert.Equal(GameFlowStateId.Home, f.State);
        Assert.Single(f.Connections);
        f.CloseMessage();
        f.StepUntil(() => f.State == GameFlowStateId.Landing, "the title");
        Assert.Single(f.Connections);
    }
}
