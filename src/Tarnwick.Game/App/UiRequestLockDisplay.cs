/*
 * Turns lock and wait notices that name only an owner into locks on the panel manager, and keeps
 * the handles it gets back so a later removal can find them. Adding appends to the owner's list
 * and removing takes from its front, so one owner's locks come off in the order they went on. With
 * no panel manager present an add records nothing, and the matching removal then finds nothing to
 * take.
 */
using Tarnwick.Managers;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>Shows the lobby requests' locks on the panel manager of the running scene: input off, the loading icon for kind 1.</summary>
public sealed class UiRequestLockDisplay : IRequestLockDisplay
{
    /// <summary>
    /// Owners are matched by reference, so two that compare equal still keep separate lists.
    /// </summary>
    readonly Dictionary<object, List<UiLock>> held = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, List<UiLock>> waits = new(ReferenceEqualityComparer.Instance);

    public void LockAdded(object owner, string tag, int kind)
    {
        if (UIManager.Existing is not { } ui) return;
        // A number that UiLockKind does not define becomes Block, so an unknown kind still locks.
        var uiKind = Enum.IsDefined(typeof(UiLockKind), kind) ? (UiLockKind)kind : UiLockKind.Block;
        Take(held, owner).Add(ui.AddLock(owner, tag, uiKind));
    }

    public void LockRemoved(object owner)
    {
        if (!held.TryGetValue(owner, out var list) || list.Count == 0) return;
        var oldest = list[0];
        list.RemoveAt(0);
        UIManager.Existing?.RemoveLock(oldest);
    }

    public void WaitAdded(object owner, string tag)
    {
        if (UIManager.Existing is not { } ui) return;
        Take(waits, owner).Add(ui.AddLoading(owner, tag));
    }

    public void WaitRemoved(object owner)
    {
        if (!waits.TryGetValue(owner, out var list) || list.Count == 0) return;
        var oldest = list[0];
        list.RemoveAt(0);
        UIManager.Existing?.RemoveLoading(oldest);
    }

    public void Reset()
    {
        // Only the handles are forgotten; the panel manager is not called, and a removal arriving
        // later finds no list.
        held.Clear();
        waits.Clear();
    }

    static List<UiLock> Take(Dictionary<object, List<UiLock>> map, object owner)
    {
        if (!map.TryGetValue(owner, out var list)) map[owner] = list = [];
        return list;
    }
}
