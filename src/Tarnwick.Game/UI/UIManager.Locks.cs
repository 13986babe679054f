using Tarnwick.Managers;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Notice;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// Input locks: the newest lock decides whether the UI takes touches. Notice kinds also show the notice window,
/// loading entries the loading icon. Every path that adds a lock removes it, and <see cref="ResetLocks"/> clears
/// them all, so input can never stay off for good. The locks the lobby requests hold (<see cref="RequestLocks"/>) are
/// shown here too: the manager is their display while it lives.
/// </summary>
public sealed partial class UIManager : IRequestLockDisplay
{
    readonly List<UiLock> locks = [];
    readonly List<UiLock> loadingLocks = [];

    /// <summary>Whether the UI takes touches: no lock, or the lock in force is <see cref="UiLockKind.Free"/>.</summary>
    public bool InputEnabled { get; private set; } = true;

    public IReadOnlyList<UiLock> Locks => locks;

    public bool HasLocks => locks.Count > 0;

    public bool IsLoadingIconShown => _loadingIcon is { ActiveSelf: true };

    public UiLock AddLock(object? owner, string tag, UiLockKind kind)
    {
        SetInputMode(kind);
        var added = new UiLock(owner, tag, kind);
        locks.Add(added);
        switch (kind)
        {
            case UiLockKind.TimedNotice:
                ShowNotice(tag, true, added);
                break;
            case UiLockKind.Notice:
                ShowNotice(tag, false, null);
                break;
            case UiLockKind.Loading:
                loadingLocks.Add(added);
                UpdateLoadingIcon();
                break;
        }
        return added;
    }

    /// <summary>Removes a lock; a lock removed twice, or dropped by <see cref="ResetLocks"/>, does nothing.</summary>
    public void RemoveLock(UiLock? removed)
    {
        if (removed is null || !locks.Contains(removed)) return;
        var wasTop = ReferenceEquals(locks[^1], removed);
        locks.Remove(removed);
        loadingLocks.Remove(removed);
        UpdateLoadingIcon();
        if (removed.kind is UiLockKind.Notice or UiLockKind.TimedNotice && IsRegistered(PanelId.NoticeWindow) && IsOpen(PanelId.NoticeWindow))
            Close(PanelId.NoticeWindow);
        // The newest notice still held shows again, on top or not: its message must not vanish with the newer one.
        if (NewestNotice() is { } notice)
            ShowNotice(notice.tag, notice.kind == UiLockKind.TimedNotice, notice.kind == UiLockKind.TimedNotice ? notice : null);
        if (wasTop) SetInputMode(locks.Count == 0 ? UiLockKind.Free : locks[^1].kind);
    }

    UiLock? NewestNotice()
    {
        for (var i = locks.Count - 1; i >= 0; i--)
            if (locks[i].kind is UiLockKind.Notice or UiLockKind.TimedNotice) return locks[i];
        return null;
    }

    /// <summary>Removes the oldest lock of the owner, if any.</summary>
    public void RemoveLockOf(object owner)
    {
        foreach (var l in locks)
            if (Equals(l.owner, owner))
            {
                RemoveLock(l);
                return;
            }
    }

    /// <summary>
    /// Removes every lock and loading entry of the owner but those tagged <paramref name="keepTag"/> (a closed panel
    /// gives back what it still held, keeping the lock of an open sequence queued behind its close).
    /// </summary>
    public void RemoveAllLocksOf(object owner, string? keepTag = null)
    {
        for (var i = locks.Count - 1; i >= 0; i--)
            if (i < locks.Count && Equals(locks[i].owner, owner) && locks[i].tag != keepTag) RemoveLock(locks[i]);
        for (var i = loadingLocks.Count - 1; i >= 0; i--)
            if (i < loadingLocks.Count && Equals(loadingLocks[i].owner, owner)) RemoveLoading(loadingLocks[i]);
    }

    public bool HasLockOf(object owner)
    {
        foreach (var l in locks)
            if (Equals(l.owner, owner)) return true;
        return false;
    }

    /// <summary>Drops every lock and loading entry and closes the confirm window without running its actions.</summary>
    public void ResetLocks()
    {
        ClearLocks();
        // Request locks are dropped with ours, so a request whose answer never comes cannot hold input later.
        var requests = RequestLocks.Instance;
        if ((requests.Locks.Count > 0 || requests.Waits.Count > 0)) requests.Reset();
    }

    void ClearLocks()
    {
        locks.Clear();
        loadingLocks.Clear();
        if (IsRegistered(PanelId.CheckWindow)) Close(PanelId.CheckWindow);
        SetInputMode(UiLockKind.Free);
        UpdateLoadingIcon();
    }

