/*
 * Creates the result screen's object tree and hands each widget to the block that will fill it.
 * Build adds the panel to the root, the title block to the frame, and the score and bonus blocks
 * together to the body, then returns the root. Heading and Line make the repeated labels and rows.
 * Captions, numbers and the raise button's click come later, from the blocks' own RefreshTexts,
 * Show and Init.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The water-ball result: the points box (correct, wrong, combo bonus), the chips box (owned, won with the raise
/// mark, total), the raise button and the button that ends the game; the close circle ends it too.
/// </summary>
public static class WaterBallResultBuilder
{
    /// <summary>
    /// LineHeight sizes both boxes, spaces their rows and positions the raise mark, so a change
    /// here moves them together.
    /// </summary>
    const float Width = 640, Height = 860, LineHeight = 62;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_WaterBallResult>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -20));
        var titleBlock = frame.AddComponent<WaterBallResultTitleBlock>();
        titleBlock.title = title;
        panel.titleBlock = titleBlock;

        var score = body.AddComponent<WaterBallResultScoreBlock>();
        panel.scoreBlock = score;
        score.headerCaption = Heading(body, "Header", 0);
        var points = UiKit.Well(body, "Points");
        // Three rows of 62 with one Gap above and one below, since Line starts its first row a Gap
        // down. The 48 on top is the heading's 40 plus 8 of space.
        points.RectTransform.Band(48, 3 * LineHeight + 2 * Theme.Gap);
        (score.correctCaption, score.correctPoints) = Line(points.GameObject, "Correct", 0, Theme.Primary);
        (score.wrongCaption, score.wrongPoints) = Line(points.GameObject, "Wrong", 1, Theme.Danger);
        (score.comboCaption, score.comboBonus) = Line(points.GameObject, "Combo", 2, Theme.AccentDark);

        // The points box ends at 48 + 186 + 2 Gaps; the third Gap separates it from the next
        // heading, which thus starts at 234 + 3 Gaps.
        var chipsTop = 48 + 3 * LineHeight + 3 * Theme.Gap;
        score.chipCaption = Heading(body, "ChipTitle", chipsTop);
        var chips = UiKit.Bordered(body, "Chips", Theme.Lucky, Theme.LuckyBorder, Theme.WellRadius, 4);
        chips.RectTransform.Band(chipsTop + 48, 3 * LineHeight + 2 * Theme.Gap);
        (score.ownedCaption, score.ownedChips) = Line(chips.GameObject, "Owned", 0, Theme.Ink);
        (score.wonCaption, score.wonChips) = Line(chips.GameObject, "Won", 1, Theme.AccentDark);
        (score.finalCaption, score.finalChips) = Line(chips.GameObject, "Final", 2, Theme.Ink);
        var (marker, markerText) = UiKit.Badge(chips.GameObject, "BonusMarker");
        marker.Color = Theme.Danger;
        // The rows start one Gap down, so another 1.5 rows (93) reaches the middle of the second
        // row, Won. If that row changes its index, this offset must follow.
        marker.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(10, -Theme.Gap - LineHeight * 1.5f), new Vector2(110, 44));
        markerText.Bold = true;
        score.bonusMarker = marker.GameObject;
        score.bonusMarkerText = markerText;

        var bonus = body.AddComponent<WaterBallResultBonusBlock>();
        panel.bonusBlock = bonus;
        var (raise, raiseCaption) = UiKit.Button(body, "Raise", ButtonKind.Secondary);
        // Measured up from the bottom edge: the end button fills 0 to ButtonHeight, so this offset
        // leaves two Gaps between the buttons.
        raise.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, Theme.ButtonHeight + 2 * Theme.Gap), new Vector2(460, Theme.ButtonHeight), new Vector2(0.5f, 0));
        UiKit.Fit(raiseCaption, Theme.TinySize);
        bonus.raiseButton = raise;
        bonus.buttonCaption = raiseCaption;
        bonus.raiseAnimator = FestivalLooks.ButtonStates(raise.GameObject, Theme.Secondary, Theme.SecondaryDark);

        var (end, endCaption) = UiKit.Button(body, "End", ButtonKind.Primary);
        end.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(300, Theme.ButtonHeight), new Vector2(0.5f, 0));
        // Both go into one list, so the panel can give the close circle the same handling as the
        // end button.
        panel.endButtons = [end, UiKit.CloseButton(frame)];
        panel.endCaption = endCaption;
        return root;
    }

    static Text Heading(GameObject body, string name, float top)
    {
        var label = UiKit.Label(body, name, Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.RectTransform.Band(top, 40);
        UiKit.Fit(label, Theme.SmallSize);
        return label;
    }

    /// <summary>
    /// The index counts from 0 and the rows touch: index 2 starts at Gap + 124. Caption and value
    /// cover the same area and are kept apart only by their left and right alignment.
    /// </summary>
    static (Text Caption, Text Value) Line(GameObject box, string name, int index, Color valueColor)
    {
        var row = UiKit.Node(box, name);
        row.RectTransform!.Band(Theme.Gap + index * LineHeight, LineHeight);
        var caption = UiKit.Label(row, "Caption", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        caption.RectTransform.Stretch();
        // On a stretched rect a negative size is the total inset, here one Padding for each side.
        caption.RectTransform.SizeDelta = new Vector2(-2 * Theme.Padding, 0);
        UiKit.Fit(caption, Theme.TinySize);
        var value = UiKit.Label(row, "Value", Theme.HeadingSize, valueColor, TextAnchor.MiddleRight);
        value.Bold = true;
        value.RectTransform.Stretch();
        value.RectTransform.SizeDelta = new Vector2(-2 * Theme.Padding, 0);
        return (caption, value);
    }
}
