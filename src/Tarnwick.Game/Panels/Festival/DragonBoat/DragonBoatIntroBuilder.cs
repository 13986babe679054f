/*
 * Builds the parts of the race screen that lie over and below the river and hands them to the
 * panel through its fields. Intro makes the node tree that the clips of DragonBoatLooks.Intro
 * animate by path, so names and nesting here must change together with those clips. Feed makes a
 * scrolling column and calls Line for the hidden template line it leaves in the panel. No state is
 * kept here between calls, and the caller chooses the band that each part fills.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>The race screen's countdown and start sign, its end banner, and the commentary feed with its line template.</summary>
public static class DragonBoatIntroBuilder
{
    /// <summary>
    /// The animator sits on the "Intro" node, so clip paths start below it: "Countdown", "Start",
    /// "Countdown/Mark0". Renaming or moving one of these nodes would leave its animation track
    /// without a target.
    /// </summary>
    public static void Intro(GameObject body, Panel_DragonBoatPlay panel, float top, float height)
    {
        var intro = UiKit.Node(body, "Intro");
        intro.RectTransform!.Band(top, height);
        var countdown = UiKit.Node(intro, "Countdown");
        countdown.RectTransform!.Stretch();
        var marks = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The corner radius of 90 is half of the 180 side set below, which turns the square
            // into a disc.
            var disc = UiKit.Bordered(countdown, "Mark" + i, Theme.Accent, Theme.AccentDark, 90, 8);
            disc.RaycastTarget = false;
            disc.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
            // The digit is 3 - i, so Mark0 reads 3 and Mark2 reads 1, in the order in which the
            // start clip hides them.
            var digit = UiKit.Label(disc.GameObject, "Digit", 120, Theme.InkOnAccent, TextAnchor.MiddleCenter, (3 - i).ToString(CultureInfo.InvariantCulture));
            digit.Bold = true;
            digit.RectTransform.Stretch();
            digit.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;
            marks[i] = disc.GameObject;
        }
        panel.countdownRoot = countdown;
        panel.countdownMarks = marks;
        var start = UiKit.Node(intro, "Start");
        start.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 260));
        // The clips fade the sign through this group's alpha, so the picture below it fades with
        // it.
        panel.startGroup = start.AddComponent<CanvasGroup>();
        panel.startImage = UiKit.Picture(start, "Picture", 0);
        panel.startAnimator = intro.AddComponent<Animator>();
        panel.startAnimator.Controller = DragonBoatLooks.Intro();

        var banner = UiKit.Node(body, "EndBanner");
        // The pivot is the banner's top edge, so half its height (140) is taken off to centre it
        // on the band: top 56 and height 600 put the edge at 216 and the middle at 356.
        banner.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -(top + height / 2 - 140)), new Vector2(560, 280), new Vector2(0.5f, 1));
        panel.endImage = UiKit.Picture(banner, "Picture", 0);
        banner.SetActive(false);
        panel.endBanner = banner;
    }

    public static void Feed(GameObject body, Panel_DragonBoatPlay panel, float top, float height)
    {
        var well = UiKit.Well(body, "Feed");
        well.RectTransform.Band(top, height);
        var viewport = UiKit.Node(well.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var scroll = well.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Node(viewport, "Content");
        // The content spans the viewport's width and hangs from its top edge; with the fitter
        // below setting its height, added lines make it grow downwards.
        var rt = content.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = 6;
        column.Padding = new RectPadding(6, 6, 6, 6);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        panel.feedScroll = scroll;
        panel.feedLineTemplate = Line(content);
        // The template lives inside the content itself, so it is switched off to keep it from
        // showing as an empty line.
        panel.feedLineTemplate.GameObject.SetActive(false);
    }

    static DragonBoatPlaySlotText Line(GameObject content)
    {
        var back = UiKit.Bordered(content, "Line", Theme.Tile, Theme.TileBorder, 14, 2);
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60;
        var line = back.GameObject.AddComponent<DragonBoatPlaySlotText>();
        // Radius 24 is half of the 48 side, and the art inside, inset by 3, is 42 wide with radius
        // 21, so both are circles.
        var ring = UiKit.Box(back.GameObject, "Ring", Theme.Lucky, 24);
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        line.artImage = UiKit.Picture(ring.GameObject, "Art", 3);
        line.artImage.CornerRadius = 21;
        line.text = UiKit.Label(back.GameObject, "Text", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft);
        var rt = line.text.RectTransform;
        rt.Stretch();
        // Around a centred pivot, a width of -76 shifted by 30 leaves 68 free on the left, past
        // the ring that ends at 54, and 8 on the right.
        rt.SizeDelta = new Vector2(-76, -6);
        rt.AnchoredPosition = new Vector2(30, 0);
        UiKit.Fit(line.text, Theme.TinySize - 4);
        return line;
    }
}
