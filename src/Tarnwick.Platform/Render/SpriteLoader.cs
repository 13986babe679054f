using System.Numerics;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>
/// Reads ".png" files as sprites (centred pivot, one pixel per world unit). A path under "Global/" with
/// no picture answers a generated placeholder, logged once; language folders answer none so a search
/// can fall through to "Global/". The setting "PlaceholderSprites" = 0 turns placeholders off.
/// </summary>
internal sealed class SpriteLoader : IAssetLoader
{
    public const string PlaceholderSetting = "PlaceholderSprites";

    private readonly PlatformHost host;
    private readonly Func<Text.Font?> font;

    public SpriteLoader(PlatformHost host, Func<Text.Font?> font)
    {
        this.host = host;
        this.font = font;
    }

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public object? Load(string path, string filePath)
    {
        try
        {
            var (w, h, rgba) = PngCodec.Decode(File.ReadAllBytes(filePath));
            var texture = new ColorTexture(w, h, path, rgba);
            return new Sprite(texture, default, new Vector2(0.5f, 0.5f), 1f, ShortName(path));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            Log.Error($"Picture does not decode: {path} ({e.Message})");
            return null;
        }
    }

    public object? Fallback(string path)
    {
        string normal = path.Replace('\\', '/').TrimStart('/');
        if (!normal.StartsWith("Global/", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        if (host.Settings.GetInt(PlaceholderSetting, 1) == 0)
        {
            return null;
        }
        var font = this.font();
        if (font == null)
        {
            return null;
        }
        Log.Info($"Placeholder sprite: {path}");
        var texture = PlaceholderArt.Paint(normal, font);
        return new Sprite(texture, default, new Vector2(0.5f, 0.5f), 1f, ShortName(path)) { IsPlaceholder = true };
    }

    private static string ShortName(string path) => PlaceholderArt.ShortName(path);
}
