using System.Numerics;

namespace Tarnwick.Platform.Render;

/// <summary>Records what was drawn; tests assert on it. Screenshots need the render module's rasteriser.</summary>
public class HeadlessRenderBackend(int width = 540, int height = 960) : IRenderBackend
{
    readonly DrawList last = new();

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public IFontMetrics Fonts { get; set; } = new ApproximateFontMetrics();
    public bool CloseRequested => false;
    public int FramesPresented { get; private set; }

    /// <summary>A copy of the last presented frame's commands.</summary>
    public DrawList LastFrame => last;

    public virtual void Present(DrawList list)
    {
        last.Clear();
        foreach (ref readonly var c in list.Commands) last.Add(c.Kind) = c;
        FramesPresented++;
    }

    public virtual void SaveScreenshot(string path) =>
        throw new NotSupportedException("The headless recorder cannot rasterise; use the software renderer backend.");
}
