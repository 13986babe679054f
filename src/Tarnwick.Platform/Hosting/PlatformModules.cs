using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// The platform's modules in the order every host installs them. The order fixes the order of systems that share a
/// frame stage: skeletal and frame animation, then the audio toolkit, then animators; world drawing, then the UI overlay.
/// </summary>
internal static class PlatformModules
{
    public static IReadOnlyList<IHostModule> Standard(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return
        [
            new PhysicsModule(),
            new RenderModule(),
            new AnimationModule(),
            new AudioModule(options.Audio),
            new UiModule(),
            new TweenModule(),
        ];
    }
}
