using Tarnwick.App.Tutorial;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net;

namespace Tarnwick.App.Flow;

/// <summary>
/// The player is in the home: starts what must run on arrival (stored team invitations, the achievement state for the
/// badges, the home screens' stack, the tutorial at its stored step, ticked every frame) and
/// sends the game to the reconnect state when the lobby connection fails or closes, except while a store purchase runs.
/// </summary>
public sealed class HomeEnterState() : GameFlowState(GameFlowStateId.Home)
{
    public bool reconnectEnabled = true;

    public override void EnterState(object? param)
    {
        reconnectEnabled = true;
        LoginManager.Instance.onSocketError += OnConnectionFailed;
        LoginManager.Instance.onDisconnected += OnDisconnected;
        TeamManager.Instance.CheckInvitedTeams();
        AchievementManager.Instance.QueryAchievements();
        _ = HomeStateController.Instance;
        HomeSceneManager.Instance?.OnHomeEntered();
        TutorialManager.Instance.ResumeFromProfile();
    }

    public override void UpdateState() => TutorialManager.Instance.Tick();

    void OnConnectionFailed(string error) => OnDisconnected();

    void OnDisconnected()
    {
        if (reconnectEnabled) ChangeState(GameFlowStateId.ServerConnect, new ServerConnectArgs(GameFlowStateId.Home));
    }

    /// <summary>A store purchase holds the reconnect back until it ends.</summary>
    public void OnPurchaseStarted() => reconnectEnabled = false;

    public void OnPurchaseEnded()
    {
        reconnectEnabled = true;
        if (LoginManager.Instance.GetStatus() != LoginStatus.LoggedIn) ChangeState(GameFlowStateId.ServerConnect, new ServerConnectArgs(GameFlowStateId.Home));
    }

    public override void ExitState(GameFlowStateId nextKey)
    {
        LoginManager.Instance.onSocketError -= OnConnectionFailed;
        LoginManager.Instance.onDisconnected -= OnDisconnected;
        reconnectEnabled = true;
        Ui?.ResetLocks();
        // A reconnection comes back to the same screens; anything else (matching, a battle, the title) leaves them all.
        if (nextKey != GameFlowStateId.ServerConnect) HomeStateController.Existing?.PopAll();
    }
}
