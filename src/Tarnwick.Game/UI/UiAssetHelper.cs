using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// The chores of every list and icon: a sprite named by its resource path put into an image (at once, or after a
/// background load), and lists and grids of slot views filled from a template, reusing slots and hiding surplus ones.
/// </summary>
public static class UiAssetHelper
{
    /// <summary>The sprite path last set on each image of one host, so refreshes skip images that already show it.</summary>
    sealed class SpriteMemo
    {
        public readonly Dictionary<int, string> Paths = [];
    }

    static Dictionary<int, string> Memo => PlatformHost.Current.State<SpriteMemo>().Paths;

    /// <summary>Forgets every recorded path (a language change, whose pictures may differ).</summary>
    public static void ClearSpriteMemo() => Memo.Clear();

    /// <summary>Sets the image's sprite from a resource path at once, unless it already shows that path.</summary>
    public static void SetSprite(Image image, string spritePath)
    {
        if (ShowsAlready(image, spritePath)) return;
        Memo[image.Id] = spritePath;
        image.Sprite = ResourcePathHelper.Load<Sprite>(spritePath);
    }

    /// <summary>Sets the image's sprite once a background load has finished; input is off and the loading icon shows meanwhile.</summary>
    public static void SetSpriteAsync(Image image, string spritePath)
    {
        if (ShowsAlready(image, spritePath)) return;
        Timing.Run(new SpriteLoadRoutine(image, spritePath));
    }

    internal static void Record(Image image, string spritePath) => Memo[image.Id] = spritePath;

    static bool ShowsAlready(Image image, string spritePath) =>
        Memo.TryGetValue(image.Id, out var last) && image.Sprite is not null && string.Equals(last, spritePath, StringComparison.Ordinal);

    /// <summary>
    /// Shows the first <paramref name="count"/> slots of <paramref name="list"/>, cloning missing ones from
    /// <paramref name="template"/> under <paramref name="parent"/> (the template's parent when none), and hides the rest.
    /// The list never shrinks.
    /// </summary>
    public static void FillList<T>(T? template, List<T> list, int count, GameObject? parent = null) where T : Component
    {
        for (var i = 0; i < count; i++)
        {
            if (i >= list.Count)
            {
                if (template is null)
                {
                    Log.Error($"No slot template for a list of {typeof(T).Name}");
                    break;
                }
                list.Add(EngineObject.Instantiate(template, parent ?? template.GameObject.Parent));
            }
            list[i].GameObject.SetActive(true);
        }
        for (var i = count; i < list.Count; i++) list[i].GameObject.SetActive(false);
    }

    /// <summary>
    /// Lays <paramref name="count"/> item slots out in rows of <paramref name="perRow"/>: rows are cloned beside
    /// <paramref name="rowTemplate"/>, items moved into their row or cloned there; surplus rows and items are hidden.
    /// </summary>
    public static void FillGrid<T>(RectTransform rowTemplate, List<RectTransform> rows, int perRow, T? template, List<T> items, int count,
        ScrollSnap? pager = null) where T : Component
    {
        var rowsNeeded = (int)MathF.Ceiling(count / (float)perRow);
        FillList(rowTemplate, rows, rowsNeeded);
        int column = 0, row = 0;
        for (var i = 0; i < count; i++)
        {
            if (i < items.Count)
            {
                if (items[i].GameObject.Parent != rows[row].GameObject) items[i].GameObject.SetParent(rows[row].GameObject, keepWorldPosition: false);
            }
            else
            {
                if (template is null)
                {
                    Log.Error($"No slot template for a grid of {typeof(T).Name}");
                    break;
                }
                var clone = EngineObject.Instantiate(template, rows[row].GameObject);
                clone.Transform.LocalScale = System.Numerics.Vector3.One;
                items.Add(clone);
            }
            items[i].GameObject.SetActive(true);
            if (++column == perRow)
            {
                column = 0;
                row++;
            }
        }
        for (var i = rowsNeeded; i < rows.Count; i++) rows[i].GameObject.SetActive(false);
        for (var i = count; i < items.Count; i++) items[i].GameObject.SetActive(false);
        pager?.Refresh();
    }

    public static void FillSlotItems(GameObject parent, List<ProductionIconBig> list, int count) =>
        FillList(PrefabCache.SlotItemTemplate, list, count, parent);

    public static void FillSmallSlotItems(GameObject parent, List<ProductionIconSmall> list, int count) =>
        FillList(PrefabCache.SmallSlotItemTemplate, list, count, parent);
}
