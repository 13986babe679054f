using System.Numerics;

namespace Tarnwick.Platform.Render;

/// <summary>Measures text as the backend will draw it, so layout can wrap and align.</summary>
public interface IFontMetrics
{
    /// <summary>Width and height of one line of text at a font size, in pixels.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    float LineHeight(float fontSize);
}

/// <summary>Close enough to the shipped font for headless layout: CJK glyphs are square, Latin about half as wide.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += CharWidth(ch) * fontSize;
        return new Vector2(w, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    static float CharWidth(char ch) => ch switch
    {
        ' ' => 0.3f,
        >= '\u2E80' => 1f,
        >= 'A' and <= 'Z' => 0.62f,
        _ => 0.52f,
    };
}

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
