/*
 * Checks when singleton accessors create, find, refuse or replace their instance. The answers
 * depend on the current host: a second host on the same thread gets instances of its own, and so
 * does a host on another thread. Every test starts with a fresh host and log capture. Scene tests
 * register a loader that adds components and then call LoadNow; creation hooks run after the
 * loader has added them, which lets a hook ask for a singleton that exists but has not registered.
 */
using Tarnwick.App;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    readonly PlatformHost host = GameModule.CreateHost();
    readonly LogCapture log = new();

    /// <summary>
    /// Runs after every test, including the one that disposes the host itself, so disposing a host
    /// twice has to be harmless.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    public sealed class ManagerA : Singleton<ManagerA>;
    public sealed class ManagerB : Singleton<ManagerB>;

    [Fact]
    public void First_access_creates_one_named_object_per_type_under_one_persistent_root()
    {
        var a = ManagerA.Instance!;
        var b = ManagerB.Instance!;
        Assert.Same(a, ManagerA.Instance);
        Assert.Equal("(singleton) ManagerA", a.GameObject.Name);
        Assert.Equal("(singleton) ManagerB", b.GameObject.Name);
        var root = host.Scenes.FindRoot("Singleton")!;
        Assert.Same(root, a.GameObject.Parent);
        Assert.Same(root, b.GameObject.Parent);
        // Both managers hang under the same root, so the second access must reuse the root made by
        // the first.
        Assert.Single(host.Scenes.Persistent.RootObjects, r => r.Name == "Singleton");
        Assert.Contains(log.Texts, t => t.StartsWith("[Singleton] An instance of ManagerA is needed in the scene, so '(singleton) ManagerA'", StringComparison.Ordinal));
    }

    public sealed class Early : Singleton<Early>;

    sealed class Asker : Component
    {
        public Early? Seen;
        /// <summary>
        /// Reads the accessor inside the creation hook, the moment at which a later component of
        /// the scene exists but has not run its own hook.
        /// </summary>
        protected override void Awake() => Seen = Early.Instance;
    }

    [Fact]
    public void A_scene_component_found_before_its_creation_hook_keeps_the_registration()
    {
        Asker? asker = null;
        host.Scenes.Register("Main", _ =>
        {
            // Added before the Early component, so its hook runs first and the accessor has to
            // search the scene.
            asker = new GameObject("asker").AddComponent<Asker>();
            new GameObject("early").AddComponent<Early>();
        });
        host.Scenes.LoadNow("Main");
        Assert.NotNull(asker!.Seen);
        Assert.Same(asker.Seen, Early.Instance);
        Assert.Equal("early", Early.Instance!.GameObject.Name);
        Assert.Contains("[Singleton] Using instance already created: early", log.Texts);
        // No singleton root means that nothing was created: the accessor found the scene's
        // component, and that component's own hook later kept the registration.
        Assert.Null(host.Scenes.FindRoot("Singleton"));
    }

    public sealed class Refuser : Singleton<Refuser>;

    [Fact]
    public void After_a_destruction_access_refuses_until_a_new_component_registers()
    {
        var first = Refuser.Instance!;
        // Destroys at once, so no frame step is needed before the accessor is asked again.
        EngineObject.DestroyNow(first.GameObject);
        Assert.Null(Refuser.Instance);
        Assert.Contains("[Singleton] Instance 'Refuser' already destroyed on application quit. Won't create again - returning null.", log.Warnings);
        // The component registers itself when added, which lifts the refusal without any call to
        // the accessor.
        var fresh = new GameObject("fresh").AddComponent<Refuser>();
        Assert.Same(fresh, Refuser.Instance);
    }

    public sealed class Dup : Singleton<Dup>;

    [Fact]
    public void Destroying_an_unregistered_duplicate_leaves_the_registered_one_in_service()
    {
        var registered = Dup.Instance!;
        var duplicate = new GameObject("dup").AddComponent<Dup>();
        EngineObject.DestroyNow(duplicate.GameObject);
        Assert.Same(registered, Dup.Instance);
        // A destroyed duplicate must not put the accessor into its refusing state, which would
        // show up as a warning.
        Assert.Empty(log.Warnings);
    }

    public sealed class Quitter : Singleton<Quitter>;

    [Fact]
    public void After_quit_the_accessor_refuses()
    {
        // Creates the instance first, so that quitting has a registered singleton to destroy.
        _ = Quitter.Instance;
        host.Quit();
        Assert.Null(Quitter.Instance);
        Assert.Contains(log.Warnings, w => w.Contains("'Quitter' already destroyed on application quit", StringComparison.Ordinal));
    }

    public sealed class Twin : Singleton<Twin>;

    [Fact]
    public void Two_live_components_without_a_registration_log_an_error_and_both_stay()
    {
        Twin? seen = null;
        host.Scenes.Register("Pair", _ =>
        {
            // The asker's creation hook runs first, while both twins exist and neither has registered.
            new GameObject("asker").AddComponent<TwinAsker>().Got = t => seen = t;
            new GameObject("a").AddComponent<Twin>();
            new GameObject("b").AddComponent<Twin>();
        });
        host.Scenes.LoadNow("Pair");
        // The search answers with the first twin added. It logs the error but destroys neither,
        // and later accesses stay with the same one.
        Assert.Equal("a", seen!.GameObject.Name);
        Assert.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.", log.Errors);
        Assert.Equal(2, host.Scenes.FindAll<Twin>().Count);
        Assert.Same(seen, Twin.Instance);
    }

    sealed class TwinAsker : Component
    {
        public Action<Twin?>? Got;
        /// <summary>
        /// Got is assigned only after AddComponent returns, so this relies on the hook being
        /// delayed until the scene's loader is done. Run earlier, it would find null and skip the
        /// callback.
        /// </summary>
        protected override void Awake() => Got?.Invoke(Twin.Instance);
    }

    public sealed class BattleThing : SceneSingleton<BattleThing>;

    [Fact]
    public void Scene_singleton_lives_with_its_scene()
    {
        host.Scenes.Register("GamePlay", _ => new GameObject("mgr").AddComponent<BattleThing>());
        host.Scenes.Register("Main", _ => { });
        // Unlike the other accessor, this one creates nothing: without a component in the scene
        // the answer is null.
        Assert.Null(BattleThing.Instance);
        host.Scenes.LoadNow("GamePlay");
        var first = BattleThing.Instance;
        Assert.NotNull(first);
        host.Scenes.LoadNow("Main");
        Assert.Null(BattleThing.Instance);
        host.Scenes.LoadNow("GamePlay");
        Assert.NotNull(BattleThing.Instance);
        // Loading the scene again builds a new component, and the accessor must not hold on to the
        // one from the first visit.
        Assert.NotSame(first, BattleThing.Instance);
    }

    public sealed class Counted
    {
        /// <summary>
        /// Static, so it keeps counting across hosts; the test therefore compares with the value
        /// read at its start.
        /// </summary>
        public static int Constructed { get; private set; }
        public Counted() => Constructed++;
    }

    sealed class Lazy : LazySingleton<Counted>;

    [Fact]
    public void Lazy_singleton_constructs_once_per_host()
    {
        var before = Counted.Constructed;
        var first = Lazy.Instance;
        Assert.Same(first, Lazy.Instance);
        Assert.Equal(before + 1, Counted.Constructed);
        using var second = GameModule.CreateHost();
        // Creating the second host makes it the current one, so the same accessor now constructs
        // another object, bringing the count to two above the start.
        Assert.NotSame(first, Lazy.Instance);
        Assert.Equal(before + 2, Counted.Constructed);
    }

    [Fact]
    public void A_host_quit_mid_routine_leaves_nothing_behind_for_the_next_host()
    {
        var firstProxy = CoroutineProxy.Instance!;
        var firstRan = 0;
        firstProxy.DelayCall(0.5f, () => firstRan++);
        _ = Quitter.Instance;
        // Three frames start the half-second delay without completing it, so the host quits with
        // the call still pending.
        host.Step(3);
        host.Quit();
        host.Dispose();
        Assert.Null(firstProxy.IsAlive() ? firstProxy : null);

        using var next = GameModule.CreateHost();
        using var nextLog = new LogCapture();
        var proxy = CoroutineProxy.Instance;
        Assert.NotNull(proxy);
        Assert.NotSame(firstProxy, proxy);
        // Quitter was destroyed with the first host, yet the new host creates it again: the
        // refusal does not outlast the host.
        Assert.NotNull(Quitter.Instance);
        var ran = 0;
        proxy!.DelayCall(0.5f, () => ran++);
        // Forty frames are enough for the half-second delay. A count of 1 shows that the new call
        // ran once, and firstRan at 0 that the old one was dropped.
        next.Step(40);
        Assert.Equal(1, ran);
        Assert.Equal(0, firstRan);
        Assert.Empty(nextLog.Errors);
        Assert.DoesNotContain(nextLog.Warnings, w => w.Contains("already destroyed", StringComparison.Ordinal));
    }

    [Fact]
    public void Hosts_on_two_threads_keep_their_own_singletons_side_by_side()
    {
        var mine = ManagerA.Instance;
        ManagerA? theirs = null;
        var other = new Thread(() =>
        {
            using var second = GameModule.CreateHost();
            theirs = ManagerA.Instance;
            second.Step(2);
            Assert.Same(theirs, ManagerA.Instance);
        });
        other.Start();
        // Waiting for the thread to end makes its result readable here and lets its host be
        // disposed before the comparison.
        other.Join();
        Assert.NotNull(theirs);
        Assert.NotSame(mine, theirs);
        // This thread's instance is unchanged, although the other thread created, stepped and
        // disposed a host of its own.
        Assert.Same(mine, ManagerA.Instance);
    }
}
