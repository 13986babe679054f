using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Teaching;

/// <summary>
/// The teaching window: a tall frame with a clipped page strip of six pages (a picture over its explanation), the
/// page dots under it and the OK button at the bottom.
/// </summary>
public static class TeachingBuilder
{
    public const int PageCount = 6;
    static readonly Vector2 FrameSize = new(680, 1160);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Intro>();
        UiKit.Blocker(root);
        var (_, body, title) = UiKit.Frame(root, "Frame", FrameSize);
        panel.lblTitle = title;

        var view = UiKit.Node(body, "Viewport");
        view.RectTransform!.Band(0, 860);
        view.AddComponent<ClipMask>();
        var content = UiKit.Node(view, "Pages");
        content.RectTransform!.Stretch();
        panel.pageRoot = content.RectTransform;
        panel.pageSnap = view.AddComponent<ScrollSnap>();
        panel.pageSnap.Content = content.RectTransform;
        // The strip is dragged anywhere on it: a clear image catches the pointer.
        var catcher = view.AddComponent<Image>();
        catcher.Color = new Color(1, 1, 1, 0);

        var images = new Image[PageCount];
        var texts = new Text[PageCount];
        for (var i = 0; i < PageCount; i++) (images[i], texts[i]) = Page(content, i);
        panel.pageImages = images;
        panel.pageTexts = texts;

        var dots = UiKit.Node(body, "Dots");
        dots.RectTransform!.Band(876, 24);
        var row = UiKit.Row(dots, 14);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        panel.pageDots = Enumerable.Range(0, PageCount).Select(i =>
        {
            var dot = UiKit.Box(dots, "Dot" + i, Theme.WellBorder, 11);
            dot.RectTransform.SizeDelta = new Vector2(22, 22);
            dot.RaycastTarget = false;
            return dot;
        }).ToArray();

        (panel.btnClose, panel.lblButton) = UiKit.Button(body, "btnClose", ButtonKind.Primary);
        panel.btnClose.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(360, Theme.ButtonHeight), new Vector2(0.5f, 0));
        return root;
    }

    /// <summary>One page: its picture in a tile at the top, its explanation in a well below.</summary>
    static (Image, Text) Page(GameObject content, int index)
    {
        var page = UiKit.Node(content, "Page" + (index + 1));
        var tile = UiKit.Tile(page, "PictureTile", Theme.WellRadius);
        tile.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(600, 560), new Vector2(0.5f, 1));
        tile.RaycastTarget = false;
        var picture = UiKit.Picture(tile.GameObject, "Picture", 10);
        var well = UiKit.Well(page, "TextWell");
        well.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(600, 272), new Vector2(0.5f, 0));
        well.RaycastTarget = false;
        var text = UiKit.Label(well.GameObject, "Text", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        text.RectTransform.Stretch(20);
        text.LineSpacing = 1.15f;
        UiKit.Fit(text, Theme.TinySize);
        return (picture, text);
    }
}
