using System.Numerics;
using System.Text.RegularExpressions;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Map;

/// <summary>
/// Registers the looks of the stages as templates under the paths the map loads them by: every picture under
/// "Global/Stage/Common/", "Global/NPC/" and a "Global/Stage_NN/" folder becomes a template of the same path. Map
/// objects are drawn at 64 pixels a cell with the anchor cell (bottom left) at the origin; floors ("…_bg", "scene_…")
/// at 32 pixels a cell with cell (0, 0) at the origin, behind everything else. A "Global/SmallMap/Stage_NN" picture
/// (8 pixels a cell) becomes the battle small map's stage: a UI picture with the markers "minPos" on cell (0, 0) and
/// "maxPos" where cell (W, H) would be, and the two overlay images "Close" and "Warning" over the whole map.
/// </summary>
public static partial class StageTemplates
{
    public const int ObjectPixelsPerCell = 64;
    public const int FloorPixelsPerCell = 32;
    public const int SmallMapPixelsPerCell = 8;

    /// <summary>UI units per cell of a small map's stage picture.</summary>
    public const float SmallMapUnitsPerCell = 12f;

    public static readonly Color ClosedFog = new(0.22f, 0.05f, 0.09f, 1f);
    public static readonly Color WarningFog = new(1f, 0.55f, 0.12f, 1f);

    [GeneratedRegex(@"^Global/(Stage/Common|NPC|Stage_\d+|SmallMap)/[^/]+$", RegexOptions.IgnoreCase)]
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
            if (path.StartsWith("Global/SmallMap/", StringComparison.OrdinalIgnoreCase)) host.Templates.Register(path, () => BuildSmallMap(host, path, name));
            else host.Templates.Register(path, () => Build(host, path, name, floor));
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

    static GameObject BuildSmallMap(PlatformHost host, string path, string name)
    {
        var root = GameObject.CreateUI(name);
        var picture = host.Content.Load<Sprite>(path);
        if (picture is null) return root;
        var cells = picture.PixelSize / SmallMapPixelsPerCell;
        var k = SmallMapUnitsPerCell;
        var rt = root.RectTransform!;
        rt.SizeDelta = cells * k;
        var image = root.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        Marker(root, "minPos", new Vector2(k / 2f, k / 2f));
        Marker(root, "maxPos", cells * k + new Vector2(k / 2f, k / 2f));
        Overlay(root, "Close", ClosedFog);
        Overlay(root, "Warning", WarningFog);
        return root;
    }

    static void Marker(GameObject root, string name, Vector2 fromBottomLeft)
    {
        var rt = GameObject.CreateUI(name, root).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = fromBottomLeft;
    }

    static void Overlay(GameObject root, string name, Color color)
    {
        var layer = GameObject.CreateUI(name, root);
        var rt = layer.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        var image = layer.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}
