/*
 * Builds the object tree of the character list and fills in the references that its panel, status
 * view and member page hold; it reads no member data. Build lays the body out by fixed offsets
 * from its top: the paging strip, three bar rows, a band of text lines and the talents well, with
 * the button grid anchored to the foot. MemberPage makes the one page handed over as a template,
 * BarRowOf and Line make the repeated pieces, and SkinLook supplies the animation that shows or
 * hides the dot on the outfit button.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// The character list: a framed card with the members' snapping row (portrait, name, status card and outfit
/// buttons, arrows to page), the three status bars, the days and trip lines, the talents and bonuses, and the four
/// action buttons at the foot.
/// </summary>
public static class CharacterActionBuilder
{
    /// <summary>
    /// These offsets depend on each other, so move them together. The strip ends at 300; the bar
    /// rows start at 312, 386 and 460, and the last one, 66 high, ends at 526; the lines take 540
    /// to 580 and the talents start at 590. RowHeight is the strip's height here, not
    /// Theme.RowHeight.
    /// </summary>
    const float Width = 680, RowHeight = 300, BarsTop = 312, BarRow = 74, LinesTop = 540, TalentTop = 590, ButtonsHeight = 2 * Theme.ButtonHeight + Theme.Gap;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_CharacterAction>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1180), new Vector2(0, -20));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        var strip = UiKit.Well(body, "Members");
        strip.RectTransform.Band(0, RowHeight);
        var viewport = UiKit.Node(strip.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var content = UiKit.Node(viewport, "Content");
        content.RectTransform!.Stretch();
        panel.scrollSnap = viewport.AddComponent<ScrollSnap>();
        panel.scrollSnap.Content = content.RectTransform;
        panel.statusIconTemplate = MemberPage(content);
        // The arrows are children of the strip, not of the viewport, so the mask does not clip
        // them and they stay in place while the pages move.
        panel.previousButton = CareKit.Arrow(strip.GameObject, "Previous", new Vector2(0, 0.5f), new Vector2(14, 0), "◀");
        panel.nextButton = CareKit.Arrow(strip.GameObject, "Next", new Vector2(1, 0.5f), new Vector2(-14, 0), "▶");

        var view = UiKit.Node(body, "StatusView").AddComponent<CharacterStatusView>();
        // The view covers the whole body, strip included, so the bars, lines and talents count
        // their offsets from the same top edge as the strip.
        view.GameObject.RectTransform!.Stretch();
        panel.statusView = view;
        (view.foodCaption, view.foodValueText, view.foodLevelText, view.foodBar) = BarRowOf(view.GameObject, "Food", 0);
        (view.waterCaption, view.waterValueText, view.waterLevelText, view.waterBar) = BarRowOf(view.GameObject, "Water", 1);
        (view.mentalCaption, view.mentalValueText, view.mentalLevelText, view.mentalBar) = BarRowOf(view.GameObject, "Mental", 2);

        view.daysText = Line(view.GameObject, "Days", TextAnchor.MiddleLeft, 0f);
        view.tripText = Line(view.GameObject, "Trip", TextAnchor.MiddleRight, 1f);
        view.tripText.Color = Theme.AccentDark;
        view.spareText = Line(view.GameObject, "Spare", TextAnchor.MiddleCenter, 0.5f);

        var talents = UiKit.Well(view.GameObject, "Talents");
        // The bottom margin is the grid's height plus one gap, so the well takes just the space
        // left between the lines and the buttons.
        CareKit.Below(talents.RectTransform, TalentTop, ButtonsHeight + Theme.Gap);
        view.talentText = UiKit.Label(talents.GameObject, "TalentText", Theme.SmallSize, Theme.Ink, TextAnchor.UpperLeft);
        view.talentText.RectTransform.Stretch(18);
        view.talentText.LineSpacing = 1.1f;
        UiKit.Fit(view.talentText, Theme.TinySize - 5);

        var buttons = UiKit.Node(view.GameObject, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Width - 2 * Theme.Padding, ButtonsHeight), new Vector2(0.5f, 0));
        var grid = buttons.AddComponent<GridLayoutGroup>();
        // Two cells and the gap between them add up to the node's width. Four buttons make two
        // rows, which is all ButtonsHeight allows for; a fifth would need a third row.
        grid.CellSize = new Vector2((Width - 2 * Theme.Padding - Theme.Gap) / 2f, Theme.ButtonHeight);
        grid.Spacing = new Vector2(Theme.Gap, Theme.Gap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        view.eatButton = UiKit.Button(buttons, "EatButton", ButtonKind.Primary).Button;
        view.fightButton = UiKit.Button(buttons, "FightButton", ButtonKind.Primary).Button;
        view.collectButton = UiKit.Button(buttons, "CollectButton", ButtonKind.Secondary).Button;
        view.leaveButton = UiKit.Button(buttons, "LeaveButton", ButtonKind.Secondary).Button;
        return root;
    }

    /// <summary>One member's page: the portrait tile (a tap opens the status card), the name and the outfit button.</summary>
    static CharacterStatusIcon MemberPage(GameObject content)
    {
        var page = UiKit.Node(content, "MemberTemplate");
        page.RectTransform!.Stretch();
        var icon = page.AddComponent<CharacterStatusIcon>();
        var tile = UiKit.Tile(page, "Portrait", Theme.WellRadius);
        // The page is 288 high, the strip's 300 less 6 at each edge. The portrait covers 14 to 214
        // from the top and the name 218 to 274, which leaves 4 between them.
        tile.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(-90, -14), new Vector2(200, 200), new Vector2(0.5f, 1));
        icon.pictureImage = UiKit.Picture(tile.GameObject, "Picture", 10);
        icon.nameText = UiKit.Label(page, "Name", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleCenter);
        icon.nameText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(-90, 14), new Vector2(300, 56), new Vector2(0.5f, 0));
        icon.nameText.Bold = true;
        UiKit.Fit(icon.nameText, Theme.BodySize);
        var (card, cardLabel) = UiKit.Button(page, "CardButton", ButtonKind.Secondary);
        card.GameObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 44), new Vector2(220, 76));
        icon.cardButton = card;
        icon.cardLabel = cardLabel;
        var (skin, skinLabel) = UiKit.Button(page, "SkinButton", ButtonKind.Secondary);
        skin.GameObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(150, -44), new Vector2(220, 76));
        icon.skinLabel = skinLabel;
        var dot = UiKit.Bordered(skin.GameObject, "NewSkin", Theme.NewsDot, Theme.InkOnAccent, 12, 3);
        dot.RectTransform.Place(new Vector2(1, 1), new Vector2(8, 8), new Vector2(26, 26), new Vector2(1, 1));
        // The dot overlaps the button's corner, so it must let taps through to the button.
        dot.RaycastTarget = false;
        // The clips address the dot as "NewSkin" from the object that carries the Animator, so the
        // dot has to stay a child of this button and keep that name.
        skin.GameObject.AddComponent<Animator>().Controller = SkinLook();
        icon.skinButton = skin;
        return icon;
    }

    /// <summary>The outfit button's two looks: a pulsing red dot for outfits not seen yet, or none.</summary>
    static AnimatorController SkinLook()
    {
        var warning = new AnimationClip(CharacterStatusIcon.WarningState, 0.8f, loop: true);
        warning.Track("NewSkin", TrackProperty.Active).Key(0f, 1f);
        // The scale starts and ends the 0.8 second loop at 1, with its peak of 1.2 halfway, so the
        // pulse repeats without a jump.
        warning.Track("NewSkin", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.4f, new Vector3(1.2f, 1.2f, 1)).Key(0.8f, Vector3.One);
        var normal = new AnimationClip(CharacterStatusIcon.NormalState, 0.01f);
        normal.Track("NewSkin", TrackProperty.Active).Key(0f, 0f);
        var controller = new AnimatorController("SkinIcon");
        controller.Base.AddState(CharacterStatusIcon.NormalState, normal);
        controller.Base.AddState(CharacterStatusIcon.WarningState, warning);
        // The dot stays hidden until something switches the animator to the warning state. Both
        // state names come from CharacterStatusIcon, so builder and component share one spelling.
        controller.Base.DefaultState = CharacterStatusIcon.NormalState;
        return controller;
    }


    /// <summary>A status row: caption and value over the bar, the level text at the right.</summary>
    static (Text Caption, Text Value, Text Level, Image Bar) BarRowOf(GameObject view, string name, int index)
    {
        var row = UiKit.Node(view, name);
        // Index 0, 1 or 2 picks the slot; each row is 8 shorter than its 74 step, which leaves a
        // gap before the next.
        row.RectTransform!.Band(BarsTop + index * BarRow, BarRow - 8);
        var caption = UiKit.Label(row, "Caption", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        caption.RectTransform.Place(new Vector2(0, 1), new Vector2(8, 0), new Vector2(200, 32), new Vector2(0, 1));
        caption.Bold = true;
        UiKit.Fit(caption, Theme.TinySize);
        var value = UiKit.Label(row, "Value", Theme.BodySize, Theme.Ink, TextAnchor.UpperCenter);
        value.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(-20, 0), new Vector2(180, 32), new Vector2(0.5f, 1));
        UiKit.Fit(value, Theme.TinySize);
        var level = UiKit.Label(row, "Level", Theme.BodySize, Theme.AccentDark, TextAnchor.UpperRight);
        level.RectTransform.Place(new Vector2(1, 1), new Vector2(-8, 0), new Vector2(220, 32), new Vector2(1, 1));
        level.Bold = true;
        UiKit.Fit(level, Theme.TinySize);
        // The bar stands 2 above the row's foot and is 28 high, so in a 66 high row it starts 36
        // from the top, 4 below the 32 high texts.
        var bar = CareKit.Bar(row, "Bar", new Vector2(Width - 2 * Theme.Padding - 16, 28), new Vector2(0, 2), new Vector2(0.5f, 0));
        return (caption, value, level, bar);
    }

    static Text Line(GameObject view, string name, TextAnchor alignment, float side)
    {
        var label = UiKit.Label(view, name, Theme.BodySize, Theme.Ink, alignment);
        var anchor = new Vector2(side, 1);
        // The side is both anchor and pivot, and it also sets the inset: 0 gives +8, 1 gives -8
        // and 0.5 gives 0. Each label is 16 narrower than half the body, so the left and right
        // ones keep 16 between them.
        label.RectTransform.Place(anchor, new Vector2((0.5f - side) * 16, -LinesTop), new Vector2((Width - 2 * Theme.Padding) / 2f - 16, 40), anchor);
        UiKit.Fit(label, Theme.TinySize);
        return label;
    }
}
