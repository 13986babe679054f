using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.App.Flow;

/// <summary>The reconnect's request: the state to return to once the player is logged in again.</summary>
public sealed record ServerConnectArgs(GameFlowStateId ReturnTo);

/// <summary>
/// Brings the player back online after the lobby connection was lost: reconnects behind a notice, sends the reconnect
/// login and returns to the state it was given. It gives up after the second failed attempt.
/// </summary>
public sealed class ServerConnectState() : GameFlowState(GameFlowStateId.ServerConnect)
{
    public GameFlowStateId returnState = GameFlowStateId.MainHub;
    public bool loginRequested;
    public int attempt;
    bool subscribed;
    StepChain? sending;

    public override void EnterState(object? param)
    {
        if (ArgsAs<ServerConnectArgs>(param) is { } args)
        {
            returnState = args.ReturnTo;
        }
        else
        {
            // Two changes queued in one frame share the later one's parameter; a reconnect always has somewhere to go.
            Log.Warning("ServerConnect entered without a state to return to; returning to MainHub");
            returnState = GameFlowStateId.MainHub;
        }
        var login = LoginManager.Instance;
        if (login.GetDisconnectReason() != DisconnectReason.None) return;
        if (login.GetStatus() != LoginStatus.Offline) Log.Error("?????");
        attempt = 1;
        PushNotice();
        login.onSocketError += OnConnectionLost;
        login.onDisconnected += OnConnectionLost;
        login.onLoginSucceeded += OnLoginSucceeded;
        login.onLoginFailed += OnLoginFailed;
        subscribed = true;
        loginRequested = false;
        LobbyClient.Instance.Connect();
    }

    void PushNotice() =>
        Ui?.AddLock(this, Localization.Instance.GetText("Login_Reconnect", "@NUM", attempt), UiLockKind.Notice);

    void PopNotice() => Ui?.RemoveLockOf(this);

    public override void UpdateState()
    {
        if (!subscribed || loginRequested || !LobbyClient.Instance.IsConnected()) return;
        loginRequested = true;
        sending = new StepChain().WaitFrame().WaitFrame().Then(() => LoginManager.Instance.ReconnectLogin());
        sending.Start();
    }

    void OnConnectionLost(string error) => OnConnectionLost();

    void OnConnectionLost()
    {
        attempt++;
        // Each new connection sends its own reconnect login, so a drop after the request cannot leave the notice up for good.
        loginRequested = false;
        sending?.Stop();
        PopNotice();
        if (attempt <= 2)
        {
            PushNotice();
            LobbyClient.Instance.Connect();
            return;
        }
        // No notice for an attempt that is not made: the failure window alone comes up.
        ShowMessage(Localization.Instance.GetText("Login_Fail_Close"), () => ChangeState(GameFlowStateId.Landing));
    }

    void OnLoginSucceeded() => ChangeState(returnState);

    void OnLoginFailed(string error)
    {
        PopNotice();
        var text = Localization.Instance.GetText("Login_Fail", "@PLAYERID", PlayerProfile.Instance.playerId, "@ERROR", error);
        ShowMessage(text, () => ChangeState(GameFlowStateId.Landing));
    }

    public override void ExitState(GameFlowStateId nextKey)
    {
        if (subscribed)
        {
            var login = LoginManager.Instance;
            login.onSocketError -= OnConnectionLost;
            login.onDisconnected -= OnConnectionLost;
            login.onLoginSucceeded -= OnLoginSucceeded;
            login.onLoginFailed -= OnLoginFailed;
            subscribed = false;
        }
        sending?.Stop();
        sending = null;
        PopNotice();
    }
}
