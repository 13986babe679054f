/*
 * Builds the node tree of an album cell and stores each part in the fields of its PhotoIcon, which
 * later fills them. The tile is a square at the top and the name takes the strip below, both
 * derived from the requested size, so one method serves small and large cells. The parts laid over
 * the tile are children of it and follow its position.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// The album cell: a white tile with the picture (greyed while not owned), the number tag on its corner, the padlock
/// cover, the red new dot and the name under it. The congratulations card is the same cell, larger.
/// </summary>
public static class PhotoIconBuilder
{
    public static readonly Vector2 CellSize = new(196, 252);

    public static PhotoIcon Build(GameObject parent, string name, Vector2 size)
    {
        var root = UiKit.Node(parent, name);
        root.RectTransform!.SizeDelta = size;
        var icon = root.AddComponent<PhotoIcon>();
        // The name gets 18% of the height and the tile the largest square that fits above it with
        // a gap of 6. For CellSize the name is 45 high (45.36 rounded), which leaves 201, so the
        // width of 196 sets the side.
        var nameHeight = MathF.Round(size.Y * 0.18f);
        var side = MathF.Min(size.X, size.Y - nameHeight - 6);
        var tile = UiKit.Tile(root, "Tile");
        tile.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(side, side), new Vector2(0.5f, 1));
        var button = tile.GameObject.AddComponent<Button>();
        button.TargetGraphic = tile;
        icon.button = button;
        var picture = UiKit.Picture(tile.GameObject, "Picture", 8);
        // The effect starts disabled so that an unbound cell shows its picture in colour.
        picture.GameObject.AddComponent<GrayscaleEffect>().Enabled = false;
        icon.iconImage = picture;

        var cover = UiKit.Box(tile.GameObject, "LockCover", new Color(0.29f, 0.2f, 0.15f, 0.45f), Theme.TileRadius - 3);
        cover.RectTransform.Stretch(3);
        // The cover lies over the button's tile, so it must not catch the pointer or covered cells
        // could not be clicked.
        cover.RaycastTarget = false;
        Padlock(cover.GameObject, side * 0.34f);
        icon.lockCover = cover.GameObject;

        var (tag, number) = UiKit.Badge(tile.GameObject, "Number");
        // The tag grows with the tile up to 150: a side of 196 gives about 122, and the cap takes
        // over from a side of about 242.
        tag.RectTransform.Place(new Vector2(0, 1), new Vector2(6, -6), new Vector2(MathF.Min(side * 0.62f, 150), 30), new Vector2(0, 1));
        number.FontSize = Theme.SmallSize - 2;
        number.MaxSize = Theme.SmallSize - 2;
        icon.numberText = number;

        var dot = UiKit.Bordered(tile.GameObject, "New", Theme.NewsDot, Theme.InkOnAccent, 14, 3);
        dot.RaycastTarget = false;
        // The positive offset pushes the dot 8 beyond the tile's top right corner, while the
        // number tag sits 6 inside its own corner.
        dot.RectTransform.Place(new Vector2(1, 1), new Vector2(8, 8), new Vector2(28, 28), new Vector2(1, 1));
        dot.GameObject.SetActive(false);
        icon.newBadge = dot.GameObject;

        var label = UiKit.Fit(UiKit.Label(root, "Name", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter), Theme.TinySize - 4);
        label.Bold = true;
        label.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(size.X, nameHeight), new Vector2(0.5f, 0));
        icon.nameText = label;
        return icon;
    }

    /// <summary>A flat padlock: the shackle ring over the body with its keyhole.</summary>
    static void Padlock(GameObject parent, float width)
    {
        // All measures are shares of width, so the padlock scales as a whole. The shackle is
        // centred 0.34 above the middle and the body 0.14 below it; their heights make them
        // overlap, and the body, added later, hides the shackle's lower end.
        var shackle = UiKit.Box(parent, "Shackle", Theme.Secondary, width * 0.36f);
        shackle.RaycastTarget = false;
        shackle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, width * 0.34f), new Vector2(width * 0.7f, width * 0.8f));
        var inside = UiKit.Box(shackle.GameObject, "Inside", Theme.FrameBorder, width * 0.22f);
        inside.RaycastTarget = false;
        // The inset leaves a band of 0.13 of the width visible around the inner box, which turns
        // the solid shackle into a ring.
        inside.RectTransform.Stretch(width * 0.13f);
        var body = UiKit.Bordered(parent, "Body", Theme.Accent, Theme.AccentDark, width * 0.14f, 4);
        body.RaycastTarget = false;
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -width * 0.14f), new Vector2(width, width * 0.78f));
        var hole = UiKit.Box(body.GameObject, "Keyhole", Theme.FrameBorder, width * 0.08f);
        hole.RaycastTarget = false;
        hole.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width * 0.16f, width * 0.3f));
    }
}
