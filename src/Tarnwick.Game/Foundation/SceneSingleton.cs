using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>A component placed in a scene, registered by its creation hook; absent once its scene is unloaded. Never creates.</summary>
public abstract class SceneSingleton<T> : Component where T : Component
{
    /// <summary>The registration of <typeparamref name="T"/> on one host; each host has its own.</summary>
    sealed class Slot
    {
        public T? Instance;
    }

    public static T? Instance => PlatformHost.Current.State<Slot>().Instance is { } found && found.IsAlive() ? found : null;

    protected override void Awake()
    {
        var slot = GameObject.Host.State<Slot>();
        if (!slot.Instance.IsAlive()) slot.Instance = (T)(Component)this;
    }
}
