using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// The base of every menu panel: its layer, style and state, the open and close sequences the panel manager starts,
/// and the hooks a panel class overrides. Panels never start the sequences themselves; they ask the manager.
/// A hook that throws is logged and the sequence goes on, so a faulty panel never leaves its lock behind.
/// </summary>
public class UIPanelBase : Component
{
    public PanelStyle style;
    public PanelLayer layer;
    [SerializeField] PanelState state = PanelState.Closed;

    /// <summary>The panel's animation controller; taken from the panel's own object at the first open when unset.</summary>
    public Animator? animController;

    public PanelState State => state;

    const string OpenTag = "OpenPanel";

    protected static UIManager Manager => UIManager.Instance ?? throw new InvalidOperationException("no panel manager");

    // Hooks, in the order of the panel base's table of virtual operations.
    protected internal virtual void OnCloseBegin() { }

    protected internal virtual bool IsCloseDone() => true;

    protected internal virtual void OnOpen(object? args) { }

    /// <summary>
    /// The panel's own argument record; an argument of any other type is logged and read as none, so the panel
    /// opens empty instead of failing half-filled.
    /// </summary>
    protected T? ArgsAs<T>(object? args) where T : class
    {
        if (args is T typed) return typed;
        if (args is not null) Log.Error($"Panel {GameObject.Name}: opened with {args.GetType().Name} instead of {typeof(T).Name}");
        return null;
    }

    protected internal virtual void OnOpenDone() { }

    /// <summary>Re-applies the panel's localised labels; reaches closed panels too.</summary>
    protected internal virtual void OnRefreshTexts() { }

    protected internal virtual void OnClose() { }

    /// <summary>Once, at registration, while the object is still active: bind button handlers here.</summary>
    protected internal virtual void OnInit() { }

    protected internal virtual bool IsOpenDone() => true;

    /// <summary>Each frame while the panel is <see cref="PanelState.Opened"/>.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Starts the open sequence; only the manager's <c>Open</c> calls it.</summary>
    internal void BeginOpen(GameObject layerParent, object? args, Action? onDone)
    {
        var manager = Manager;
        var openLock = manager.AddLock(this, OpenTag, UiLockKind.Block);
        new StepChain()
            .WaitUntil(() => state == PanelState.Closed)
            .Then(() =>
            {
                if (animController is null) animController = GetComponent<Animator>();
                GameObject.SetParent(layerParent, keepWorldPosition: true);
                GameObject.MoveToLast();
                GameObject.SetActive(true);
                manager.UpdateBlackBlocker();
                state = PanelState.Opening;
                Guard(() => OnOpen(args), "OnOpen");
            })
            .WaitUntil(() => Polled(IsOpenDone))
            .Then(() => Guard(OnOpenDone, "OnOpenDone"))
            .Then(() =>
            {
                state = PanelState.Opened;
                manager.RemoveLock(openLock);
                if (onDone is not null) Guard(onDone, "open callback");
            })
            .Start();
    }

    /// <summary>Starts the close sequence; only the manager's <c>CloseAt</c> calls it.</summary>
    internal void BeginClose(GameObject hiddenRoot, Action? onDone)
    {
        var manager = Manager;
        var closeLock = manager.AddLock(this, "ClosePanel", UiLockKind.Block);
        new StepChain()
            .WaitUntil(() => state == PanelState.Opened)
            .Then(() =>
            {
                state = PanelState.Closing;
                Guard(OnCloseBegin, "OnCloseBegin");
            })
            .WaitUntil(() => Polled(IsCloseDone))
            .Then(() =>
            {
                Guard(OnClose, "OnClose");
                state = PanelState.Closed;
                GameObject.SetActive(false);
                GameObject.SetParent(hiddenRoot, keepWorldPosition: true);
                manager.RemoveLock(closeLock);
                // A lock the panel took for a request it no longer waits for must not keep input off.
                manager.RemoveAllLocksOf(this, keepTag: OpenTag);
                if (onDone is not null) Guard(onDone, "close callback");
                manager.UpdateBlackBlocker();
            })
            .Start();
    }

    protected override void Update()
    {
        if (state == PanelState.Opened) OnUpdate();
    }

    /// <summary>True when no controller plays, or the current state (of that name) has run once and no transition runs.</summary>
    public bool IsAnimationDone(string? stateName)
    {
        if (animController is null || !animController.IsActiveAndEnabled) return true;
        if (!animController.IsInitialized) return false;
        if (!GameObject.ActiveInHierarchy) return true;
        var current = animController.Current(0);
        return (stateName is null || current.Is(stateName)) && current.NormalizedTime >= 1f && !animController.InTransition(0);
    }

    /// <summary>True once the named state has played for the given seconds (or its whole length).</summary>
    public bool HasAnimationPlayed(string stateName, float seconds)
    {
        if (animController is null) return true;
        if (!animController.IsInitialized || !animController.IsActiveAndEnabled) return false;
        var current = animController.Current(0);
        if (!current.Is(stateName)) return false;
        if (seconds >= current.Length) return true;
        return current.NormalizedTime >= seconds / current.Length && !animController.InTransition(0);
    }

    void Guard(Action hook, string what)
    {
        try { hook(); }
        catch (Exception e)
        {
            Log.Error($"Panel {GameObject.Name}: {what} failed");
            Log.Exception(e);
        }
    }

    /// <summary>A polled hook that throws counts as done, so the sequence cannot wait for ever.</summary>
    bool Polled(Func<bool> done)
    {
        try { return done(); }
        catch (Exception e)
        {
            Log.Error($"Panel {GameObject.Name}: a done test failed");
            Log.Exception(e);
            return true;
        }
    }
}
