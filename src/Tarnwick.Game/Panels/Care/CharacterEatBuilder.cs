/*
 * Builds the eating screen's object tree and hands its parts to Panel_CharacterEat and
 * CharacterEatIcon, without reading any game data. Build stacks the member strip, the product grid
 * and the description well from the top of the body and anchors the two buttons to the foot.
 * MemberPage makes the one member page, which serves as the template, and calls SmallBar for each
 * status; those bars stay empty until CharacterEatIcon.SetMember fills them.
 */
using System.Numerics;
using Tarnwick.Panels.Facility;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// The eating screen: a framed card with the members at home as snapping pages (picture, name, three small bars),
/// a scrolling grid of the products the member may eat, the selected product's description and the make and eat
/// buttons.
/// </summary>
public static class CharacterEatBuilder
{
    /// <summary>
    /// The strip ends at 190, the grid covers 202 to 650 and the description starts at 662, so 12
    /// stays free between neighbours. A change to one height means moving the tops below it.
    /// </summary>
    const float Width = 680, BodyWidth = Width - 2 * Theme.Padding, StripHeight = 190, GridTop = 202, GridHeight = 448, DescTop = 662;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_CharacterEat>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1180), new Vector2(0, -20));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        var strip = UiKit.Well(body, "Members");
        strip.RectTransform.Band(0, StripHeight);
        var viewport = UiKit.Node(strip.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var content = UiKit.Node(viewport, "Content");
        content.RectTransform!.Stretch();
        panel.scrollSnap = viewport.AddComponent<ScrollSnap>();
        panel.scrollSnap.Content = content.RectTransform;
        panel.eatIconTemplate = MemberPage(content);
        panel.previousButton = CareKit.Arrow(strip.GameObject, "Previous", new Vector2(0, 0.5f), new Vector2(10, 0), "◀");
        panel.nextButton = CareKit.Arrow(strip.GameObject, "Next", new Vector2(1, 0.5f), new Vector2(-10, 0), "▶");

        var (scroll, grid) = UiKit.ScrollGrid(body, "Products", BodyWidth, new Vector2(Theme.BigIcon, Theme.BigIcon), columns: 4, spacing: 16);
        scroll.GameObject.RectTransform!.Band(GridTop, GridHeight);
        panel.productParent = grid;

        var well = UiKit.Well(body, "Description");
        // The well ends one gap above the button row, so its height follows from the body's height
        // and not from a constant.
        CareKit.Below(well.RectTransform, DescTop, Theme.ButtonHeight + Theme.Gap);
        panel.makeDescView = DescViewBuilder.Make(well.GameObject);

        var buttons = UiKit.Node(body, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(BodyWidth, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var row = UiKit.Row(buttons, Theme.Gap * 2);
        // With width control off, the row leaves each button the width that Sized gives it.
        row.ChildControlWidth = false;
        panel.makeButton = Sized(UiKit.Button(buttons, "MakeButton", ButtonKind.Secondary).Button);
        panel.eatButton = Sized(UiKit.Button(buttons, "EatButton", ButtonKind.Primary).Button);
        return root;
    }

    static Button Sized(Button button)
    {
        button.GameObject.RectTransform!.SizeDelta = new Vector2(280, Theme.ButtonHeight);
        return button;
    }

    /// <summary>One member's page: the picture at the left, the name and three labelled bars beside it.</summary>
    static CharacterEatIcon MemberPage(GameObject content)
    {
        var page = UiKit.Node(content, "MemberTemplate");
        page.RectTransform!.Stretch();
        var icon = page.AddComponent<CharacterEatIcon>();
        var tile = UiKit.Tile(page, "Portrait", Theme.WellRadius);
        // The portrait starts 80 from the strip's edge, 74 plus the viewport's inset of 6, and so
        // clears the previous arrow, which ends at 60. At 156 high it leaves 11 above and below in
        // the 178 high page.
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(74, 0), new Vector2(156, 156), new Vector2(0, 0.5f));
        icon.pictureImage = UiKit.Picture(tile.GameObject, "Picture", 8);
        icon.nameText = UiKit.Label(page, "Name", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        icon.nameText.RectTransform.Place(new Vector2(0, 1), new Vector2(250, -10), new Vector2(300, 40), new Vector2(0, 1));
        icon.nameText.Bold = true;
        UiKit.Fit(icon.nameText, Theme.SmallSize);
        icon.foodBar = SmallBar(page, "Food", "UI_CharacterAction_Food", 0);
        icon.waterBar = SmallBar(page, "Water", "UI_CharacterAction_Water", 1);
        icon.mentalBar = SmallBar(page, "Mental", "UI_CharacterAction_Mental", 2);
        return icon;
    }

    static Image SmallBar(GameObject page, string name, string key, int index)
    {
        // The rows start at 60, 98 and 136. The last caption is 30 high and ends at 166, still
        // inside the 178 high page.
        var top = 60 + index * 38;
        var caption = UiKit.Label(page, name + "Caption", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0, 1), new Vector2(250, -top), new Vector2(90, 30), new Vector2(0, 1));
        UiKit.Fit(caption, Theme.TinySize - 4);
        caption.GameObject.AddComponent<LocalizedText>().key = key;
        // The caption's text comes from the key, so the component needs to know which label to
        // write to.
        caption.GameObject.GetComponent<LocalizedText>()!.label = caption;
        // The bar is 24 high beside a 30 high caption; starting 3 lower centres it on the text.
        // The returned image is the fill, not the trough around it.
        return CareKit.Bar(page, name, new Vector2(210, 24), new Vector2(346, -top - 3), new Vector2(0, 1));
    }

}
