/*
 * Keeps the registered animators in a list and, on each run, passes the unscaled and scaled time
 * steps to those that are initialized, enabled and alive.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>Advances the host's animators in the animation stage of each frame.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    readonly List<Animator> animators = [];

    public static AnimatorSystem For(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetSystem<AnimatorSystem>() ?? throw new InvalidOperationException("the UI module is not installed on this host");
    }

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    public void Run(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var unscaled = host.Time.UnscaledDeltaTime;
        var scaled = host.Time.DeltaTime;
        // Indexing against a live Count lets Advance register animators without the exception
        // foreach would throw; one added mid-loop is reached in the same run.
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (!a.IsInitialized || !a.IsActiveAndEnabled || !a.IsAlive()) continue;
            // Caught per animator, so one failure is logged and the loop continues.
            try { a.Advance(unscaled, scaled); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
