/*
 * Builds the object tree of one quest row and hands back its HomeworkSlot with the widget fields
 * assigned. Build stacks the head card over the detail band in a vertical column, while the pieces
 * inside each are placed by hand through Left, Place or direct anchors. Those offsets depend on
 * one another and on RewardWidth and MarkSize, so a change to one width has to be followed through
 * the rest. Only structure and looks are set here: no click handler is attached and no quest data
 * is written.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Quest;

/// <summary>
/// The two quest row templates: a card with the title, the progress bar and count, the rewards at the right and the
/// complete mark, over an expandable band with the time left and, on refreshable rows, the refresh button and the time
/// until refreshes return.
/// </summary>
public static class QuestSlotBuilder
{
    /// <summary>
    /// These are the preferred heights given to the column; with its spacing of 4, a row showing
    /// both parts asks for 136 + 4 + 96 = 236.
    /// </summary>
    public const float HeadHeight = 136, DetailHeight = 96;
    const float RewardWidth = 216, MarkSize = 44;

    public static HomeworkSlot Build(GameObject parent, string name, bool refreshable)
    {
        var root = UiKit.Node(parent, name);
        var slot = root.AddComponent<HomeworkSlot>();
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = 4;

        var head = UiKit.Bordered(root, "Head", Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        head.GameObject.AddComponent<LayoutElement>().PreferredHeight = HeadHeight;
        slot.detailButton = head.GameObject.AddComponent<Button>();
        slot.detailButton.TargetGraphic = head;

        slot.titleText = UiKit.Label(head.GameObject, "Title", Theme.HeadingSize - 2, Theme.Ink, TextAnchor.MiddleLeft);
        Left(slot.titleText.RectTransform, 14, 44);
        slot.titleText.Bold = true;
        UiKit.Fit(slot.titleText, Theme.TinySize);

        var track = UiKit.Box(head.GameObject, "Progress", Theme.WellBorder, 14);
        // The spare of 52 ends the bar 8 short of the complete mark: its right edge is 296 from
        // the card's right, and the mark covers 288 to 244.
        Left(track.RectTransform, 70, 30, MarkSize + 8);
        var fill = UiKit.Box(track.GameObject, "Fill", Theme.Primary, 14);
        fill.RaycastTarget = false;
        // Both anchors sit at x 0 with no extra size, so the fill starts with zero width and full
        // height, and the slider that takes it as FillRect sets how far it reaches.
        var rt = fill.RectTransform;
        (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.Pivot) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0.5f));
        slot.progressSlider = track.GameObject.AddComponent<Slider>();
        slot.progressSlider.FillRect = rt;
        // The slider only displays progress, so the player must not be able to drag it.
        slot.progressSlider.Interactable = false;
        slot.progressText = UiKit.Label(track.GameObject, "Count", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter);
        slot.progressText.RectTransform.Stretch();
        slot.progressText.Bold = true;
        slot.progressText.RaycastTarget = false;

        var mark = UiKit.Node(head.GameObject, "CompleteMark").AddComponent<Image>();
        // The offset of 244 puts the mark 16 left of the reward column, which covers 228 to 12
        // from the right. At 63 down and 44 high its centre is at 85, level with the bar's centre
        // (70 + 30 / 2).
        mark.RectTransform.Place(new Vector2(1, 1), new Vector2(-(RewardWidth + 28), -63), new Vector2(MarkSize, MarkSize), new Vector2(1, 1));
        mark.RaycastTarget = false;
        UiAssetHelper.SetSprite(mark, HomeworkSlot.CompleteMarkPicture);
        slot.completeMark = mark.GameObject;

        var rewards = UiKit.Node(head.GameObject, "Rewards");
        rewards.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(RewardWidth, Theme.SmallIcon + 40), new Vector2(1, 0.5f));
        var row = UiKit.Row(rewards, 8);
        row.ChildAlignment = TextAnchor.MiddleRight;
        slot.rewardParent = rewards;

        var detail = UiKit.Bordered(root, "Detail", Theme.Well, Theme.WellBorder, Theme.WellRadius, 3);
        detail.GameObject.AddComponent<LayoutElement>().PreferredHeight = DetailHeight;
        slot.detailGroup = detail.GameObject;

        slot.timeLeftText = UiKit.Label(detail.GameObject, "TimeLeft", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        // The label is anchored to a share of the band's width: 36% on a refreshable row, to make
        // room for the refresh text and button, and the full width otherwise.
        var time = slot.timeLeftText.RectTransform;
        (time.AnchorMin, time.AnchorMax, time.Pivot) = (new Vector2(0, 0.5f), new Vector2(refreshable ? 0.36f : 1f, 0.5f), new Vector2(0, 0.5f));
        (time.SizeDelta, time.AnchoredPosition) = (new Vector2(-20, 40), new Vector2(16, 0));
        UiKit.Fit(slot.timeLeftText, Theme.TinySize - 3);
        // A row that is not refreshable leaves here with refreshButton, refreshCaption and
        // refreshText unassigned by this method, so code using them has to allow for that.
        if (!refreshable) return slot;

        var (button, caption) = UiKit.Button(detail.GameObject, "RefreshButton", ButtonKind.Primary);
        slot.refreshCaption = caption;
        button.GameObject.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(190, 68), new Vector2(1, 0.5f));
        slot.refreshButton = button;
        button.GameObject.AddComponent<CanvasGroup>();
        slot.refreshText = UiKit.Label(detail.GameObject, "RefreshTime", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleRight);
        // The right edge is 214 from the band's right, 12 clear of the button, which covers 202 to
        // 12.
        slot.refreshText.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-214, 0), new Vector2(300, 60), new Vector2(1, 0.5f));
        slot.refreshText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiKit.Fit(slot.refreshText, Theme.TinySize - 5);
        return slot;
    }

    /// <summary>A band at the left of the card, <paramref name="top"/> below its top, leaving the reward column free.</summary>
    static void Left(RectTransform rt, float top, float height, float spare = 0)
    {
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0, 1);
        // The width is the card's less 264 and the band starts at 20, so without spare it ends 244
        // from the right, 16 before the rewards.
        rt.SizeDelta = new Vector2(-(RewardWidth + 48 + spare), height);
        rt.AnchoredPosition = new Vector2(20, -top);
    }
}
