/*
 * Builds the register's object tree and hands the parts to its Panel_SurvivorsList, which fills
 * them later. The body is stacked from the top: tab row, head grid, then a detail card taking the
 * remaining height. Positions derive from the shared constants, so changing PageTop or GridHeight
 * moves the card as well.
 */
using System.Numerics;
using Tarnwick.Panels.TurnResult;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Survivors;

/// <summary>The survivors register: a framed card with three tabs over a scrolling grid of heads, and under it the selected character's name and talents.</summary>
public static class SurvivorsBuilder
{
    const float Width = 700, PageTop = 88, GridHeight = 560;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_SurvivorsList>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1140), new Vector2(0, -20));
        panel.lblTitle = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];
        (panel.tabBar, panel.lblTabs) = UiKit.TabRow(body, 3);

        var (grid, content) = UiKit.ScrollGrid(body, "Heads", Width - 2 * Theme.Padding, new Vector2(150, 196), 4, 10);
        grid.GameObject.RectTransform!.Band(PageTop, GridHeight);
        // The head is created inside the scroll content; the panel hides it on init and uses it as
        // the model for filling the grid.
        panel.headTemplate = TurnResultBuilder.HeadIcon(content);

        var card = UiKit.Well(body, "Detail");
        var rt = card.RectTransform;
        rt.Stretch();
        // The grid ends at 88 + 560 = 648, so the card begins at 648 plus one gap.
        var top = PageTop + GridHeight + Theme.Gap;
        // The stretched card is shortened by top and moved down by half of that, which lowers its
        // upper edge by top and keeps its lower edge at the bottom of the body.
        rt.SizeDelta = new Vector2(0, -top);
        rt.AnchoredPosition = new Vector2(0, -top / 2f);
        panel.lblName = UiKit.Label(card.GameObject, "Name", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        panel.lblName.RectTransform.Band(Theme.Gap, 44);
        // Set after Band to narrow the line by the padding on both sides; the height of 44 is
        // repeated because SizeDelta replaces both values.
        panel.lblName.RectTransform.SizeDelta = new Vector2(-2 * Theme.Padding, 44);
        panel.lblName.Bold = true;
        panel.lblTalents = UiKit.Label(card.GameObject, "Talents", Theme.SmallSize, Theme.Ink, TextAnchor.UpperLeft);
        var trt = panel.lblTalents.RectTransform;
        trt.Stretch(Theme.Padding);
        // Taking 56 off the height and shifting down by 28 lowers only the upper edge, which makes
        // room for the name line above.
        trt.SizeDelta = new Vector2(-2 * Theme.Padding, -2 * Theme.Padding - 56);
        trt.AnchoredPosition = new Vector2(0, -28);
        UiKit.Fit(panel.lblTalents, Theme.TinySize - 4);
        return root;
    }
}
