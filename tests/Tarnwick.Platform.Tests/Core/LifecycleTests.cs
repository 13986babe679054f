/*
 * Pins down the order and timing of component hooks through creation, activation, frames and
 * destruction, along with path lookup and reparenting. Most tests attach recorders to the shared
 * Journal, step the host and compare the whole list, so an extra or misplaced hook fails them.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public class LifecycleTests : HostTest
{
    Recorder Attach(GameObject o, string label) => Attach<Recorder>(o, label);

    T Attach<T>(GameObject o, string label) where T : Recorder, new()
    {
        // Journal and label must be set before the creation hook, so build through an inactive holder.
        var c = o.AddComponent<T>();
        // On an active object AddComponent has already run Awake and OnEnable by now, so those two
        // never reach the journal; later hooks do.
        c.Journal = Journal;
        c.Label = label;
        return c;
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_execution_order_wins_over_creation_order()
    {
        var o = new GameObject("o");
        Attach(o, "a");
        Attach<EarlyRecorder>(o, "e");
        Journal.Clear(); // creation hooks ran inside AddComponent, before the journal was attached
        Host.Step(1);
        // Each phase runs for all components before the next begins, and within a phase e comes
        // first although it was added second.
        Assert.Equal(["e.Start", "a.Start", "e.Update", "a.Update", "e.LateUpdate", "a.LateUpdate"], Journal);
    }

    [Fact]
    public void Creation_hook_of_a_component_on_an_inactive_object_waits_for_activation()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent);
        // The child's own flag is on, but its inactive parent holds back Awake. That leaves time
        // to set the journal, so here the creation hooks are recorded.
        var r = child.AddComponent<Recorder>();
        r.Journal = Journal;
        r.Label = "r";
        Host.Step(2);
        Assert.Empty(Journal);
        parent.SetActive(true);
        // Awake and OnEnable run inside SetActive, while Start waits for the next step.
        Assert.Equal(["r.Awake", "r.OnEnable"], Journal);
        Host.Step(1);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Journal);
    }

    [Fact]
    public void Destroy_reads_dead_at_once_and_tears_down_at_end_of_frame_parent_first()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        Attach(parent, "p");
        Attach(child, "c");
        Host.Step(1);
        Journal.Clear();
        EngineObject.Destroy(parent);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        // Destroy only marks the objects: both read as dead, yet the child stays linked until the
        // step tears them down.
        Assert.Equal(1, parent.ChildCount);
        Host.Step(1);
        // The parent is finished before the child, and OnDestroy comes before OnDisable on each.
        Assert.Equal(["p.OnDestroy", "p.OnDisable", "c.OnDestroy", "c.OnDisable"], Journal);
        Assert.Null(Host.Scenes.FindRoot("p"));
    }

    [Fact]
    public void DestroyNow_leaves_the_parent_inside_the_call()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        EngineObject.DestroyNow(child);
        Assert.Equal(0, parent.ChildCount);
        Assert.False(child.IsAlive());
        Assert.True(parent.IsAlive());
        // IsAlive accepts a null reference and answers false, so callers need no null check of
        // their own.
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void Deactivating_a_parent_disables_and_reactivating_enables_without_a_second_creation_hook()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        Attach(child, "c");
        Journal.Clear();
        parent.SetActive(false);
        // ActiveInHierarchy takes the parents into account, while ActiveSelf is the object's own
        // flag and survives the parent being switched off.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], Journal);
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_and_other_components_still_run()
    {
        using var log = new LogCapture();
        var o = new GameObject("o");
        // The thrower is added before the recorder, so a.Update is reached only if the exception
        // is caught for each component.
        o.AddComponent<Thrower>();
        Attach(o, "a");
        Journal.Clear();
        Host.Step(1);
        Assert.Contains("a.Update", Journal);
        Assert.Contains(log.Errors, e => e.StartsWith("boom\n", StringComparison.Ordinal));
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Find_walks_slash_separated_paths()
    {
        var root = new GameObject("root");
        var back = new GameObject("Back", root);
        var word = new GameObject("Word", back);
        Assert.Same(word, root.Find("Back/Word"));
        Assert.Same(back, root.Transform.Find("Back")!.GameObject);
        Assert.Null(root.Find("Back/Nope"));
    }

    [Fact]
    public void SetParent_keeping_world_position_recomputes_local_placement()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        a.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new System.Numerics.Vector3(30, 4, 0);
        b.SetParent(a, keepWorldPosition: true);
        // The world X stays 30, so the local X under a becomes (30 - 10) / 2 = 10. The last
        // argument is the number of decimals compared.
        Assert.Equal(30, b.Transform.Position.X, 3);
        Assert.Equal(10, b.Transform.LocalPosition.X, 3);
        // Without keeping the world position the local X of 10 is left as it is, and with no
        // parent it becomes the world X.
        b.SetParent(null, keepWorldPosition: false);
        Assert.Equal(10, b.Transform.Position.X, 3);
    }
}