    /// <summary>A loading entry only: the icon shows, input does not change.</summary>
    public UiLock AddLoading(object? owner, string tag)
    {
        var entry = new UiLock(owner, tag, UiLockKind.Block);
        loadingLocks.Add(entry);
        UpdateLoadingIcon();
        return entry;
    }

    public void RemoveLoading(UiLock? entry)
    {
        if (entry is null || !loadingLocks.Remove(entry)) return;
        UpdateLoadingIcon();
    }

    public void RemoveLoadingOf(object owner)
    {
        foreach (var l in loadingLocks)
            if (Equals(l.owner, owner))
            {
                RemoveLoading(l);
                return;
            }
    }

    public void UpdateLoadingIcon() => _loadingIcon?.SetActive(loadingLocks.Count > 0);

    public void SetInputMode(UiLockKind kind)
    {
        InputEnabled = kind == UiLockKind.Free;
        foreach (var raycaster in _raycasts)
            if (raycaster.IsAlive()) raycaster.Enabled = InputEnabled;
        foreach (var raycaster in inputFollowers)
            if (raycaster.IsAlive()) raycaster.Enabled = InputEnabled;
    }

    readonly List<UiRaycaster> inputFollowers = [];

    /// <summary>
    /// A raycaster of another canvas (the home map's, under the menus) that takes input only while the menus do: while
    /// a lock holds the menus, a tap must not reach what lies under them. Its state follows from now on.
    /// </summary>
    public void FollowInput(UiRaycaster raycaster)
    {
        inputFollowers.RemoveAll(r => !r.IsAlive());
        if (!inputFollowers.Contains(raycaster)) inputFollowers.Add(raycaster);
        raycaster.Enabled = InputEnabled;
    }

    public void SetRaycastBlocking(bool clear)
    {
        var mask = Layers.Mask(clear ? "Nothing" : "UI");
        foreach (var raycaster in _raycasts) UiExtensions.SetBlockingMask(raycaster, mask);
    }

    /// <summary>Opens the notice window, or gives the open one the new message and its own timer.</summary>
    public void ShowNotice(string message, bool autoClose, UiLock? timedLock)
    {
        var args = new NoticeWindowArgs(message, autoClose, timedLock);
        if (IsRegistered(PanelId.NoticeWindow) && IsOpen(PanelId.NoticeWindow) && GetPanel(PanelId.NoticeWindow) is IReShowable open)
            open.ReShow(args);
        else
            Open(PanelId.NoticeWindow, args);
    }

    /// <summary>A short message in the pop window that closes by itself.</summary>
    public void Toast(string message)
    {
        var args = new NoticeWindowArgs(message, true);
        if (IsRegistered(PanelId.PopWindow) && IsOpen(PanelId.PopWindow) && GetPanel(PanelId.PopWindow) is IReShowable open)
            open.ReShow(args);
        else
            Open(PanelId.PopWindow, args);
    }

    /// <summary>
    /// A timed message speaks of the screens it came over: a new screen opening takes it away with its own opening, so
    /// the word never shows on the next screen and its closing falls within the lock of that opening. A timed notice
    /// that holds input (a cancelled match's) stays its time: no player opens a screen under it, and the flow's next
    /// screen is where it is meant to be read.
    /// </summary>
    void EndTimedMessages()
    {
        for (var i = openPanels.Count - 1; i >= 0; i--)
            if (i < openPanels.Count && openPanels[i] is Panel_NoticeWindow { IsTimed: true, HoldsLock: false } message) ClosePanel(message);
    }

    /// <summary>The one-button confirm window; <paramref name="message"/> is already localised.</summary>
    public void ShowCheckWindow(string message, Action? onOk) => Open(PanelId.CheckWindow, new CheckWindowArgs(message, onOk));

    /// <summary>The two-button confirm window.</summary>
    public void ShowCheckWindow(string message, Action? onOk, Action? onCancel) =>
        Open(PanelId.CheckWindow, new CheckWindowArgs(message, onOk, WithCancel: true, onCancel));

    void IRequestLockDisplay.LockAdded(object owner, string tag, int kind) => AddLock(owner, tag, (UiLockKind)kind);

    void IRequestLockDisplay.LockRemoved(object owner) => RemoveLockOf(owner);

    void IRequestLockDisplay.WaitAdded(object owner, string tag) => AddLoading(owner, tag);

    void IRequestLockDisplay.WaitRemoved(object owner) => RemoveLoadingOf(owner);

    void IRequestLockDisplay.Reset() => ClearLocks();
}
