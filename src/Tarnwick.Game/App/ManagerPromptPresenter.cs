using Tarnwick.Managers;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>
/// Shows what the managers ask for on the panel manager of the running scene: notices in the pop window, messages in
/// the check window, panels by id (a panel not registered yet is logged by the panel manager as missing).
/// </summary>
public sealed class ManagerPromptPresenter : IDisposable
{
    readonly ManagerPrompts prompts;

    public ManagerPromptPresenter(ManagerPrompts prompts)
    {
        this.prompts = prompts;
        prompts.NoticeShown += OnNotice;
        prompts.MessageShown += OnMessage;
        prompts.PanelRequested += OnPanel;
    }

    public void Dispose()
    {
        prompts.NoticeShown -= OnNotice;
        prompts.MessageShown -= OnMessage;
        prompts.PanelRequested -= OnPanel;
    }

    static void OnNotice(string text) => UIManager.Existing?.Toast(text);

    static void OnMessage(string text) => UIManager.Existing?.ShowCheckWindow(text, null);

    static void OnPanel(int id) => UIManager.Existing?.Open((PanelId)id);
}
