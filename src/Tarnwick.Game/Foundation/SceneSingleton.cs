using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>A component placed in a scene, registered by its creation hook; absent once its scene is unloaded. Never creates.</summary>
public abstract class SceneSingleton<T> : Component where T : Component
{
    static T? instance;

    public static T? Instance => instance.IsAlive() ? instance : null;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = (T)(Component)this;
    }
}
