/*
 * EnterState subscribes to the login events and starts connecting. UpdateState moves step from
 * Connecting to Connected and then lets DecideLogin choose between a pending registration, the
 * account panel and a direct login. From there the login manager's events drive the state, with
 * step also deciding whether a connection failure is still reported. ExitState undoes the
 * subscriptions, locks and panels.
 */
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Account;
using Tarnwick.Panels.Landing;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.App.Flow;

/// <summary>
/// Opens the lobby connection, then logs a known player in or shows the first-time login panel, and goes on to the main
/// hub once the lobby accepts. A lost connection ends in a window whose button starts this state again.
/// </summary>
public sealed class LoginState() : GameFlowState(GameFlowStateId.Login)
{
    /// <summary>Set by the title screen: true sends a known player to the first-time login panel as well.</summary>
    public static bool forceAccountPanel
    {
        get => PlatformHost.Current.State<Flags>().ForceAccountPanel;
        set => PlatformHost.Current.State<Flags>().ForceAccountPanel = value;
    }

    sealed class Flags
    {
        /// <summary>
        /// True until the title screen writes it, so without a press there a known player also gets
        /// the panel.
        /// </summary>
        public bool ForceAccountPanel = true;
    }

    public LoginStep step = LoginStep.Connecting;
    /// <summary>
    /// While true, both connection-loss handlers return early, so a drop during a social login
    /// opens no failure window.
    /// </summary>
    public bool socialLoginBusy;

    public override void EnterState(object? param)
    {
        Ui?.AddLock(this, "loginState", UiLockKind.Block);
        var login = LoginManager.Instance;
        // Subscribed before connecting, so an early failure is heard. ExitState must remove each
        // handler added here, or a second visit would run it twice.
        login.onLoginRequested += OnLoginRequested;
        login.onSocketError += OnConnectionFailed;
        login.onDisconnected += OnDisconnected;
        login.onLoginSucceeded += OnLoginSucceeded;
        login.onLoginFailed += OnLoginFailed;
        Panel_LandingFirstTimeLogin.socialLoginStarted += OnSocialLoginStarted;
        Panel_LandingFirstTimeLogin.socialLoginFinished += OnSocialLoginFinished;
        OpenLanding();
        StartConnect();
    }


    void StartConnect()
    {
        step = LoginStep.Connecting;
        SetStatus(Localization.Instance.GetText("Login_Connect"));
        LobbyClient.Instance.Connect();
    }

    public override void UpdateState()
    {
        // The else keeps these in separate updates: one sees the connection, the next decides the
        // login.
        if (step == LoginStep.Connecting && LobbyClient.Instance.IsConnected()) step = LoginStep.Connected;
        else if (step == LoginStep.Connected) DecideLogin();
    }

    void DecideLogin()
    {
        SetStatus("");
        var playerId = PlayerProfile.Instance.playerId;
        // When this returns true, step is not changed here, so DecideLogin runs again on the next
        // update unless an event has moved it.
        if (LoginManager.Instance.RunPendingRegister()) return;
        // Ids start at 1 for a known player: 0 opens the account panel, 1 goes to BeginLogin.
        if (playerId < 1) ShowAccountPanel();
        else BeginLogin();
    }

    void BeginLogin()
    {
        // Leaving Connected stops UpdateState from deciding again on the next frame, whichever
        // branch follows.
        step = LoginStep.LoggingIn;
        if (forceAccountPanel) TryOpen(PanelId.LandingFirstTimeLogin);
        else LoginManager.Instance.Login();
    }

    void ShowAccountPanel()
    {
        step = LoginStep.AccountPanel;
        TryOpen(PanelId.LandingFirstTimeLogin);
    }

    void OnLoginRequested()
    {
        step = LoginStep.LoggingIn;
        SetStatus(Localization.Instance.GetText("Login_Login"));
    }

    void OnLoginSucceeded()
    {
        step = LoginStep.LoggedIn;
        ChangeState(GameFlowStateId.MainHub);
    }

    void OnConnectionFailed(string error)
    {
        // Idle makes the first failure win: if a socket error and a disconnect both arrive, the
        // second finds Idle and opens no second window.
        if (step == LoginStep.Idle || socialLoginBusy) return;
        step = LoginStep.Idle;
        var key = PlatformHost.Current.App.Reachability == Reachability.NotReachable ? "LOGIN_NONETWORK" : "Login_Fail_Close";
        ShowMessage(Localization.Instance.GetText(key), () => ChangeState(GameFlowStateId.Login));
    }

    void OnDisconnected()
    {
        if (step == LoginStep.Idle || socialLoginBusy) return;
        step = LoginStep.Idle;
        ShowMessage(Localization.Instance.GetText("Login_Fail_Close"), () => ChangeState(GameFlowStateId.Login));
    }

    void OnLoginFailed(string key)
    {
        // The id the failed login was sent with: after an account move, the one the player typed.
        var text = Localization.Instance.GetText("Login_Fail", "@PLAYERID", LoginManager.Instance.LastLoginPlayerId, "@ERROR", Localization.Instance.GetText(key));
        // Unlike a lost connection, a refused login does not restart the state: closing the window
        // opens the account panel for another try. The key is translated before it is put into the
        // message.
        ShowMessage(text, ShowAccountPanel);
    }

    void OnSocialLoginStarted() => socialLoginBusy = true;

    void OnSocialLoginFinished() => socialLoginBusy = false;

    public override void ExitState(GameFlowStateId nextKey)
    {
        var login = LoginManager.Instance;
        login.onLoginRequested -= OnLoginRequested;
        login.onSocketError -= OnConnectionFailed;
        login.onDisconnected -= OnDisconnected;
        login.onLoginSucceeded -= OnLoginSucceeded;
        login.onLoginFailed -= OnLoginFailed;
        Panel_LandingFirstTimeLogin.socialLoginStarted -= OnSocialLoginStarted;
        Panel_LandingFirstTimeLogin.socialLoginFinished -= OnSocialLoginFinished;
        if (Ui is { } ui)
        {
            // The lock added on entry was not stored, so it is cleared here together with the
            // others.
            ui.ResetLocks();
            ui.CloseDownTo(PanelId.LandingPage);
        }
    }
}
