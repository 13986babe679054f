using System.Numerics;

namespace Tarnwick.Platform.Render;

/// <summary>Where a frame's draw list goes: a window, or the headless recorder.</summary>
public interface IRenderBackend
{
    int Width { get; }
    int Height { get; }
    IFontMetrics Fonts { get; }

    /// <summary>The user asked the window to close.</summary>
    bool CloseRequested { get; }

    void Present(DrawList list);

    /// <summary>Writes the last presented frame as a PNG.</summary>
    void SaveScreenshot(string path);
}
