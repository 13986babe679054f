using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation;

/// <summary>Skeletal animations, frame animations and particle emitters, advanced in the animation stage.</summary>
internal sealed class AnimationModule : IHostModule
{
    public void Install(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddSystem(FrameStage.Animation, new AnimationSystem());
    }
}
