using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Physics;

/// <summary>Trigger enter and exit callbacks in the frame's physics stage.</summary>
internal sealed class PhysicsModule : IHostModule
{
    public void Install(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddSystem(FrameStage.Physics, host.Physics);
    }
}
