/*
 * Checks the pictures painted for missing sprites: they depend only on the path, appear only where
 * they are allowed, and give way to a real file on disk. Most cases use the shared host, which is
 * opened on the content folder that holds the fonts. The disk case builds its own content folder
 * and a second host on it, so it can control exactly which files exist.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Tests.Render;

public class PlaceholderTests : IDisposable
{
    readonly PlatformHost host;

    public PlaceholderTests()
    {
        host = new PlatformHost(new HostOptions { ContentRoot = Fonts.FindContentRoot() });
    }

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Same_path_gives_the_same_picture_and_case_does_not_matter()
    {
        var font = RenderSystem.Of(host).Font!;
        var a = PlaceholderArt.Paint("Global/ItemIcon/101", font);
        var b = PlaceholderArt.Paint("Global/itemicon/101", font);
        Assert.Equal(a.Pixels, b.Pixels);
        // Slash direction is evened out as well as case, so both spellings must pick the same
        // colour.
        Assert.Equal(PlaceholderArt.PaletteIndex("Global/ItemIcon/101"), PlaceholderArt.PaletteIndex("global\\itemicon\\101"));
        // The palette index comes from a fixed hash, not the per-process string hash.
        Assert.Equal(PlaceholderArt.PaletteIndex("Global/ItemIcon/101"), StableIndex("global/itemicon/101"));
    }

    /// <summary>
    /// Works out the expected index independently, as a 32-bit FNV-1a hash over the characters. It
    /// does no clean-up of its own, so callers pass the path in lower case with forward slashes.
    /// </summary>
    static int StableIndex(string s)
    {
        uint h = 2166136261;
        foreach (char c in s)
        {
            // The product is meant to wrap at 32 bits, which is part of the hash.
            h = (h ^ c) * 16777619;
        }
        // The remainder is taken while the value is unsigned; as an int, a large hash would turn
        // negative and give a negative index.
        return (int)(h % (uint)PlaceholderArt.Palette.Count);
    }

    [Fact]
    public void Missing_global_sprite_gets_a_labelled_placeholder_and_language_folders_get_none()
    {
        // Must be in place before the load, because the missing path is reported during it.
        using var log = new LogCapture();
        var sprite = host.Content.Load<Sprite>("Global/ChaPic_A/ChaPic_A_999");
        Assert.NotNull(sprite);
        Assert.True(sprite.IsPlaceholder);
        Assert.Equal("ChaPic_A_999", sprite.Name);
        var pixels = ((ColorTexture)sprite.Texture).Pixels;
        Assert.True(pixels.Distinct().Count() > 3, "a placeholder is not one flat colour");
        Assert.Contains(log.Texts, t => t.Contains("Global/ChaPic_A/ChaPic_A_999", StringComparison.Ordinal));
        // A missing picture in a language folder gives null, so the caller can tell that there is
        // no version for that language.
        Assert.Null(host.Content.Load<Sprite>("En/ChaPic_A/ChaPic_A_999"));

        // Zero turns placeholders off. The load below asks for a name not used before, so a sprite
        // kept from the earlier load cannot answer it.
        host.Settings.SetInt(SpriteLoader.PlaceholderSetting, 0);
        host.Content.ReleaseUnused();
        Assert.Null(host.Content.Load<Sprite>("Global/ChaPic_A/ChaPic_A_998"));
    }

    [Fact]
    public void A_picture_on_disk_is_drawn_instead_of_a_placeholder()
    {
        string root = Path.Combine(Path.GetTempPath(), "tw-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Global", "Icon"));
        // Two by two pixels: the first becomes opaque red, the other three stay fully clear.
        var rgba = new byte[2 * 2 * 4];
        rgba[0] = 255;
        rgba[3] = 255;
        File.WriteAllBytes(Path.Combine(root, "Global", "Icon", "Red.png"), PngCodec.Encode(2, 2, rgba));
        // Three bytes that cannot be a PNG, to reach the decoding failure.
        File.WriteAllBytes(Path.Combine(root, "Global", "Icon", "Broken.png"), [1, 2, 3]);
        using var h = new PlatformHost(new HostOptions { ContentRoot = root });
        using var log = new LogCapture();
        // Written in lower case although the folder and file are not, so the match must ignore
        // case even on a file system that does not.
        var sprite = h.Content.Load<Sprite>("Global/icon/red");
        Assert.NotNull(sprite);
        Assert.False(sprite.IsPlaceholder);
        Assert.Equal(rgba, ((ColorTexture)sprite.Texture).Pixels);
        // A picture that does not decode is reported, never shown as a blank sprite.
        Assert.False(h.Content.Load<Sprite>("Global/Icon/Broken") is { IsPlaceholder: false });
        Assert.Contains(log.Errors, e => e.Contains("Global/Icon/Broken", StringComparison.Ordinal));
        Directory.Delete(root, true);
    }
}
