using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>
/// One home screen on the controller's stack. Entering opens the main panel with the request's argument; once that
/// panel has finished closing the state pops itself; leaving closes the main panel and every extra panel still open.
/// A panel id without a registered panel counts as closed (logged once), so such a state pops itself at once.
/// </summary>
public class HomeState : FsmState<HomeStateId>
{
    public PanelId mainPanelId;
    public bool hasMainPanel;
    public readonly List<PanelId> extraPanelIds = [];
    bool reportedMissing;

    public HomeState(HomeStateId id) : base(id) { }

    protected HomeState(HomeStateId id, PanelId mainPanel, params PanelId[] extraPanels) : base(id)
    {
        SetMainPanel(mainPanel);
        foreach (var extra in extraPanels) AddExtraPanel(extra);
    }

    public void SetMainPanel(PanelId id)
    {
        mainPanelId = id;
        hasMainPanel = true;
    }

    public void AddExtraPanel(PanelId id)
    {
        if (!extraPanelIds.Contains(id)) extraPanelIds.Add(id);
    }

    protected static UIManager? Ui => UIManager.Existing;

    protected static HomeStateController? Controller => HomeStateController.Instance;

    public override void EnterState(object? param)
    {
        if (hasMainPanel) Ui?.Open(mainPanelId, param);
    }

    public override void UpdateState()
    {
        if (hasMainPanel && IsPanelClosed(mainPanelId)) Controller?.Pop(Key);
    }

    public override void ExitState(HomeStateId nextKey)
    {
        if (hasMainPanel && IsPanelOpen(mainPanelId)) Ui!.Close(mainPanelId);
        foreach (var id in extraPanelIds)
            if (IsPanelOpen(id)) Ui!.Close(id);
    }

    /// <summary>Registered, not open and no longer closing; an unregistered id (or no panel manager) counts as closed.</summary>
    protected bool IsPanelClosed(PanelId id)
    {
        if (Ui is not { } ui) return true;
        if (!ui.IsRegistered(id))
        {
            if (!reportedMissing) Log.Warning($"home state {Key}: panel {id} is not registered, the state leaves");
            reportedMissing = true;
            return true;
        }
        return ui.IsFullyClosed(id);
    }

    protected static bool IsPanelOpen(PanelId id) => Ui is { } ui && ui.IsRegistered(id) && ui.IsOpen(id);

    /// <summary>The main panel's object, when the panel is registered.</summary>
    protected GameObject? MainPanelObject =>
        hasMainPanel && Ui is { } ui && ui.IsRegistered(mainPanelId) ? ui.GetPanel(mainPanelId).GameObject : null;
}
