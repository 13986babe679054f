using Tarnwick.Foundation;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>
/// The base of every application state. Each state object is made once and reused for every visit, so each entry
/// resets the state's own fields. The hooks do nothing here.
/// </summary>
public abstract class GameFlowState(GameFlowStateId id) : FsmState<GameFlowStateId>(id)
{
    public override void EnterState(object? param) { }

    public override void UpdateState() { }

    public override void ExitState(GameFlowStateId nextKey) { }

    /// <summary>The panel manager of the running scene, or none (a state never creates one).</summary>
    protected static UIManager? Ui => UIManager.Existing;

    protected static void ChangeState(GameFlowStateId id, object? param = null) => GameMain.Existing?.ChangeState(id, param);

    /// <summary>The landing panel, when the panel manager has it.</summary>
    protected static Panels.Landing.Panel_Landing? LandingPanel =>
        Ui is { } ui && ui.IsRegistered(PanelId.LandingPage) ? ui.GetPanel(PanelId.LandingPage) as Panels.Landing.Panel_Landing : null;

    protected static void OpenLanding()
    {
        if (Ui is { } ui && ui.IsRegistered(PanelId.LandingPage) && !ui.IsOpen(PanelId.LandingPage)) ui.Open(PanelId.LandingPage);
    }

    protected static void SetStatus(string text) => LandingPanel?.SetStatusText(text);

    /// <summary>The one-button message window; <paramref name="onClosed"/> runs when the player closes it.</summary>
    protected static void ShowMessage(string text, Action? onClosed)
    {
        if (Ui is { } ui && ui.IsRegistered(PanelId.CheckWindow)) ui.ShowCheckWindow(text, onClosed);
        else Tarnwick.Platform.Core.Log.Warning("No message window for: " + text);
    }

    protected static bool IsOpen(PanelId id) => Ui is { } ui && ui.IsRegistered(id) && ui.IsOpen(id);

    /// <summary>Closed for the flow: not registered (its screen does not exist yet), or neither open nor closing.</summary>
    protected static bool IsClosed(PanelId id) => Ui is not { } ui || !ui.IsRegistered(id) || ui.IsFullyClosed(id);

    /// <summary>Opens a panel when it exists; false when there is no such panel yet, so the step has nothing to show.</summary>
    protected static bool TryOpen(PanelId id, object? args = null)
    {
        if (Ui is not { } ui || !ui.IsRegistered(id)) return false;
        ui.Open(id, args);
        return true;
    }
}
