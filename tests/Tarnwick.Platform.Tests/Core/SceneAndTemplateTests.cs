/*
 * Covers how object trees are copied, how templates are built and how scenes replace one another.
 * Holder carries one field for each copying case and counts its own Awake calls, which shows
 * whether hooks have run on an object. Probe runs a callback inside Awake, so a test can look at
 * the scene from the middle of a load. Scene changes asked for with Load need a later Host.Step,
 * while LoadNow takes effect before it returns.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public class SceneAndTemplateTests : HostTest
{
    public sealed class Holder : Component
    {
        public GameObject? Target;
        public Holder? Peer;
        public int Count;
        public List<GameObject> Items = [];
        /// <summary>
        /// Private, but marked for serialization, so copying includes it; the unmarked private
        /// field next to it stays at its initial value in the copy.
        /// </summary>
        [SerializeField] string secret = "";
        string notCopied = "";
        public string Secret { get => secret; set => secret = value; }
        public string NotCopied { get => notCopied; set => notCopied = value; }
        public int AwakeCalls { get; private set; }
        protected override void Awake() => AwakeCalls++;
    }

    [Fact]
    public void Instantiate_copies_fields_and_remaps_references_inside_the_tree()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("Slot");
        var child = new GameObject("Icon", root);
        var h = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        h.Target = child;
        h.Peer = childHolder;
        h.Count = 7;
        // One item inside the copied tree and one outside it: the first must become the copy's own
        // child, the second must stay the same object.
        h.Items = [child, outside];
        h.Secret = "s";
        h.NotCopied = "n";

        var copy = EngineObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        Assert.NotSame(h, ch);
        Assert.Same(copy.Find("Icon"), ch.Target);
        Assert.Same(copy.Find("Icon")!.GetComponent<Holder>(), ch.Peer);
        Assert.Equal(7, ch.Count);
        Assert.Same(copy.Find("Icon"), ch.Items[0]);
        Assert.Same(outside, ch.Items[1]);
        // The list itself must be new, or adding an item to the copy would change the source as
        // well.
        Assert.NotSame(h.Items, ch.Items);
        Assert.Equal("s", ch.Secret);
        Assert.Equal("", ch.NotCopied);
        Assert.Equal(1, ch.AwakeCalls);
        Assert.Equal("Slot", copy.Name);
    }

    [Fact]
    public void Templates_build_once_stay_inert_and_instances_get_hooks()
    {
        var builds = 0;
        Host.Templates.Register("Global/Particle/Heal", () =>
        {
            builds++;
            var o = new GameObject("Heal");
            o.AddComponent<Holder>();
            return o;
        });
        // Asked for in lower case on purpose: lookup ignores case, and the second request returns
        // the first object without building again.
        var source = Host.Templates.Get("global/particle/heal")!;
        Assert.Same(source, Host.Templates.Get("Global/Particle/Heal"));
        Assert.Equal(1, builds);
        // The template exists, yet it is inactive, its Awake has not run and scene searches pass
        // over it.
        Assert.Equal(0, source.GetComponent<Holder>()!.AwakeCalls);
        Assert.False(source.ActiveInHierarchy);
        Assert.Null(Host.Scenes.FindFirst<Holder>());

        var a = EngineObject.Instantiate(source);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(1, a.GetComponent<Holder>()!.AwakeCalls);
        Assert.Same(a.GetComponent<Holder>(), Host.Scenes.FindFirst<Holder>());
        Assert.Null(Host.Templates.Get("Global/Particle/None"));
    }

    [Fact]
    public void Scene_load_replaces_scene_objects_keeps_persistent_ones_and_finds_before_creation_hooks()
    {
        Holder? seenFromAwake = null;
        // Stays at -1 if no Holder is found, which keeps that case apart from a Holder found with
        // zero Awake calls.
        var awakeCallsThen = -1;
        Host.Scenes.Register("Main", _ =>
        {
            var a = new GameObject("A");
            // This object is created before the one with the Holder, yet its Awake must find that
            // Holder. That works only if the loader builds the whole scene before it runs the
            // hooks.
            a.AddComponent<Probe>().OnAwake = () =>
            {
                seenFromAwake = Host.Scenes.FindFirst<Holder>();
                awakeCallsThen = seenFromAwake?.AwakeCalls ?? -1;
            };
            new GameObject("B").AddComponent<Holder>();
        });
        Host.Scenes.Register("GamePlay", scene => { _ = new GameObject("C"); });
        Host.Scenes.LoadNow("Main");
        Assert.NotNull(seenFromAwake);
        Assert.Equal(0, awakeCallsThen);

        var keep = new GameObject("Singleton");
        // Without this mark the object would go with the old scene when the next one loads.
        Host.Scenes.MarkPersistent(keep);
        var b = Host.Scenes.FindRoot("B")!;
        Host.Scenes.Load("GamePlay");
        Assert.True(b.IsAlive()); // the load waits for the end of the frame
        Host.Step(1);
        Assert.False(b.IsAlive());
        Assert.NotNull(Host.Scenes.FindRoot("C"));
        Assert.Same(keep, Host.Scenes.FindRoot("Singleton"));
        Assert.Equal("GamePlay", Host.Scenes.Active.Name);
    }

    sealed class Probe : Component
    {
        public Action? OnAwake;
        protected override void Awake() => OnAwake?.Invoke();
    }
}
