using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>The pieces the collecting screens share: a picture tile that toggles with a ring, and a headed band.</summary>
public static class CollectKit
{
    /// <summary>A square picture tile whose toggle shows the selection ring while it is on.</summary>
    public static (Toggle Toggle, Image Picture, Image Tile) ToggleTile(GameObject parent, string name, float size)
    {
        var holder = UiKit.Node(parent, name);
        holder.RectTransform!.SizeDelta = new Vector2(size, size);
        var ring = UiKit.Marker(holder, "Selected");
        var tile = UiKit.Tile(holder, "Tile");
        tile.RectTransform.Stretch();
        var picture = UiKit.Picture(tile.GameObject, "Picture", 8);
        var toggle = holder.AddComponent<Toggle>();
        toggle.TargetGraphic = tile;
        toggle.Graphic = ring.GetComponent<Image>();
        toggle.SetSilently(false);
        return (toggle, picture, tile);
    }

    /// <summary>A bold heading band <paramref name="top"/> below the body's top.</summary>
    public static Text Heading(GameObject body, string name, float top)
    {
        var label = UiKit.Label(body, name, Theme.BodySize, Theme.AccentDark, TextAnchor.MiddleLeft);
        label.RectTransform.Band(top, 40);
        label.Bold = true;
        UiKit.Fit(label, Theme.TinySize);
        return label;
    }

    /// <summary>A well band holding a centred row of tiles; returns the row.</summary>
    public static GameObject TileRow(GameObject body, string name, float top, float height)
    {
        var well = UiKit.Well(body, name);
        well.RectTransform.Band(top, height);
        var row = UiKit.Node(well.GameObject, "Row");
        row.RectTransform!.Stretch(8);
        var layout = UiKit.Row(row, Theme.Gap * 2);
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        return row;
    }

    /// <summary>A count pill at the foot of a tile.</summary>
    public static Text CountPill(GameObject tile)
    {
        var (pill, text) = UiKit.Badge(tile, "Count");
        pill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(70, 28), new Vector2(0.5f, 0));
        return text;
    }
}
