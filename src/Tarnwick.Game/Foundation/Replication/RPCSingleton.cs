using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// An RPC target that is the one instance of its class in the scene, registered under its class name ("BattleManager").
/// A second component created while the first lives is neither stored nor registered.
/// </summary>
public abstract class RPCSingleton<T> : RPCTarget where T : RPCSingleton<T>
{
    /// <summary>The registration of <typeparamref name="T"/> on one host; each host has its own.</summary>
    sealed class Slot
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }

    /// <summary>The registered component; nothing once it has been destroyed, until the next one is created.</summary>
    public static T? Instance
    {
        get
        {
            var slot = PlatformHost.Current.State<Slot>();
            return slot.ApplicationIsQuitting || !slot.Instance.IsAlive() ? null : slot.Instance;
        }
    }

    protected override void Awake()
    {
        var slot = GameObject.Host.State<Slot>();
        if (slot.Instance.IsAlive()) return;
        slot.Instance = (T)this;
        InitTarget(GetType().Name);
        slot.ApplicationIsQuitting = false;
    }

    /// <summary>Only the registered component's destruction (or quit) switches the accessor off; a duplicate's changes nothing.</summary>
    protected override void OnDestroy()
    {
        var slot = GameObject.Host.State<Slot>();
        if (ReferenceEquals(slot.Instance, this) || GameObject.Host.App.IsQuitting) slot.ApplicationIsQuitting = true;
    }
}
