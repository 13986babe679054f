using System.Numerics;
using System.Text;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Render;

/// <summary>
/// Paints the stand-in picture for a sprite path that has no picture on disk: a rounded tile in a colour
/// picked from one soft palette by a hash of the path (so the same path always looks the same, on every
/// machine), with the path's short name written on it.
/// </summary>
internal static class PlaceholderArt
{
    public const int DefaultSize = 128;

    /// <summary>Muted, friendly tones that sit well together and keep dark or light labels readable.</summary>
    public static IReadOnlyList<Vector4> Palette { get; } =
    [
        Hex(0xE8857A), Hex(0xF2A65A), Hex(0xF4CE6A), Hex(0xA8CF6B),
        Hex(0x6CC3A0), Hex(0x5BB8C9), Hex(0x6E9BD8), Hex(0x8F86D6),
        Hex(0xC17FC9), Hex(0xE38AAE), Hex(0xB59A7E), Hex(0x8FA3AD),
    ];

    /// <summary>A stable index into <see cref="Palette"/> from the path, ignoring case and the slash style.</summary>
    public static int PaletteIndex(string path)
    {
        // FNV-1a: string.GetHashCode is randomised per process, which would change the colours every run.
        uint hash = 2166136261;
        foreach (char c in Normalise(path))
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)(hash % (uint)Palette.Count);
    }

    /// <summary>The last segment of a path: "Global/ItemIcon/101" → "101".</summary>
    public static string ShortName(string path)
    {
        string p = Normalise(path).TrimEnd('/');
        int slash = p.LastIndexOf('/');
        string name = slash >= 0 ? path.Replace('\\', '/').TrimEnd('/')[(slash + 1)..] : path;
        return name.Length == 0 ? "?" : name;
    }

    public static ColorTexture Paint(string path, Font font, int width = DefaultSize, int height = DefaultSize)
    {
        var canvas = new SoftwareCanvas(width, height);
        var fill = Palette[PaletteIndex(path)];
        float radius = MathF.Min(width, height) * 0.16f;
        float inset = MathF.Max(1f, MathF.Min(width, height) * 0.03f);
        var rim = new Vector4(fill.X * 0.72f, fill.Y * 0.72f, fill.Z * 0.72f, 1f);
        var light = Vector4.Lerp(fill, Vector4.One, 0.22f) with { W = 1f };
        canvas.FillRoundedRect(inset, inset, width - inset * 2, height - inset * 2, radius, rim);
        float border = MathF.Max(1.5f, MathF.Min(width, height) * 0.035f);
        canvas.FillRoundedRect(inset + border, inset + border, width - (inset + border) * 2, height - (inset + border) * 2, radius - border, fill);
        // A soft highlight on the upper half gives the tile some shape.
        canvas.FillRoundedRect(inset + border * 2, inset + border * 2, width - (inset + border * 2) * 2, (height - inset * 2) * 0.42f, radius - border * 2, light with { W = 0.35f });

        float luminance = 0.299f * fill.X + 0.587f * fill.Y + 0.114f * fill.Z;
        var ink = luminance > 0.6f ? Hex(0x2B2F3A) : new Vector4(1f, 1f, 1f, 1f);
        string label = ShortName(path);
        float room = width - (inset + border) * 2 - 8;
        var (size, lines) = FitLabel(font, label, room, height * 0.6f);
        float lineHeight = font.LineHeight(size);
        float top = (height - lines.Count * lineHeight) / 2f;
        for (int i = 0; i < lines.Count; i++)
        {
            float w = font.MeasureWidth(lines[i], size);
            float baseline = top + i * lineHeight + font.Ascent(size);
            canvas.DrawText(font, lines[i], (width - w) / 2f, baseline, size, ink);
        }
        var texture = new ColorTexture(width, height, "placeholder:" + path, canvas.Pixels);
        return texture;
    }

    /// <summary>The largest size at which the label fits in at most three lines, broken at "_", "-" or " ".</summary>
    private static (float Size, List<string> Lines) FitLabel(Font font, string label, float room, float maxHeight)
    {
        float start = MathF.Min(24f, MathF.Max(8f, maxHeight / 2.5f));
        // Whole words first; a long single word may then break anywhere before the text gets tiny.
        foreach (bool anywhere in new[] { false, true })
        {
            for (float size = start; size >= (anywhere ? 9f : 13f); size -= 1f)
            {
                var lines = Wrap(font, label, room, size, anywhere);
                if (lines.Count <= 3 && lines.Count * font.LineHeight(size) <= maxHeight && lines.TrueForAll(l => font.MeasureWidth(l, size) <= room))
                {
                    return (size, lines);
                }
            }
        }
        var forced = Wrap(font, label, room, 9f, breakAnywhere: true);
        if (forced.Count > 3)
        {
            forced = forced.GetRange(0, 3);
            forced[2] = forced[2].Length > 1 ? forced[2][..^1] + "…" : forced[2];
        }
        return (9f, forced);
    }

    private static List<string> Wrap(Font font, string text, float room, float size, bool breakAnywhere)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        var word = new StringBuilder();
        void FlushWord()
        {
            if (word.Length == 0)
            {
                return;
            }
            string joined = line.ToString() + word;
            if (line.Length > 0 && font.MeasureWidth(joined, size) > room)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(word);
            word.Clear();
        }
        foreach (char c in text)
        {
            if (breakAnywhere && font.MeasureWidth(line.ToString() + word + c, size) > room && line.Length + word.Length > 0)
            {
                FlushWord();
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
            }
            word.Append(c);
            if (c is '_' or '-' or ' ' or '/')
            {
                FlushWord();
            }
        }
        FlushWord();
        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }
        return lines;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').ToLowerInvariant();

    private static Vector4 Hex(int rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
