using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>
/// Puts the presentation modules on a host: sprite and audio loaders, world drawing, and the audio
/// toolkit with its standard categories (silent unless a device backend is given).
/// </summary>
public static class PresentationModules
{
    public static void Install(PlatformHost host, IAudioBackend? audio)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.AddSystem(FrameStage.Animation, new AnimationSystem());
        var render = new RenderSystem(host);
        host.AddSystem(FrameStage.Draw, render);
        host.Content.RegisterLoader<Sprite>(new SpriteLoader(host, () => render.Font));
        host.Content.RegisterLoader<AudioClip>(new AudioClipLoader());

        var toolkit = new AudioToolkit(audio ?? new SilentAudioBackend(() => host.Time.UnscaledTime), () => host.Time.UnscaledTime);
        foreach (string name in AudioSystem.StandardCategories)
        {
            toolkit.AddCategory(name);
        }
        toolkit.Listener = () => Camera.Main is { } camera
            ? (camera.Transform.Position, camera.OrthoSize * camera.Aspect)
            : (System.Numerics.Vector3.Zero, 0f);
        host.AddSystem(FrameStage.Animation, new AudioSystem(toolkit));
        host.Scenes.Unloading += _ => toolkit.OnSceneUnloaded();
    }
}
