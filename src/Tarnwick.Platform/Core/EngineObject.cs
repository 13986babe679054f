namespace Tarnwick.Platform.Core;

/// <summary>Base of objects and components: a name, a run-unique id and liveness.</summary>
public abstract class EngineObject
{
    static int lastId;

    protected EngineObject() => Id = Interlocked.Increment(ref lastId);

    /// <summary>Unique per object for the whole run.</summary>
    public int Id { get; }

    public abstract string Name { get; set; }

    /// <summary>Set by <see cref="Destroy"/>; the object reads as dead at once, teardown waits for the end of the frame.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Set once teardown has run.</summary>
    internal bool TornDown { get; set; }

    internal abstract bool AliveCore { get; }

    public override string ToString() => Name;

    /// <summary>Marks an object (and everything under it) or a component dead now; teardown runs at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        MainThreadGuard.Check("Destroy");
        if (!target.IsAlive()) return;
        target!.DestroyRequested = true;
        PlatformHost.Current.World.QueueDestroy(target);
    }

    /// <summary>Tears an object or component down inside the call; the object leaves its parent before this returns.</summary>
    public static void DestroyNow(EngineObject? target)
    {
        MainThreadGuard.Check("DestroyNow");
        if (target is null || target.TornDown) return;
        target.DestroyRequested = true;
        PlatformHost.Current.World.Teardown(target);
    }

    /// <summary>Deep-copies a live object or template tree; see <see cref="Instantiator"/>.</summary>
    public static GameObject Instantiate(GameObject source, GameObject? parent = null, bool worldPositionStays = false) =>
        Instantiator.Copy(PlatformHost.Current, source, parent, worldPositionStays);

    public static T Instantiate<T>(T source, GameObject? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = Instantiator.Copy(PlatformHost.Current, source.GameObject, parent, worldPositionStays);
        var index = source.GameObject.ComponentList.IndexOf(source);
        return (T)copy.ComponentList[index];
    }
}
