using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>
/// A panel that writes every hook it receives (and the manager's input state at that moment) into its journal, which
/// a test may share between panels.
/// <see cref="HoldOpen"/> and <see cref="HoldClose"/> keep its open or close animation "running".
/// </summary>
public sealed class RecordingPanel : UIPanelBase
{
    public List<string> Journal = [];
    public bool HoldOpen;
    public bool HoldClose;
    public int Updates;

    /// <summary>Registers a template with this panel under the id's template path (before the manager is built).</summary>
    public static void Template(PlatformHost host, PanelId id) =>
        host.Templates.Register(PanelTable.Find(id).TemplatePath, () =>
        {
            var root = UiKit.PanelRoot(PanelTable.Find(id).ObjectName);
            root.AddComponent<RecordingPanel>();
            return root;
        });

    void Note(string hook) => Journal.Add($"{GameObject.Name}.{hook}");

    protected internal override void OnInit() => Note("OnInit");

    protected internal override void OnOpen(object? args) =>
        Note($"OnOpen({args ?? "none"}) active={GameObject.ActiveSelf} state={State} input={UIManager.Existing!.InputEnabled}");

    protected internal override bool IsOpenDone() => !HoldOpen;

    protected internal override void OnOpenDone() => Note("OnOpenDone");

    protected internal override void OnCloseBegin() => Note($"OnCloseBegin state={State}");

    protected internal override bool IsCloseDone() => !HoldClose;

    protected internal override void OnClose() => Note($"OnClose active={GameObject.ActiveSelf} state={State}");

    protected internal override void OnRefreshTexts() => Note("OnRefreshTexts");

    protected internal override void OnUpdate()
    {
        Updates++;
        if (State != PanelState.Opened) Note("OnUpdate while " + State);
    }
}
