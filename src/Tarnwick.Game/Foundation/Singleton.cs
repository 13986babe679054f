using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// A component that exists once for the whole run: registered by its own creation hook, or found or created by the
/// accessor under the persistent root "Singleton". Once any <typeparamref name="T"/> has been destroyed the accessor
/// refuses to create another, until a new component of the type registers itself.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static T? instance;
    static readonly object InstanceLock = new();
    static bool applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (InstanceLock)
            {
                if (instance.IsAlive()) return instance;
                var scenes = PlatformHost.Current.Scenes;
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
    }

    /// <summary>The registration without finding or creating (null when absent).</summary>
    public static T? Existing => instance.IsAlive() ? instance : null;

    protected override void Awake()
    {
        if (instance.IsAlive()) return;
        instance = (T)(Component)this;
        applicationIsQuitting = false;
        GameObject.Host.Scenes.MarkPersistent(GameObject);
    }

    /// <summary>
    /// Refuses re-creation once the registered instance is destroyed, or at quit. Destroying an unregistered duplicate
    /// changes nothing: switching the live instance off for it would break every caller that uses the result untested.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this) || GameObject.Host.App.IsQuitting) applicationIsQuitting = true;
    }
}
