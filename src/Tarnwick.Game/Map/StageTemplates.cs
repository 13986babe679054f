using System.Numerics;
using System.Text.RegularExpressions;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Map;

/// <summary>
/// Registers the looks of the stages as templates under the paths the map loads them by: every picture under
/// "Global/Stage/Common/", "Global/NPC/" and a "Global/Stage_NN/" folder becomes a template of the same path. Map
/// objects are drawn at 64 pixels a cell with the anchor cell (bottom left) at the origin; floors ("…_bg", "scene_…")
/// at 32 pixels a cell with cell (0, 0) at the origin, behind everything else.
/// </summary>
public static partial class StageTemplates
{
    public const int ObjectPixelsPerCell = 64;
    public const int FloorPixelsPerCell = 32;

    [GeneratedRegex(@"^Global/(Stage/Common|NPC|Stage_\d+)/[^/]+$", RegexOptions.IgnoreCase)]
    private static partial Regex StagePicture();

    public static void Register(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var root = host.Content.Root;
        if (root is null) return;
        foreach (var key in host.Content.List("Global").ToList())
        {
            if (!StagePicture().IsMatch(key)) continue;
            var file = host.Content.FilesOf(key).FirstOrDefault(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase));
            if (file is null) continue;
            // The listing is lower-cased; names go into map files, so they keep the case of the file.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var path = relative[..relative.LastIndexOf('.')];
            if (host.Templates.IsRegistered(path)) continue;
            var name = path[(path.LastIndexOf('/') + 1)..];
            var floor = IsFloor(name);
            host.Templates.Register(path, () => Build(host, path, name, floor));
        }
    }

    public static bool IsFloor(string name) =>
        name.EndsWith("_bg", StringComparison.OrdinalIgnoreCase) || name.StartsWith("scene_", StringComparison.OrdinalIgnoreCase);

    static GameObject Build(PlatformHost host, string path, string name, bool floor)
    {
        var root = new GameObject(name);
        var picture = host.Content.Load<Sprite>(path);
        if (picture is null) return root;
        var perCell = floor ? FloorPixelsPerCell : ObjectPixelsPerCell;
        float cellsX = MathF.Max(1, MathF.Round(picture.PixelSize.X / perCell)), cellsY = MathF.Max(1, MathF.Round(picture.PixelSize.Y / perCell));
        var sprite = new Sprite(picture.Texture, picture.Rect, new Vector2(0.5f / cellsX, 0.5f / cellsY), perCell / 64f, name);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = floor ? "Background" : "Default";
        return root;
    }
}
