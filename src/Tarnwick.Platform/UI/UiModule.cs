using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

/// <summary>Canvases with their event system in the input stage, layout and drawing over the world, and animators.</summary>
internal sealed class UiModule : IHostModule
{
    public void Install(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        UiSystem.Install(host);
        host.AddSystem(FrameStage.Animation, new AnimatorSystem());
    }
}
