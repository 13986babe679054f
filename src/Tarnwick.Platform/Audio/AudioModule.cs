using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Audio;

/// <summary>
/// The audio toolkit over a device backend (the silent recording one when none is given) and clips loaded from
/// content. It has no categories: the game adds its own.
/// </summary>
internal sealed class AudioModule(IAudioBackend? backend) : IHostModule
{
    public void Install(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Content.RegisterLoader<AudioClip>(new AudioClipLoader());
        var toolkit = new AudioToolkit(backend ?? new SilentAudioBackend(() => host.Time.UnscaledTime), () => host.Time.UnscaledTime);
        toolkit.Listener = () => Camera.Main is { } camera
            ? (camera.Transform.Position, camera.OrthoSize * camera.Aspect)
            : (Vector3.Zero, 0f);
        host.AddSystem(FrameStage.Animation, new AudioSystem(toolkit));
        host.Scenes.Unloading += _ => toolkit.OnSceneUnloaded();
    }
}
