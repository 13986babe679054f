using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>
/// The collect panel: a framed card with the member pages at the top, the lunch boxes and the products to carry in
/// rows of tiles, the trip's point bar and length, the costs with the make button, and go at the foot; the making
/// window lies over it, hidden.
/// </summary>
public static class CollectBuilder
{
    const float Width = 680, BodyWidth = Width - 2 * Theme.Padding;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Collect>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1200), new Vector2(0, -10));
        panel.titleLabel = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        CollectPartsBuilder.Members(body, panel);
        panel.memberLabel = CollectKit.Heading(body, "MemberLabel", 168);
        panel.memberLabel.Color = Theme.Ink;
        panel.memberLabel.Alignment = TextAnchor.MiddleCenter;

        panel.bentoCountLabel = CollectKit.Heading(body, "BentoCount", 214);
        var bentos = CollectKit.TileRow(body, "Bentos", 256, 132);
        panel.bentoIconTemplate = CollectPartsBuilder.BentoIcon(bentos);

        panel.productCountLabel = CollectKit.Heading(body, "ProductCount", 398);
        var products = CollectKit.TileRow(body, "Products", 440, 132);
        products.AddComponent<ToggleGroup>().AllowSwitchOff = true;
        panel.productIconTemplate = CollectPartsBuilder.ProductIcon(products);

        panel.noteLabel = CollectKit.Heading(body, "Note", 584);
        CollectPartsBuilder.PointBar(body, panel, 630);
        panel.tripDaysLabel = UiKit.Label(body, "TripDays", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter);
        panel.tripDaysLabel.RectTransform.Band(676, 40);
        UiKit.Fit(panel.tripDaysLabel, Theme.TinySize);

        CollectPartsBuilder.Costs(body, panel, 728, BodyWidth);

        var (go, goCaption) = UiKit.Button(body, "GoButton", ButtonKind.Primary);
        go.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(320, Theme.ButtonHeight), new Vector2(0.5f, 0));
        panel.goButton = go;
        panel.goLabel = goCaption;

        panel.makeWindow = CollectMakeWindowBuilder.Build(root, panel);
        return root;
    }
}
