using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// Advances skeletal animations, frame animations and particle emitters in the frame's animation stage,
/// on scaled time; their events and completions fire here, on the main thread.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimated> active = [];
    private readonly List<IAnimated> snapshot = [];

    public static AnimationSystem Of(PlatformHost host) =>
        host.GetSystem<AnimationSystem>() ?? throw new InvalidOperationException("the animation module is not installed on this host");

    internal void Register(IAnimated item)
    {
        if (!active.Contains(item))
        {
            active.Add(item);
        }
    }

    internal void Unregister(IAnimated item) => active.Remove(item);

    public void Run(PlatformHost host)
    {
        float dt = host.Time.DeltaTime;
        snapshot.Clear();
        snapshot.AddRange(active);
        foreach (var item in snapshot)
        {
            if (item is Component c && (!c.IsAlive() || !c.IsActiveAndEnabled))
            {
                continue;
            }
            try
            {
                item.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
