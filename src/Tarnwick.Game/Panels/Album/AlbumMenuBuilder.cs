/*
 * Builds the album's menu page and gives its parts to Panel_AlbumMenu as parallel arrays. One loop
 * pass makes a whole section: background, clickable banner, caption plate and new dot. Captions,
 * banner sprites and badge states are left to the panel, which sets them by the same index.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>The album's first page: a framed card with four banner buttons, each with its caption and new dot.</summary>
public static class AlbumMenuBuilder
{
    static readonly Vector2 FrameSize = new(660, 1080);
    const float ButtonHeight = 210f;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_AlbumMenu>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", FrameSize);
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];
        // The index is the AlbumListMode value: the panel casts it to the section to open, so slot
        // 2 must stay Events in all four arrays.
        var buttons = new Button[4];
        var badges = new GameObject[4];
        var banners = new Image[4];
        var captions = new Text[4];
        for (var i = 0; i < 4; i++)
        {
            var back = UiKit.Bordered(body, "Section" + (i + 1), Theme.Tile, Theme.TileBorder, Theme.WellRadius, 4);
            // Row 0 starts at 10 and each next one 210 plus one and a half gaps further; the four
            // need 850 plus 4.5 gaps of the body.
            back.RectTransform.Band(i * (ButtonHeight + Theme.Gap * 1.5f) + 10, ButtonHeight);
            // The banner is the image on the button's own object: the list copies its sprite for its header.
            var banner = UiKit.Picture(back.GameObject, "Banner", 6);
            banner.PreserveAspect = false;
            banner.RaycastTarget = true;
            banners[i] = banner;
            buttons[i] = banner.GameObject.AddComponent<Button>();
            buttons[i].TargetGraphic = banner;
            var plate = UiKit.Bordered(back.GameObject, "Plate", Theme.Accent, Theme.AccentDark, 16, 3);
            // The plate lies over the banner as its sibling, not its child, so as a raycast target
            // it would take clicks meant for the button.
            plate.RaycastTarget = false;
            plate.RectTransform.Place(new Vector2(0, 0), new Vector2(18, 16), new Vector2(260, 58), new Vector2(0, 0));
            var caption = UiKit.Fit(UiKit.Label(plate.GameObject, "Caption", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleCenter), Theme.SmallSize);
            caption.Bold = true;
            caption.RectTransform.Stretch(6);
            caption.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;
            captions[i] = caption;
            var dot = UiKit.Bordered(back.GameObject, "New", Theme.NewsDot, Theme.InkOnAccent, 18, 4);
            dot.RaycastTarget = false;
            dot.RectTransform.Place(new Vector2(1, 1), new Vector2(10, 10), new Vector2(40, 40), new Vector2(1, 1));
            // Dots start hidden; RefreshBadges switches them when the menu opens and whenever news
            // changes.
            dot.GameObject.SetActive(false);
            badges[i] = dot.GameObject;
        }
        (panel.sectionButtons, panel.newBadges, panel.banners, panel.sectionCaptions) = (buttons, badges, banners, captions);
        return root;
    }
}
