/*
 * Builds the node trees for the two description views and hands their labels to the view
 * components. Both start from Area, an inset node filling the parent, and Texts, which stacks
 * three labels from the top. Product gives the middle label more height; Material keeps it short
 * to leave room for a row of source icons. The components receive their content later, through
 * their own setters.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Inventory;

/// <summary>The layouts of the description views, filling the area they are put in.</summary>
public static class DescViews
{
    public static ProductionDescView Product(GameObject parent)
    {
        var area = Area(parent, "ProductDesc");
        var view = area.AddComponent<ProductionDescView>();
        (view.nameLabel, view.descLabel, view.desc2Label) = Texts(area, descHeight: 190);
        return view;
    }

    public static MaterialDescView Material(GameObject parent)
    {
        var area = Area(parent, "MaterialDesc");
        var view = area.AddComponent<MaterialDescView>();
        (view.nameLabel, view.descLabel, view.desc2Label) = Texts(area, descHeight: 96);
        var sources = UiKit.Node(area, "Sources");
        // Starts below the last label: with a description height of 96 that label runs from 150 to
        // 206, which leaves a gap of 20.
        sources.RectTransform!.Band(226, 84);
        var row = UiKit.Row(sources, 10);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var caption = UiKit.Label(sources, "Caption", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        caption.RectTransform.SizeDelta = new Vector2(130, 76);
        UiKit.Fit(caption, Theme.TinySize - 4);
        sources.AddComponent<LocalizedText>().key = "UI_StorageCollectFrom";
        sources.GetComponent<LocalizedText>()!.label = caption;
        // The caption and the icons share this row, so hiding the container hides both.
        view.sourceContainer = sources;
        return view;
    }

    static GameObject Area(GameObject parent, string name)
    {
        var area = UiKit.Node(parent, name);
        area.RectTransform!.Stretch(18);
        return area;
    }

    static (Text Name, Text Desc, Text Desc2) Texts(GameObject area, float descHeight)
    {
        var name = UiKit.Label(area, "Name", Theme.HeadingSize, Theme.Ink, TextAnchor.UpperLeft);
        name.RectTransform.Band(0, 40);
        name.Bold = true;
        UiKit.Fit(name, Theme.BodySize - 4);
        var desc = UiKit.Label(area, "Desc", Theme.BodySize - 2, Theme.Ink, TextAnchor.UpperLeft);
        desc.RectTransform.Band(48, descHeight);
        desc.RichText = true;
        desc.LineSpacing = 1.1f;
        var desc2 = UiKit.Label(area, "Desc2", Theme.SmallSize, Theme.InkMuted, TextAnchor.UpperLeft);
        // The offset follows the description's height, leaving 6 units below it: 150 for a height
        // of 96, and 244 for 190.
        desc2.RectTransform.Band(54 + descHeight, 56);
        return (name, desc, desc2);
    }
}
