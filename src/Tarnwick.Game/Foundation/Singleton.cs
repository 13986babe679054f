using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// A component that exists once for the whole run: registered by its own creation hook, or found or created by the
/// accessor under the persistent root "Singleton". Once any <typeparamref name="T"/> has been destroyed the accessor
/// refuses to create another, until a new component of the type registers itself.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>The registration of <typeparamref name="T"/> on one host; each host has its own.</summary>
    sealed class Slot
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }

    static Slot SlotOf(PlatformHost host) => host.State<Slot>();

    public static T? Instance
    {
        get
        {
            var host = PlatformHost.Current;
            var slot = SlotOf(host);
            var found = slot.Instance;
            if (found is not null && !slot.ApplicationIsQuitting && found.IsAlive()) return found;
            return Resolve(host, slot);
        }
    }

    static T? Resolve(PlatformHost host, Slot slot)
    {
        if (slot.ApplicationIsQuitting)
        {
            Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
            return null;
        }
        lock (slot)
        {
            ref var instance = ref slot.Instance;
            if (instance.IsAlive()) return instance;
            var scenes = host.Scenes;
            var live = scenes.FindAll<T>();
            instance = live.Count > 0 ? live[0] : null;
            if (instance is not null) scenes.MarkPersistent(instance.GameObject);
            if (live.Count >= 2)
            {
                Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                return instance;
            }
            if (instance is null)
            {
                var singleton = new GameObject("(singleton) " + typeof(T).Name);
                var root = scenes.FindRoot("Singleton");
                if (root is null)
                {
                    root = new GameObject("Singleton");
                    scenes.MarkPersistent(root);
                }
                singleton.SetParent(root, keepWorldPosition: false);
                instance = singleton.AddComponent<T>();
                Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + singleton +
                         "' was created with DontDestroyOnLoad.");
            }
            else
            {
                Log.Info("[Singleton] Using instance already created: " + instance.GameObject.Name);
            }
            return instance;
        }
    }

    /// <summary>The registration without finding or creating (null when absent).</summary>
    public static T? Existing => SlotOf(PlatformHost.Current).Instance is { } found && found.IsAlive() ? found : null;

    protected override void Awake()
    {
        var slot = SlotOf(GameObject.Host);
        if (slot.Instance.IsAlive()) return;
        slot.Instance = (T)(Component)this;
        slot.ApplicationIsQuitting = false;
        GameObject.Host.Scenes.MarkPersistent(GameObject);
    }

    /// <summary>
    /// Refuses re-creation once the registered instance is destroyed, or at quit. Destroying an unregistered duplicate
    /// changes nothing: switching the live instance off for it would break every caller that uses the result untested.
    /// </summary>
    protected override void OnDestroy()
    {
        var slot = SlotOf(GameObject.Host);
        if (ReferenceEquals(slot.Instance, this) || GameObject.Host.App.IsQuitting) slot.ApplicationIsQuitting = true;
    }
}
