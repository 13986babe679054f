using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Render;

/// <summary>
/// The headless backend with pictures: records each frame's draw list like the plain recorder and, on
/// request, rasterises the last one in software with the shipped font, so a run without a display can
/// still write a screenshot that looks like the window.
/// </summary>
public sealed class SoftwareRenderBackend : HeadlessRenderBackend
{
    private readonly FontMetrics? metrics;

    public SoftwareRenderBackend(Font? font, int width = 540, int height = 960)
        : base(width, height)
    {
        Font = font;
        if (font != null)
        {
            metrics = new FontMetrics(font);
            Fonts = metrics;
        }
    }

    public Font? Font { get; }

    /// <summary>What shows where nothing is drawn.</summary>
    public Color Background { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>The last frame as pixels.</summary>
    public SoftwareCanvas Rasterise()
    {
        var canvas = new SoftwareCanvas(Width, Height);
        new DrawListRasterizer(metrics).Draw(canvas, LastFrame, Background);
        return canvas;
    }

    public override void SaveScreenshot(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }
        File.WriteAllBytes(path, Rasterise().ToPng());
    }
}
