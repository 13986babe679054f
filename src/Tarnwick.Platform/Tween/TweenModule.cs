using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tween;

/// <summary>Tweens and sequences, advanced in the tween stage.</summary>
internal sealed class TweenModule : IHostModule
{
    public void Install(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddSystem(FrameStage.Tweens, new TweenSystem(host));
    }
}
