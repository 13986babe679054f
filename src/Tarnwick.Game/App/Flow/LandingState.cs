/*
 * EnterState brings the panels back to the landing page and clears old locks before adding its
 * own. UpdateState then polls for input: either mouse button or a new touch requests the same next
 * state, and only the flag left for LoginState differs.
 */
using Tarnwick.Data;
using Tarnwick.Net;
using Tarnwick.UI;

namespace Tarnwick.App.Flow;

/// <summary>The title screen: drops any lobby connection and waits for one press, then starts the content update.</summary>
public sealed class LandingState() : GameFlowState(GameFlowStateId.Landing)
{
    UiLock? inputLock;

    public override void EnterState(object? param)
    {
        if (LobbyClient.Instance.IsConnected()) LobbyClient.Instance.Disconnect();
        if (Ui is { } ui)
        {
            ui.CloseDownTo(PanelId.LandingPage);
            ui.ResetLocks();
        }
        OpenLanding();
        SetStatus(Localization.Instance.GetText("Landing_Click"));
        inputLock = Ui?.AddLock(this, "ClickState", UiLockKind.Block);
    }

    public override void UpdateState()
    {
        var input = PlatformHost.Current.Input;
        // The && binds tighter than ||, so touch 0 is read only when at least one touch exists.
        // Button 0 also wins when both buttons go down in one frame.
        if (input.ButtonDown(0) || input.TouchCount > 0 && input.GetTouch(0).Phase == Tarnwick.Platform.Core.TouchPhase.Began)
        {
            ChangeState(GameFlowStateId.ResourceUpdate);
            LoginState.forceAccountPanel = false;
        }
        else if (input.ButtonDown(1))
        {
            ChangeState(GameFlowStateId.ResourceUpdate);
            // Read later, when LoginState begins the login: a known player then gets the login
            // panel.
            LoginState.forceAccountPanel = true;
        }
    }

    public override void ExitState(GameFlowStateId nextKey)
    {
        if (inputLock is null) return;
        Ui?.RemoveLock(inputLock);
        inputLock = null;
    }
}
