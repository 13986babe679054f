using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI;

/// <summary>Turns canvas units (y-up) into the draw list's screen pixels (y-down) for one canvas.</summary>
internal sealed class UiDrawContext
{
    public DrawList List { get; private set; } = null!;
    public IFontMetrics Fonts { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;
    public float ScreenHeight { get; private set; }

    readonly Dictionary<Texture, (ColorTexture Gray, int Version)> grays = [];

    /// <summary>
    /// A desaturated copy of a picture, made once per texture (and again when its pixels change), so grey
    /// icons look the same in every backend without a shader. Textures without readable pixels come back as they are.
    /// </summary>
    public Texture Grayscale(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture is not ColorTexture source) return texture;
        if (grays.TryGetValue(texture, out var cached) && cached.Version == texture.Version) return cached.Gray;
        var gray = cached.Gray ?? new ColorTexture(source.Width, source.Height, source.Name + " (grey)") { Filter = source.Filter };
        var from = source.Pixels;
        var to = gray.Pixels;
        for (var i = 0; i < from.Length; i += 4)
        {
            var l = (byte)Math.Clamp((int)(0.299f * from[i] + 0.587f * from[i + 1] + 0.114f * from[i + 2] + 0.5f), 0, 255);
            to[i] = l;
            to[i + 1] = l;
            to[i + 2] = l;
            to[i + 3] = from[i + 3];
        }

        gray.MarkChanged();
        grays[texture] = (gray, texture.Version);
        return gray;
    }

    /// <summary>Where canvas point (0, 0) falls on the screen (pixels, y-up).</summary>
    public Vector2 Origin { get; private set; }

    internal void Begin(DrawList list, IFontMetrics fonts, float scale, Vector2 origin, float screenHeight)
    {
        List = list;
        Fonts = fonts;
        Scale = scale;
        Origin = origin;
        ScreenHeight = screenHeight;
    }

    public RectF ToScreen(UiRect r) =>
        new(Origin.X + r.X * Scale, ScreenHeight - Origin.Y - (r.Y + r.Height) * Scale, r.Width * Scale, r.Height * Scale);

    /// <summary>A point of the canvas (y-up) on the screen (y-down).</summary>
    public Vector2 ToScreen(Vector2 p) => new(Origin.X + p.X * Scale, ScreenHeight - Origin.Y - p.Y * Scale);

    public void Rect(UiRect r, Color color, float radius = 0f)
    {
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        List.AddRect(ToScreen(r), color, radius * Scale);
    }

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/> (canvas units).</summary>
    public void Text(string text, Vector2 topLeft, float size, Color color)
    {
        if (color.A <= 0f || text.Length == 0) return;
        List.AddText(text, ToScreen(topLeft), size * Scale, color);
    }
}
