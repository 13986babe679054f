/*
 * Builds the object tree of the bonus pop-up and stores the parts its component needs in the
 * Panel_AchievementBufferEffect it returns. Build stacks a dimmed box, a framed card and a well
 * with a vertical list, then has LevelRow make one row inside that list. That row is a template
 * holding no texts: the component's first Show passes it to FillList to get a row per point level,
 * hides it and writes the values.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>The bonus pop-up over the achievement screen: a dimmed back, a small card with the title, the close circle and one row per point level.</summary>
public static class BonusPopupBuilder
{
    public static Panel_AchievementBufferEffect Build(GameObject root)
    {
        var popup = UiKit.Node(root, "BonusPopup");
        popup.RectTransform!.Stretch();
        var dim = UiKit.Box(popup, "Dim", Theme.Dim);
        dim.RectTransform.Stretch();
        var effect = popup.AddComponent<Panel_AchievementBufferEffect>();
        var (frame, body, title) = UiKit.Frame(popup, "Frame", new Vector2(600, 640));
        effect.lblTitle = title;
        effect.btnClose = UiKit.CloseButton(frame);
        var well = UiKit.Well(body, "Levels");
        well.RectTransform.Stretch();
        var list = UiKit.Node(well.GameObject, "List");
        list.RectTransform!.Stretch(Theme.Gap);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        // Lets the column take each row's height from its LayoutElement, which LevelRow sets to
        // 84.
        column.ChildControlHeight = true;
        column.Spacing = Theme.Gap;
        effect.listParent = list;
        effect.skillItemTemplate = LevelRow(list);
        return effect;
    }

    static AchievementSkillItem LevelRow(GameObject list)
    {
        var back = UiKit.Bordered(list, "LevelTemplate", Theme.Tile, Theme.TileBorder, 14, 2);
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = 84;
        var item = back.GameObject.AddComponent<AchievementSkillItem>();
        var pill = UiKit.Box(back.GameObject, "PointPill", Theme.Accent, 18);
        // The pill spans x 14 to 164, so the name starting at x 184 keeps a gap of 20 units.
        pill.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(150, 56), new Vector2(0, 0.5f));
        item.lblPoint = UiKit.Label(pill.GameObject, "Point", Theme.BodySize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        item.lblPoint.RectTransform.Stretch(4);
        item.lblPoint.Bold = true;
        item.lblName = AchievementBuilder.Text(back.GameObject, "Name", Theme.BodySize, Theme.Ink, new Vector2(184, 0), new Vector2(360, 60), middle: true);
        return item;
    }
}
