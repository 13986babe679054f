/*
 * Creates the whole season screen in code and stores each widget in the matching field of the
 * Panel_Season it adds to the root. Build makes the frame first, then the strip, the tab row and
 * the three pages, which share one area below the tabs; Panel_Season.SelectTab decides which of
 * them is visible. The track page is left to SeasonTrackBuilder, whose colours and marks the
 * legend on the first page reuses. No handlers or translated texts are set here: Panel_Season adds
 * them in OnInit, so the tree has to be complete before that runs.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Season;

/// <summary>
/// The season screen: a framed card with the player's pass strip (avatar, level, points and their bar, the pass
/// button) over three tabs: the season (banner, name, time left and what the two tracks are), the reward track and
/// the rules.
/// </summary>
public static class SeasonBuilder
{
    /// <summary>
    /// The vertical positions build on one another: the tabs start one gap below the strip, and the
    /// pages start one gap below the 76 reserved for the tab row. A new StripHeight therefore moves
    /// everything under it.
    /// </summary>
    const float Width = 680, Height = 1180, StripHeight = 206, TabsTop = StripHeight + Theme.Gap, PageTop = TabsTop + 76 + Theme.Gap;
    const float AvatarSize = 170, BannerHeight = 330, RuleBannerHeight = 240;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Season>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -20));
        panel.titleText = title;
        // Panel_Season.OnInit attaches the close handler to each button in this array, so a
        // further close button only needs to be added here.
        panel.closeButtons = [UiKit.CloseButton(frame)];

        Strip(body, panel);

        (panel.tabBar, var captions) = UiKit.TabRow(body, 3, TabsTop);
        (panel.seasonTabCaption, panel.rewardTabCaption, panel.ruleTabCaption) = (captions[0], captions[1], captions[2]);
        // The dot hangs on toggle 1, the reward track's tab, because it signals a claimable
        // reward. The captions above and the pages below follow the same order of season, track
        // and rules.
        var dot = UiKit.Box(panel.tabBar.toggles[1].GameObject, "RedDot", Theme.NewsDot, 14);
        // The positive offset of 6 pushes the dot past the tab's top right corner.
        dot.RectTransform.Place(new Vector2(1, 1), new Vector2(6, 6), new Vector2(28, 28), new Vector2(1, 1));
        dot.RaycastTarget = false;
        panel.redDot = dot.GameObject;

        panel.page0 = Page(body, "SeasonPage");
        SeasonPage(panel.page0, panel);
        var window = Page(body, "RewardPage");
        panel.rewardWindow = SeasonTrackBuilder.Build(window);
        panel.page2 = Page(body, "RulePage");
        var banner = UiKit.Tile(panel.page2, "Banner", Theme.WellRadius);
        banner.RectTransform.Band(0, RuleBannerHeight);
        panel.ruleBannerImage = UiKit.Picture(banner.GameObject, "Picture", 4);
        // The picture gives up its own proportions to fill the tile; the season banner on the
        // first page does the same.
        panel.ruleBannerImage.PreserveAspect = false;
        var well = UiKit.Well(panel.page2, "Rules");
        var wrt = well.RectTransform;
        wrt.Stretch();
        // The well is shortened by the banner and a gap, then moved down by half of that. Around a
        // centred pivot the shortening takes equal parts from top and bottom, so the half shift
        // returns the bottom edge to the page's bottom and leaves the whole space at the top.
        wrt.SizeDelta = new Vector2(0, -(RuleBannerHeight + Theme.Gap));
        wrt.AnchoredPosition = new Vector2(0, -(RuleBannerHeight + Theme.Gap) / 2f);
        panel.ruleText = UiKit.Label(well.GameObject, "Rule", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        panel.ruleText.RectTransform.Stretch(Theme.Padding);
        UiKit.Fit(panel.ruleText, Theme.TinySize);
        return root;
    }

    /// <summary>The pass strip above the tabs: the avatar at the left, level and points in the middle, the pass at the right.</summary>
    static void Strip(GameObject body, Panel_Season panel)
    {
        var strip = UiKit.Well(body, "PassStrip");
        strip.RectTransform.Band(0, StripHeight);
        var s = strip.GameObject;

        var tile = UiKit.Tile(s, "AvatarTile", Theme.WellRadius);
        // The strip is 206 high and the avatar 170, so centring it leaves 18 above and below,
        // equal to its left margin.
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(AvatarSize, AvatarSize), new Vector2(0, 0.5f));
        panel.avatarImage = UiKit.Picture(tile.GameObject, "Avatar", 6);

        // The middle column starts at 18 + 170 + 18 = 206, and right is the margin on the other
        // side.
        const float left = 18 + AvatarSize + 18, right = 18;
        panel.levelLabel = Caption(s, "LevelLabel", left, 18, 200);
        panel.levelText = UiKit.Label(s, "Level", Theme.TitleSize + 6, Theme.AccentDark, TextAnchor.MiddleLeft);
        TopLeft(panel.levelText.RectTransform, left, 46, 200, 56);
        panel.levelText.Bold = true;
        UiKit.Fit(panel.levelText, Theme.HeadingSize - 4);

        panel.passLabel = Caption(s, "PassLabel", 0, 18, 250);
        // Caption has placed the label at the top left; this call moves it to the right edge. It
        // shares the button's width of 250 and margin, so the centred text sits over the button.
        TopRight(panel.passLabel.RectTransform, right, 18, 250, 30);
        panel.passLabel.Alignment = TextAnchor.MiddleCenter;
        var (buy, caption) = UiKit.Button(s, "BuyPassButton", ButtonKind.Primary);
        TopRight(buy.GameObject.RectTransform!, right, 50, 250, 62);
        caption.FontSize = Theme.SmallSize + 2;
        UiKit.Fit(caption, Theme.TinySize - 3);
        buy.GameObject.AddComponent<CanvasGroup>();
        panel.buyPassButton = buy;
        panel.buyPassCaption = caption;

        panel.progressLabel = Caption(s, "ProgressLabel", left, 118, 220);
        panel.pointsText = UiKit.Label(s, "Points", Theme.HeadingSize - 2, Theme.Ink, TextAnchor.MiddleRight);
        // The points are 34 high from 116 and their caption is 30 high from 118, so both centre on
        // 133 and read as one line.
        TopRight(panel.pointsText.RectTransform, right, 116, 200, 34);
        panel.pointsText.Bold = true;
        UiKit.Fit(panel.pointsText, Theme.TinySize);

        var track = UiKit.Box(s, "Progress", Theme.WellBorder, 16);
        // The bar runs from 206 to 18 before the strip's right edge. It starts at 156 and is 32
        // high, ending at 188, which leaves the same 18 below.
        var rt = track.RectTransform;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1));
        (rt.SizeDelta, rt.AnchoredPosition) = (new Vector2(-(left + right), 32), new Vector2(left, -156));
        var fill = UiKit.Box(track.GameObject, "Fill", Theme.Accent, 16);
        fill.RaycastTarget = false;
        var frt = fill.RectTransform;
        (frt.AnchorMin, frt.AnchorMax, frt.SizeDelta, frt.Pivot) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0.5f));
        // The fill has zero width until the slider drives it; Panel_Season.Refresh sets the value
        // from Progress, between 0 and 1. It is not interactable because it only displays.
        panel.progressSlider = track.GameObject.AddComponent<Slider>();
        panel.progressSlider.FillRect = frt;
        panel.progressSlider.Interactable = false;
    }

    /// <summary>The first tab: the season's banner with its name on a ribbon, the time left and the two tracks explained.</summary>
    static void SeasonPage(GameObject page, Panel_Season panel)
    {
        var frame = UiKit.Tile(page, "Banner", Theme.WellRadius);
        frame.RectTransform.Band(0, BannerHeight);
        panel.bannerImage = UiKit.Picture(frame.GameObject, "Picture", 4);
        panel.bannerImage.PreserveAspect = false;

        var ribbon = UiKit.Bordered(page, "NameRibbon", Theme.Accent, Theme.AccentDark, 20, 4);
        // The ribbon starts 34 above the banner's lower edge and is 68 high, so half of it
        // overlaps the picture. It is created after the banner so that it draws on top.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -(BannerHeight - 34)), new Vector2(520, 68), new Vector2(0.5f, 1));
        panel.seasonNameText = UiKit.Label(ribbon.GameObject, "SeasonName", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        panel.seasonNameText.RectTransform.Stretch(8);
        panel.seasonNameText.Bold = true;
        UiKit.Fit(panel.seasonNameText, Theme.SmallSize - 2);
        panel.seasonNameText.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;

        var time = UiKit.Bordered(page, "TimeLeft", Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        // The band starts at 330 + 52 = 382, which is 18 below the ribbon's end at 364.
        time.RectTransform.Band(BannerHeight + 52, 64);
        panel.timeLeftText = UiKit.Label(time.GameObject, "Text", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter);
        panel.timeLeftText.RectTransform.Stretch(8);
        panel.timeLeftText.Bold = true;
        UiKit.Fit(panel.timeLeftText, Theme.TinySize);

        var legend = UiKit.Well(page, "Tracks");
        var lrt = legend.RectTransform;
        lrt.Stretch();
        // The sum repeats the time band's offset of 52 and height of 64, so a change to that band
        // has to be made here as well. Shortening by the sum and shifting by half of it leaves the
        // legend filling the page from one gap below the band to the bottom.
        lrt.SizeDelta = new Vector2(0, -(BannerHeight + 52 + 64 + Theme.Gap));
        lrt.AnchoredPosition = new Vector2(0, -(BannerHeight + 52 + 64 + Theme.Gap) / 2f);
        // The last two arguments are the line's bottom and top as shares of the legend's height.
        // The three calls divide it into thirds without overlap, with the points at the top and
        // the premium track at the bottom.
        panel.pointsHintLabel = LegendLine(legend.GameObject, "Points", IconPaths.SeasonPoint, Theme.Tile, Theme.TileBorder, 2f / 3f, 1f);
        panel.freeTrackLabel = LegendLine(legend.GameObject, "Free", SeasonTrackBuilder.FreeMark, SeasonTrackBuilder.FreeSlot, SeasonTrackBuilder.FreeSlotBorder, 1f / 3f, 2f / 3f);
        panel.premiumTrackLabel = LegendLine(legend.GameObject, "Premium", SeasonTrackBuilder.PassMark, SeasonTrackBuilder.PassSlot, SeasonTrackBuilder.PassSlotBorder, 0f, 1f / 3f);
    }

    /// <summary>One line of the track legend: a swatch in the track's colours and the sentence beside it.</summary>
    static Text LegendLine(GameObject parent, string name, string picture, Color fill, Color border, float bottom, float top)
    {
        // The line's height comes from its anchors alone, so it grows with the legend, while its
        // width stays 24 less than the legend's.
        var line = UiKit.Node(parent, name);
        var rt = line.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.AnchoredPosition) = (new Vector2(0, bottom), new Vector2(1, top), new Vector2(-24, 0), Vector2.Zero);
        var swatch = UiKit.Bordered(line, "Swatch", fill, border, 14, 4);
        swatch.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
        var mark = UiKit.Picture(swatch.GameObject, "Mark", 8);
        UiAssetHelper.SetSprite(mark, picture);
        var text = UiKit.Label(line, "Text", Theme.BodySize - 2, Theme.Ink, TextAnchor.MiddleLeft);
        // The text starts at 92, which is 16 after the swatch's end at 12 + 64 = 76, and its width
        // of the line less 100 ends it 8 before the right edge.
        var trt = text.RectTransform;
        (trt.AnchorMin, trt.AnchorMax, trt.Pivot, trt.SizeDelta, trt.AnchoredPosition) =
            (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(-100, 80), new Vector2(92, 0));
        UiKit.Fit(text, Theme.TinySize - 2);
        return text;
    }

    /// <summary>
    /// Makes a small muted caption of fixed height 30 at the top left and returns it without
    /// wording, which Panel_Season.OnRefreshTexts supplies. The text is fitted to its width because
    /// translations differ in length.
    /// </summary>
    static Text Caption(GameObject parent, string name, float left, float top, float width)
    {
        var label = UiKit.Label(parent, name, Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        TopLeft(label.RectTransform, left, top, width, 30);
        label.Bold = true;
        UiKit.Fit(label, Theme.TinySize - 3);
        return label;
    }

    /// <summary>A page under the tabs, filling the rest of the body.</summary>
    static GameObject Page(GameObject body, string name)
    {
        var page = UiKit.Node(body, name);
        var rt = page.RectTransform!;
        rt.Stretch();
        // The page loses PageTop in height and moves down by half of it, so it starts PageTop
        // below the body's top and still ends at its bottom. Both values are set after Stretch so
        // that they are the ones that stand.
        rt.SizeDelta = new Vector2(0, -PageTop);
        rt.AnchoredPosition = new Vector2(0, -PageTop / 2f);
        return page;
    }

    /// <summary>
    /// The top is given as a positive distance downwards and negated here, since y grows upwards.
    /// </summary>
    static void TopLeft(RectTransform rt, float left, float top, float width, float height) =>
        rt.Place(new Vector2(0, 1), new Vector2(left, -top), new Vector2(width, height), new Vector2(0, 1));

    /// <summary>
    /// Both distances count inwards from the top right corner, so right is negated too: 18 leaves a
    /// margin of 18 at the right edge.
    /// </summary>
    static void TopRight(RectTransform rt, float right, float top, float width, float height) =>
        rt.Place(new Vector2(1, 1), new Vector2(-right, -top), new Vector2(width, height), new Vector2(1, 1));
}
