/*
 * Checks the drawing side of the platform against the shipped font and small in-memory pictures:
 * glyph coverage, text widths, the software renderer, texture row order, the cached grey copy of a
 * sprite, and the PNG codec. The font is loaded once into a static field that the coverage, width
 * and renderer tests share. The renderer test follows the whole path: a draw list is filled,
 * presented to the backend, rasterised to a canvas, probed at chosen pixels, then saved as a PNG
 * and decoded again.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Tests.Render;

public class TextAndRasterTests
{
    /// <summary>
    /// If the load gives null the initialiser throws, and each test that reads this field then
    /// fails.
    /// </summary>
    static readonly Font Font = Fonts.LoadDefault(null) ?? throw new InvalidOperationException("shipped font missing");

    [Theory]
    [InlineData("Hello", true)]
    [InlineData("繁體中文", true)]
    [InlineData("简体中文", true)]
    [InlineData("日本語のテキスト", true)]
    [InlineData("●", true)]
    public void Shipped_font_covers_latin_chinese_japanese_and_the_gauge_dot(string text, bool expected)
    {
        // Runes are whole code points, so a character stored as a surrogate pair is looked up once
        // and not as two halves.
        foreach (var rune in text.EnumerateRunes())
        {
            Assert.Equal(expected, Font.HasGlyph(rune.Value));
            var glyph = Font.GetGlyph(rune.Value, 24);
            Assert.False(glyph.IsEmpty, $"U+{rune.Value:X4} rasterises");
        }
    }

    [Fact]
    public void Every_character_of_the_shipped_tables_and_texts_has_a_glyph()
    {
        string root = Fonts.FindContentRoot()!;
        // A sorted set, so a character that is missing many times in one file is listed once, in a
        // stable order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories))
        {
            if (Path.GetExtension(file) is not (".csv" or ".txt" or ".json"))
            {
                continue;
            }
            foreach (var rune in File.ReadAllText(file).EnumerateRunes())
            {
                // Characters below 0x20 are controls such as line breaks and tabs, which need no
                // glyph.
                if (rune.Value >= 0x20 && !Font.HasGlyph(rune.Value))
                {
                    missing.Add($"U+{rune.Value:X4} in {Path.GetFileName(file)}");
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Measuring_adds_advances_and_scales_with_size()
    {
        float one = Font.MeasureWidth("A", 20);
        Assert.True(one > 5 && one < 20);
        Assert.Equal(one * 3, Font.MeasureWidth("AAA", 20), 3);
        Assert.Equal(Font.MeasureWidth("AAA", 20) * 2, Font.MeasureWidth("AAA", 40), 3);
        // CJK characters are full width, wider than Latin letters.
        Assert.True(Font.MeasureWidth("中", 20) > Font.MeasureWidth("a", 20));
        // The width of several lines is that of the widest: "ab" beats the "a" after the break, so
        // the second line adds nothing.
        Assert.Equal(Font.MeasureWidth("ab", 20), Font.MeasureWidth("ab\na", 20), 3);
        Assert.Equal(0f, Font.MeasureWidth("\t\r", 20));
    }

    [Fact]
    public void Software_renderer_draws_rects_clips_text_and_images_where_the_list_says()
    {
        var backend = new SoftwareRenderBackend(Font, 100, 60) { Background = Color.Black };
        var list = new DrawList();
        list.AddRect(new RectF(0, 0, 50, 60), Color.Red);
        list.PushClip(new RectF(50, 0, 25, 60));
        // The rectangle spans x 40 to 100, but the clip lets only 50 to 75 through. So x 45 stays
        // red, 60 turns blue and 90 keeps the black background.
        list.AddRect(new RectF(40, 0, 60, 60), Color.Blue);
        list.PopClip();
        var texture = new ColorTexture(1, 1, "green", [0, 255, 0, 255]);
        list.AddImage(texture, new RectF(80, 40, 10, 10), Color.White);
        list.AddText("Hi", new Vector2(2, 2), 20, Color.White);
        backend.Present(list);
        var canvas = backend.Rasterise();
        Assert.Equal(new Vector4(1, 0, 0, 1), canvas.GetPixel(45, 50));
        Assert.Equal(new Vector4(0, 0, 1, 1), canvas.GetPixel(60, 30));
        Assert.Equal(new Vector4(0, 0, 0, 1), canvas.GetPixel(90, 20));
        Assert.Equal(new Vector4(0, 1, 0, 1), canvas.GetPixel(85, 45));
        // Some pixels of the text area turned white over the red.
        bool anyWhite = false;
        for (int y = 2; y < 22; y++)
        {
            for (int x = 2; x < 30; x++)
            {
                // Red, blue and black have no green, so a high green value in this area can come
                // only from the white text.
                anyWhite |= canvas.GetPixel(x, y).Y > 0.9f;
            }
        }
        Assert.True(anyWhite);

        string file = Path.Combine(Path.GetTempPath(), "tw-shot-" + Guid.NewGuid().ToString("N") + ".png");
        backend.SaveScreenshot(file);
        var (w, h, rgba) = PngCodec.Decode(File.ReadAllBytes(file));
        Assert.Equal((100, 60), (w, h));
        Assert.Equal(canvas.Pixels, rgba);
        File.Delete(file);
    }

    [Fact]
    public void Alpha_texture_rows_arrive_bottom_first()
    {
        var texture = new AlphaTexture(2, 2, "fog");
        int before = texture.Version;
        texture.UpdateTexture([1, 2, 3, 4]);
        // The input's first row (1, 2) is the bottom one, while Pixels keeps the top row first, so
        // the two rows change places.
        Assert.Equal(new byte[] { 3, 4, 1, 2 }, texture.Pixels);
        Assert.NotEqual(before, texture.Version);
    }

    [Fact]
    public void Grey_copy_keeps_alpha_and_follows_changes()
    {
        var texture = new ColorTexture(1, 1, "c", [255, 0, 0, 128]);
        var sprite = Sprite.FromTexture(texture);
        var grey = sprite.Grayscale();
        var g = ((ColorTexture)grey.Texture).Pixels;
        Assert.Equal(g[0], g[1]);
        Assert.Equal(g[1], g[2]);
        Assert.Equal(128, g[3]);
        // The grey copy is cached: asking again without a change gives the same object.
        Assert.Same(grey, sprite.Grayscale());
        byte before = g[0];
        texture.Pixels[1] = 255;
        // Writing into the array tells the texture nothing; MarkChanged does, and the next
        // Grayscale call then reflects the new pixels. Red plus full green is yellow, hence a
        // brighter grey.
        texture.MarkChanged();
        Assert.True(((ColorTexture)sprite.Grayscale().Texture).Pixels[0] > before);
    }

    [Fact]
    public void Png_decoder_refuses_damaged_files()
    {
        var good = PngCodec.Encode(3, 2, new byte[3 * 2 * 4]);
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(good.AsSpan(0, good.Length / 2)));
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode("not a png"u8));
        // A header that claims a huge picture is refused before anything is allocated for it.
        var huge = PngCodec.Encode(1, 1, new byte[4]);
        // In a PNG the width is at byte 16, after the 8-byte signature and the length and type of
        // the header chunk, and the height is at byte 20. At four bytes a pixel, 8000 by 8000
        // would take 256 MB.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 8000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 8000);
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(huge));
    }
}
