using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Audio;

/// <summary>The audio module of a host: its toolkit, advanced once a frame.</summary>
public sealed class AudioSystem : IFrameSystem
{
    internal AudioSystem(AudioToolkit toolkit)
    {
        Toolkit = toolkit;
    }

    public AudioToolkit Toolkit { get; }

    public static AudioSystem Of(PlatformHost host) =>
        host.GetSystem<AudioSystem>() ?? throw new InvalidOperationException("the audio module is not installed on this host");

    public void Run(PlatformHost host) => Toolkit.Update();
}
