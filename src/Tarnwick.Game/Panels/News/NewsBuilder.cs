/*
 * Builds the news panel's object tree in code and hands its parts to the fields of Panel_News,
 * which fills and switches them once the panel opens. Build makes the root, the frame, the header
 * and two views sharing one area. Banner makes the same card twice, as the list's template and as
 * the head of the full view, and Description adds the scrolling text below the latter. Stacked
 * pieces are placed by distances from the top edge, so a changed height usually means changing the
 * offsets below it.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.News;

/// <summary>
/// The news ("Announcement"): a framed card with the news header picture over two views, a scrolling list of banner
/// cards (picture, title, message) and the full view (the banner over its scrolling text).
/// </summary>
public static class NewsBuilder
{
    /// <summary>
    /// BannerWidth and BannerHeight size the grid cell, the card and the detail holder alike. The
    /// offsets inside Banner are plain numbers and do not follow a new BannerHeight.
    /// </summary>
    const float Width = 700, Height = 1160, HeaderHeight = 150, ViewTop = HeaderHeight + Theme.Gap, BannerWidth = 620, BannerHeight = 300;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_News>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -10));
        panel.titleText = title;
        // OnInit attaches OnBack to the buttons listed here, so this close button leaves the full
        // view first and closes the panel only from the list.
        panel.backButtons = [UiKit.CloseButton(frame)];

        var header = UiKit.Tile(body, "Header", Theme.WellRadius);
        header.RectTransform.Band(0, HeaderHeight);
        panel.headerImage = UiKit.Picture(header.GameObject, "Picture", 4);
        panel.headerImage.PreserveAspect = false;

        // Both views cover the same area, so one has to be off while the other shows: Refresh and
        // OnBack turn the list on, ShowDetail the full view.
        panel.listView = View(body, "List");
        var (scroll, content) = UiKit.ScrollGrid(panel.listView, "Banners", Width - 2 * Theme.Padding, new Vector2(BannerWidth, BannerHeight), 1, Theme.Gap);
        scroll.GameObject.RectTransform!.Stretch();
        // The template has to sit in the grid's content, because Refresh passes its parent to
        // FillList as the parent for the list's banners.
        panel.bannerTemplate = Banner(content, "Banner");

        panel.detailView = View(body, "Detail");
        var holder = UiKit.Node(panel.detailView, "BannerHolder");
        holder.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(BannerWidth, BannerHeight), new Vector2(0.5f, 1));
        // ShowDetail sets this banner up with a null click handler, so its button does nothing
        // when pressed.
        panel.detailBanner = Banner(holder, "DetailBanner");
        panel.detailBanner.GameObject.RectTransform!.Stretch();
        (panel.detailScroll, panel.detailText) = Description(panel.detailView);
        return root;
    }

    /// <summary>A view under the header picture, filling the rest of the body.</summary>
    static GameObject View(GameObject body, string name)
    {
        var view = UiKit.Node(body, name);
        var rt = view.RectTransform!;
        rt.Stretch();
        rt.SizeDelta = new Vector2(0, -ViewTop);
        // Shrinking a stretched rectangle takes half from each end; moving it down by half of
        // ViewTop puts the whole cut at the top and leaves the bottom edge in place.
        rt.AnchoredPosition = new Vector2(0, -ViewTop / 2f);
        return view;
    }

    /// <summary>
    /// A banner card: a picture band (a flat newspaper mark stands behind a banner whose picture is missing or not
    /// yet there), the title and the message under it. The whole card is its button.
    /// </summary>
    static NewsBanner Banner(GameObject parent, string name)
    {
        var back = UiKit.Bordered(parent, name, Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        back.RectTransform.SizeDelta = new Vector2(BannerWidth, BannerHeight);
        var banner = back.GameObject.AddComponent<NewsBanner>();
        banner.btn = back.GameObject.AddComponent<Button>();
        banner.btn.TargetGraphic = back;

        var frame = UiKit.Box(back.GameObject, "PictureFrame", Theme.Well, 14);
        frame.RaycastTarget = false;
        frame.RectTransform.Band(10, 190);
        frame.RectTransform.SizeDelta = new Vector2(-20, 190);
        var mark = UiKit.Label(frame.GameObject, "Mark", 96, Theme.WellBorder, TextAnchor.MiddleCenter, "✦");
        mark.RectTransform.Stretch();
        // Created after the mark, so it covers the mark when shown. Setup keeps it inactive until
        // a picture arrives, which leaves the mark visible meanwhile.
        banner.bg = UiKit.Picture(frame.GameObject, "Picture", 0);
        banner.bg.PreserveAspect = false;

        banner.title = UiKit.Label(back.GameObject, "Title", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        banner.title.Bold = true;
        // The picture frame spans 10 to 200 from the top, the title 206 to 248 and the message 248
        // to 288, leaving 12 of the card's 300 below.
        Line(banner.title.RectTransform, 206, 42);
        UiKit.Fit(banner.title, Theme.SmallSize);
        banner.conetent = UiKit.Label(back.GameObject, "Message", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        Line(banner.conetent.RectTransform, 248, 40);
        UiKit.Fit(banner.conetent, Theme.TinySize - 3);
        return banner;
    }

    static void Line(RectTransform rt, float top, float height)
    {
        rt.Band(top, height);
        // Set after Band to narrow the full-width strip by 40, which is 20 on each side.
        rt.SizeDelta = new Vector2(-40, height);
    }

    /// <summary>The full text in a clipped, scrolling well under the detail banner.</summary>
    static (ScrollView Scroll, Text Text) Description(GameObject view)
    {
        var well = UiKit.Well(view, "Description");
        var rt = well.RectTransform;
        rt.Stretch();
        var top = BannerHeight + Theme.Gap;
        rt.SizeDelta = new Vector2(0, -top);
        rt.AnchoredPosition = new Vector2(0, -top / 2f);
        var viewport = UiKit.Node(well.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var scroll = well.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Node(viewport, "Content");
        // Anchored along the viewport's top edge with its pivot there, the content keeps the
        // viewport's width and grows downward as the text gets longer.
        var crt = content.RectTransform!;
        (crt.AnchorMin, crt.AnchorMax, crt.Pivot, crt.SizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Padding = new RectPadding(Theme.Padding, Theme.Padding, Theme.Padding, Theme.Padding);
        // Takes the content's height from the column, which takes it from the text; the scroll
        // range depends on this.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = crt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        UiKit.ScrollArrows(well.GameObject, scroll);
        var text = UiKit.Label(content, "Text", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        return (scroll, text);
    }
}
