/*
 * Tracks components and delivers their lifecycle hooks. Attach lists a component and runs its
 * creation and enable hooks at once, or leaves them to EndDefer while a build is deferred.
 * MergeAdded then moves new components into the sorted lists that RunUpdates and RunLateUpdates
 * walk, and both skip a component until RunStarts has started it. Destruction is queued and
 * carried out by FlushDestroyed through Teardown, while the next MergeAdded drops dead entries.
 * Hooks can change the lists and flags, so loops work on copies or fixed counts and test state
 * again before each call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Owns every live component and runs the lifecycle: creation, enable/disable on activation changes,
/// start, per-frame and late hooks in execution order, and end-of-frame teardown.
/// </summary>
public sealed class World
{
    /// <summary>
    /// Static, so the reflection for a type is shared by every World in the process.
    /// </summary>
    static readonly ConcurrentDictionary<Type, TypeInfoCache> TypeCache = new();

    readonly PlatformHost host;
    readonly List<Component> all = [];          // creation order, for finds
    readonly List<Component> updaters = [];     // sorted by (order, sequence)
    readonly List<Component> lateUpdaters = [];
    /// <summary>
    /// A component stays here until it has started or been torn down, so one that is disabled or
    /// inactive can still start later.
    /// </summary>
    readonly List<Component> unstarted = [];
    readonly List<Component> added = [];        // merged into the sorted lists at the next frame
    readonly List<EngineObject> pendingDestroy = [];
    readonly List<Component> deferred = [];
    /// <summary>
    /// Kept apart from unstarted because a start hook may attach components, which would break a
    /// loop over that list; reused between calls.
    /// </summary>
    readonly List<Component> startSnapshot = [];
    long nextSequence;
    int deferDepth;
    /// <summary>
    /// Set by Teardown and cleared by MergeAdded, which then purges torn-down components.
    /// </summary>
    bool needsCompaction;

    internal World(PlatformHost host) => this.host = host;

    /// <summary>Number of live components with hooks (transforms excluded).</summary>
    public int ComponentCount => all.Count(c => !c.TornDown);

    /// <summary>Raised when a component is torn down (tweens, routines and other modules drop what it owned).</summary>
    public event Action<Component>? ComponentTornDown;

    sealed record TypeInfoCache(int Order, bool HasUpdate, bool HasLateUpdate);

    static TypeInfoCache Describe(Type t) => TypeCache.GetOrAdd(t, type =>
    {
        // The attribute is also found on base classes; without one the order is 0.
        var order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return new TypeInfoCache(order, Overrides(type, "Update"), Overrides(type, "LateUpdate"));
    });

    static bool Overrides(Type type, string method)
    {
        // Finds the most derived parameterless method; if Component itself declares it, no
        // subclass overrides it and the type stays out of that hook list.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>While deferred (scene build, instantiate), attached components wait for <see cref="EndDefer"/> to get their creation hooks.</summary>
    internal void BeginDefer() => deferDepth++;

    internal void EndDefer()
    {
        // Deferrals nest, and only the outermost end delivers hooks.
        if (--deferDepth > 0) return;
        // Copied and cleared first, since the hooks below may attach components or open another
        // deferral.
        var batch = deferred.ToArray();
        deferred.Clear();
        // Two passes, so every creation hook in the batch runs before this method delivers the
        // first enable hook. Components on inactive objects are skipped here and get theirs from
        // Activate.
        foreach (var c in batch)
            if (c.IsAlive() && c.GameObject.ActiveInHierarchy && !c.Awoken) RunAwake(c);
        foreach (var c in batch)
            if (c.IsAlive() && c.Awoken && c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnableDelivered) RunEnable(c);
    }

    internal void Attach(Component c)
    {
        // Transforms take no hooks and enter none of the lists.
        if (c is Transform) return;
        var info = Describe(c.GetType());
        c.Order = info.Order;
        // Rises with each attach and breaks ties between equal orders.
        c.Sequence = ++nextSequence;
        all.Add(c);
        added.Add(c);
        unstarted.Add(c);
        if (deferDepth > 0) { deferred.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy)
        {
            RunAwake(c);
            // Tested again because the creation hook may have disabled or destroyed the component,
            // or already caused its enable hook.
            if (c.Enabled && c.IsAlive() && c.GameObject.ActiveInHierarchy && !c.EnableDelivered) RunEnable(c);
        }
    }

    static void RunAwake(Component c)
    {
        // Set before the hook, so a nested activation cannot run it twice and a hook that throws
        // is not retried.
        c.Awoken = true;
        Guard(c, static x => x.InvokeAwake());
    }

    static void RunEnable(Component c)
    {
        c.EnableDelivered = true;
        Guard(c, static x => x.InvokeOnEnable());
    }

    void RunDisable(Component c)
    {
        // The flag is cleared and hosted routines are killed before the hook runs.
        c.EnableDelivered = false;
        host.Routines.KillHostedBy(c);
        Guard(c, static x => x.InvokeOnDisable());
    }

    internal static void Guard(Component c, Action<Component> hook)
    {
        // An exception is logged and goes no further, so one failing hook does not stop the
        // others.
        try { hook(c); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void OnEnabledChanged(Component c)
    {
        // A component not yet awoken needs nothing now: Activate or EndDefer reads Enabled when
        // its creation hook is due.
        if (c is Transform || !c.IsAlive() || !c.GameObject.ActiveInHierarchy || !c.Awoken) return;
        if (c.Enabled && !c.EnableDelivered) RunEnable(c);
        else if (!c.Enabled && c.EnableDelivered) RunDisable(c);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and delivers creation/enable/disable hooks.</summary>
    internal void RefreshActive(GameObject root)
    {
        var now = root.ActiveSelf && root.ParentActiveInHierarchy;
        // Descendants depend on this flag, so an unchanged value ends the work here.
        if (now == root.ActiveInHierarchy) return;
        // During a deferral only the flags change; EndDefer reads them when it delivers hooks.
        if (deferDepth > 0) { SetFlags(root); return; }
        if (now) Activate(root); else Deactivate(root);
    }

    static void SetFlags(GameObject o)
    {
        // Written before the children are visited, because their flags are worked out from it.
        o.ActiveInHierarchy = o.ActiveSelf && o.ParentActiveInHierarchy;
        foreach (var child in o.ChildList) SetFlags(child);
    }

    static void Activate(GameObject o)
    {
        // Set first, so hooks see the object as active; parents finish before children.
        o.ActiveInHierarchy = true;
        foreach (var c in o.ComponentList.ToArray())
        {
            if (c is Transform || c.TornDown) continue;
            if (!c.Awoken) RunAwake(c);
            // A hook may switch the object off again, so its flag is read before each enable and
            // each child.
            if (o.ActiveInHierarchy && c.Enabled && c.IsAlive() && !c.EnableDelivered) RunEnable(c);
        }
        foreach (var child in o.ChildList.ToArray())
            if (child.ActiveSelf && child.Parent == o && o.ActiveInHierarchy) Activate(child);
    }

    void Deactivate(GameObject o)
    {
        o.ActiveInHierarchy = false;
        foreach (var c in o.ComponentList.ToArray())
        {
            if (c is Transform || c.TornDown) continue;
            if (c.EnableDelivered) RunDisable(c);
            else host.Routines.KillHostedBy(c);
        }
        foreach (var child in o.ChildList.ToArray())
            if (child.ActiveInHierarchy && child.Parent == o) Deactivate(child);
    }

    /// <summary>
    /// The target stays alive until FlushDestroyed; one queued twice is skipped the second time by
    /// its TornDown flag.
    /// </summary>
    internal void QueueDestroy(EngineObject target) => pendingDestroy.Add(target);

    /// <summary>End-of-frame destruction of everything marked by Destroy.</summary>
    internal void FlushDestroyed()
    {
        // Loops because destroy hooks may queue more targets while a batch is torn down.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var t in batch) Teardown(t);
        }
    }

    /// <summary>Parent first, children in sibling order; at each object every component gets destroy, then disable.</summary>
    internal void Teardown(EngineObject target)
    {
        if (target.TornDown) return;
        switch (target)
        {
            // A transform cannot go alone, so its whole object is torn down.
            case Transform t:
                Teardown(t.GameObject);
                break;
            case Component c:
                TeardownComponent(c);
                c.GameObject.ComponentList.Remove(c);
                break;
            case GameObject o:
                TeardownTree(o);
                // Only the top object is detached from its surroundings; TeardownTree unlinks the
                // children below it.
                o.Detach();
                break;
        }
        needsCompaction = true;
    }

    void TeardownTree(GameObject o)
    {
        foreach (var c in o.ComponentList.ToArray()) TeardownComponent(c);
        foreach (var child in o.ChildList.ToArray())
        {
            // A destroy hook may move a child out of the tree; it then stays alive.
            if (child.Parent != o) continue;
            TeardownTree(child);
        }
        // Marked after components and children, so their destroy hooks still find this object not
        // torn down.
        o.TornDown = true;
        o.ActiveInHierarchy = false;
        foreach (var child in o.ChildList.ToArray())
            if (child.Parent == o && child.TornDown) o.ChildList.Remove(child);
    }

    void TeardownComponent(Component c)
    {
        if (c.TornDown) return;
        // Set before the hooks, so the update loops skip the component from here on.
        c.DestroyRequested = true;
        if (c is not Transform)
        {
            // A component that was never awoken gets no destroy hook, and one without a delivered
            // enable gets no disable hook.
            if (c.Awoken) Guard(c, static x => x.InvokeOnDestroy());
            if (c.EnableDelivered) { c.EnableDelivered = false; Guard(c, static x => x.InvokeOnDisable()); }
            host.Routines.KillHostedBy(c);
        }
        // Set after the hooks but before the event, so listeners see the component as torn down.
        c.TornDown = true;
        if (c is not Transform)
        {
            try { ComponentTornDown?.Invoke(c); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Merges components added since the last frame into the sorted hook lists.</summary>
    internal void MergeAdded()
    {
        // Dead entries are removed here and not in Teardown, since removal in mid-frame would
        // shift the indexes the update loops use.
        if (needsCompaction)
        {
            all.RemoveAll(static c => c.TornDown);
            updaters.RemoveAll(static c => c.TornDown);
            lateUpdaters.RemoveAll(static c => c.TornDown);
            unstarted.RemoveAll(static c => c.TornDown);
            needsCompaction = false;
        }
        if (added.Count == 0) return;
        foreach (var c in added)
        {
            if (c.TornDown) continue;
            var info = Describe(c.GetType());
            if (info.HasUpdate) InsertSorted(updaters, c);
            if (info.HasLateUpdate) InsertSorted(lateUpdaters, c);
        }
        added.Clear();
    }

    static void InsertSorted(List<Component> list, Component c)
    {
        // Binary search for the first entry that sorts after c. With orders -10, 0, 0, 5, a new 0
        // has the highest sequence and goes in at index 3, behind its equals.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var m = list[mid];
            if (m.Order < c.Order || (m.Order == c.Order && m.Sequence < c.Sequence)) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, c);
    }

    internal void RunStarts()
    {
        if (unstarted.Count == 0) return;
        startSnapshot.Clear();
        foreach (var c in unstarted)
            if (c.Awoken && !c.Started && c.Enabled && !c.TornDown && c.GameObject.ActiveInHierarchy) startSnapshot.Add(c);
        // Sort is not stable, so the sequence is compared to keep equal orders in attach order.
        startSnapshot.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        foreach (var c in startSnapshot)
        {
            // An earlier start hook may have disabled, destroyed or deactivated this one; it then
            // stays in unstarted unless torn down.
            if (c.Started || !c.IsActiveAndEnabled || !c.IsAlive()) continue;
            c.Started = true;
            Guard(c, static x => x.InvokeStart());
        }
        unstarted.RemoveAll(static c => c.Started || c.TornDown);
    }

    internal void RunUpdates()
    {
        var list = updaters;
        // Components attached by a hook wait in added until the next MergeAdded, so they are not
        // updated in this pass.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            // Read for each component at its turn, so changes made by earlier updates count at
            // once.
            if (!c.Started || !c.Enabled || c.DestroyRequested || !c.GameObject.ActiveInHierarchy || !c.IsAlive()) continue;
            try { c.InvokeUpdate(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal void RunLateUpdates()
    {
        var list = lateUpdaters;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            // Tested afresh here, because updates may have disabled or destroyed components since
            // the earlier pass.
            if (!c.Started || !c.Enabled || c.DestroyRequested || !c.GameObject.ActiveInHierarchy || !c.IsAlive()) continue;
            try { c.InvokeLateUpdate(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Live components of type T on active objects, in creation order, including ones whose creation hook has not run.</summary>
    internal IEnumerable<T> FindAll<T>(bool includeInactive) where T : class
    {
        // The copy is made when enumeration starts, not at the call, and each component is tested
        // as it is reached. Template objects are left out even with includeInactive, and
        // Transforms are not listed, so asking for them yields nothing.
        foreach (var c in all.ToArray())
            if (c is T t && c.IsAlive() && (includeInactive || c.GameObject.ActiveInHierarchy) && c.GameObject.OwnerScene is { HooksRun: true })
                yield return t;
    }

    internal void ForEachLive(Action<Component> action)
    {
        // Works on a copy, so the action may attach or destroy components; an exception from the
        // action ends the walk and reaches the caller.
        foreach (var c in all.ToArray())
            if (c.IsAlive() && c.Awoken) action(c);
    }
}
