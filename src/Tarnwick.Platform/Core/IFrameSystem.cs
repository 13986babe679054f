namespace Tarnwick.Platform.Core;

/// <summary>A module's per-frame work at one stage.</summary>
public interface IFrameSystem
{
    void Run(PlatformHost host);
}
