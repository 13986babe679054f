using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// An RPC target that is the one instance of its class in the scene, registered under its class name ("BattleManager").
/// A second component created while the first lives is neither stored nor registered.
/// </summary>
public abstract class RPCSingleton<T> : RPCTarget where T : RPCSingleton<T>
{
    static T? instance;
    static bool applicationIsQuitting;

    /// <summary>The registered component; nothing once it has been destroyed, until the next one is created.</summary>
    public static T? Instance => applicationIsQuitting || !instance.IsAlive() ? null : instance;

    protected override void Awake()
    {
        if (instance.IsAlive()) return;
        instance = (T)this;
        InitTarget(GetType().Name);
        applicationIsQuitting = false;
    }

    /// <summary>Only the registered component's destruction (or quit) switches the accessor off; a duplicate's changes nothing.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this) || GameObject.Host.App.IsQuitting) applicationIsQuitting = true;
    }
}
