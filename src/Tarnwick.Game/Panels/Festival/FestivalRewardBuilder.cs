/*
 * Assembles a festival's reward page on an existing page object and returns the view that drives
 * it. Build adds the view component first, then hands it the icon, label and row it creates, since
 * the view reaches them through its public fields. The scrolling list receives a single row from
 * FestivalRewardItemBuilder, which FestivalRewardView later uses as the template for its offers.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival;

/// <summary>The reward page of a festival screen: the chips owned over a scrolling list of exchange rows.</summary>
public static class FestivalRewardBuilder
{
    public static T Build<T>(GameObject page) where T : FestivalRewardView, new()
    {
        var view = page.AddComponent<T>();
        var chips = UiKit.Bordered(page, "OwnChips", Theme.Lucky, Theme.LuckyBorder, 24, 3);
        chips.RectTransform.Band(0, 60);
        view.chipIcon = UiKit.Node(chips.GameObject, "Chip").AddComponent<Image>();
        view.chipIcon.PreserveAspect = true;
        view.chipIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(46, 46), new Vector2(0, 0.5f));
        view.ownChipsText = UiKit.Label(chips.GameObject, "Text", Theme.HeadingSize - 2, Theme.Ink, TextAnchor.MiddleLeft);
        view.ownChipsText.Bold = true;
        var rt = view.ownChipsText.RectTransform;
        rt.Stretch();
        rt.SizeDelta = new Vector2(-90, 0);
        // The stretched label loses 45 on each side and then moves 36 right, so it starts 81 in,
        // clear of the chip ending at 16 + 46 = 62.
        rt.AnchoredPosition = new Vector2(36, 0);

        var well = UiKit.Well(page, "Offers");
        var wrt = well.RectTransform;
        wrt.Stretch();
        // 72 is the 60 of the chip band plus a gap of 12; moving down by half of it keeps the
        // bottom edge on the page's.
        wrt.SizeDelta = new Vector2(0, -72);
        wrt.AnchoredPosition = new Vector2(0, -36);
        var viewport = UiKit.Node(well.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var scroll = well.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Node(viewport, "Content");
        var crt = content.RectTransform!;
        (crt.AnchorMin, crt.AnchorMax, crt.Pivot, crt.SizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = Theme.Gap;
        column.Padding = new RectPadding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Gap);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = crt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        UiKit.ScrollArrows(well.GameObject, scroll);
        // Still active when returned: FestivalRewardView.Init has to switch it off, or the
        // unfilled row stays in the list.
        view.rowTemplate = FestivalRewardItemBuilder.Build(content, "RowTemplate");
        return view;
    }
}
