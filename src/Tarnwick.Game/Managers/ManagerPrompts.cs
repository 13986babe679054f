using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// What the managers ask to be shown: a notice, a message in the check window, a panel by id. The managers only ask;
/// the game's entry listens and shows it on the panel manager of the running scene. Nothing listening (a test, or
/// before the UI exists) leaves a log line, so a request is never lost without a trace.
/// </summary>
public sealed class ManagerPrompts
{
    /// <summary>The current host's prompts.</summary>
    public static ManagerPrompts Instance => PlatformHost.Current.State<ManagerPrompts>();

    /// <summary>A localised text for the notice window.</summary>
    public event Action<string>? NoticeShown;

    /// <summary>A localised text for the check window, closed by its button.</summary>
    public event Action<string>? MessageShown;

    /// <summary>A panel to open by its numeric id, without an argument.</summary>
    public event Action<int>? PanelRequested;

    public void ShowNotice(string text)
    {
        Log.Info("notice: " + text);
        NoticeShown?.Invoke(text);
    }

    public void ShowMessage(string text)
    {
        Log.Info("message: " + text);
        MessageShown?.Invoke(text);
    }

    public void OpenPanel(int panelId)
    {
        if (PanelRequested is null) Log.Info("panel " + panelId + " asked for while no screen listens");
        PanelRequested?.Invoke(panelId);
    }
}
