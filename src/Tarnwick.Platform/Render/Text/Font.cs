using System.Numerics;
using System.Text;

namespace Tarnwick.Platform.Render.Text;

/// <summary>
/// A font family made of one or more faces tried in order for each character (a Latin face first, then
/// a CJK fallback). Metrics come from the first face so lines keep one height whatever the script.
/// Glyphs are rasterised the first time a character is drawn at a pixel size and kept in the atlas.
/// Sizes are em sizes in pixels. Measuring and drawing use the same advances, so every backend places
/// text identically.
/// </summary>
public sealed class Font
{
    /// <summary>Largest pixel size glyphs are rasterised at; bigger text is drawn scaled.</summary>
    public const int MaxRasterSize = 160;

    private readonly TrueTypeFace[] faces;
    private readonly Dictionary<int, (int Face, int Glyph, float Advance)> lookup = [];
    private readonly Dictionary<(int Codepoint, int Size), Glyph> glyphs = [];

    public Font(string name, params TrueTypeFace[] faces)
    {
        if (faces.Length == 0)
        {
            throw new ArgumentException("a font needs at least one face", nameof(faces));
        }
        Name = name;
        this.faces = faces;
    }

    public string Name { get; }
    public GlyphAtlas Atlas { get; } = new();
    public IReadOnlyList<TrueTypeFace> Faces => faces;

    private TrueTypeFace Primary => faces[0];

    /// <summary>Height above the baseline, in pixels at em size <paramref name="size"/>.</summary>
    public float Ascent(float size) => Primary.Ascender * size / Primary.UnitsPerEm;

    /// <summary>Depth below the baseline (positive), in pixels.</summary>
    public float Descent(float size) => -Primary.Descender * size / Primary.UnitsPerEm;

    /// <summary>Distance from one baseline to the next.</summary>
    public float LineHeight(float size) =>
        (Primary.Ascender - Primary.Descender + Primary.LineGap) * size / Primary.UnitsPerEm;

    /// <summary>True when some face has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => Lookup(codepoint).Glyph != 0 || codepoint == ' ';

    /// <summary>Horizontal advance of one code point, in pixels.</summary>
    public float Advance(int codepoint, float size) => Lookup(codepoint).Advance * size;

    /// <summary>Width of the widest line of <paramref name="text"/> ("\n" separates lines).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float widest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                continue;
            }
            line += Advance(rune.Value, size);
        }
        return MathF.Max(widest, line);
    }

    /// <summary>Width and height of a block of text; each "\n" starts a line.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        return new Vector2(MeasureWidth(text, size), lines * LineHeight(size));
    }

    /// <summary>
    /// The glyph of a code point rasterised at an integer pixel size (clamped to 1–<see cref="MaxRasterSize"/>).
    /// </summary>
    public Glyph GetGlyph(int codepoint, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxRasterSize);
        if (glyphs.TryGetValue((codepoint, pixelSize), out var glyph))
        {
            return glyph;
        }
        glyph = Rasterise(codepoint, pixelSize);
        glyphs[(codepoint, pixelSize)] = glyph;
        return glyph;
    }

    /// <summary>Rasterises every character of a text now, so a later frame does not pay for it.</summary>
    public void Preload(string text, int pixelSize)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            GetGlyph(rune.Value, pixelSize);
        }
    }

    private (int Face, int Glyph, float Advance) Lookup(int codepoint)
    {
        if (lookup.TryGetValue(codepoint, out var found))
        {
            return found;
        }
        found = (0, 0, Primary.Advance(0) / (float)Primary.UnitsPerEm);
        if (codepoint < 0x20 || codepoint is 0x7F or 0x200B or 0xFEFF)
        {
            found = (0, 0, 0f);
        }
        else
        {
            for (int i = 0; i < faces.Length; i++)
            {
                int g = faces[i].GlyphIndex(codepoint);
                if (g != 0)
                {
                    found = (i, g, faces[i].Advance(g) / (float)faces[i].UnitsPerEm);
                    break;
                }
            }
        }
        lookup[codepoint] = found;
        return found;
    }

    private Glyph Rasterise(int codepoint, int pixelSize)
    {
        var (faceIndex, glyphIndex, advance) = Lookup(codepoint);
        if (advance == 0 && glyphIndex == 0)
        {
            return default;
        }
        var face = faces[faceIndex];
        List<Vector2[]> contours;
        try
        {
            contours = face.Outline(glyphIndex, pixelSize > 40 ? 8 : 4);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A damaged glyph record draws as nothing rather than taking the frame down.
            return default;
        }
        if (contours.Count == 0)
        {
            return default;
        }
        float scale = pixelSize / (float)face.UnitsPerEm;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var contour in contours)
        {
            foreach (var p in contour)
            {
                minX = MathF.Min(minX, p.X * scale);
                maxX = MathF.Max(maxX, p.X * scale);
                minY = MathF.Min(minY, -p.Y * scale);
                maxY = MathF.Max(maxY, -p.Y * scale);
            }
        }
        int x0 = (int)MathF.Floor(minX), y0 = (int)MathF.Floor(minY);
        int width = (int)MathF.Ceiling(maxX) - x0 + 1;
        int height = (int)MathF.Ceiling(maxY) - y0 + 1;
        if (width <= 0 || height <= 0 || width > GlyphAtlas.PageSize - 2 || height > GlyphAtlas.PageSize - 2)
        {
            return default;
        }
        var raster = new CoverageRasterizer(width, height);
        foreach (var contour in contours)
        {
            var points = new Vector2[contour.Length];
            for (int i = 0; i < contour.Length; i++)
            {
                points[i] = new Vector2(contour[i].X * scale - x0, -contour[i].Y * scale - y0);
            }
            raster.AddPolygon(points);
        }
        var (page, x, y) = Atlas.Add(raster.Resolve(), width, height);
        return new Glyph(page, x, y, width, height, x0, y0);
    }

    /// <summary>Loads a family from font files; the first file gives the metrics.</summary>
    public static Font FromFiles(string name, params string[] paths)
    {
        var faces = new TrueTypeFace[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            faces[i] = new TrueTypeFace(Path.GetFileNameWithoutExtension(paths[i]), File.ReadAllBytes(paths[i]));
        }
        return new Font(name, faces);
    }

    public override string ToString()
    {
        var sb = new StringBuilder(Name);
        sb.Append(" (");
        for (int i = 0; i < faces.Length; i++)
        {
            sb.Append(i == 0 ? "" : ", ").Append(faces[i].Name);
        }
        return sb.Append(')').ToString();
    }
}
