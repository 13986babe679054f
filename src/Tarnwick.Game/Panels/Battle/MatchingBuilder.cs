/*
 * Builds the matching screen's object tree in code and hands the pieces that change to
 * Panel_Matching and its unit components through their public fields. Build lays fixed bands down
 * the card, and the helpers Unit, Mark and Tip make the slot template, its corner marks and the
 * tip cards. Nothing here chooses what is visible in a phase: the panel and its units switch the
 * finished objects on and off, so a part left unassigned here would simply not be driven.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The matching screen ("Matching"): a card titled with the phase, the player slots in a grid, under them either the
/// countdown with the cancel button (waiting) or the loading line (matched), and a row of three tips at the bottom.
/// </summary>
public static class MatchingBuilder
{
    const float Width = 680, UnitWidth = 140, UnitHeight = 186, TipWidth = 196, TipHeight = 240;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Matching>();
        UiKit.Blocker(root);
        var (_, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1120));
        panel.txtMatch = title;

        var players = UiKit.Well(body, "Players");
        // Room for two grid rows: 2 × 186 for the slots, a gap between them, a gap above and below
        // from the content's inset, and 8 to spare. With four columns that holds eight slots.
        players.RectTransform.Band(0, 2 * UnitHeight + 3 * Theme.Gap + 8);
        var content = UiKit.Node(players.GameObject, "Content");
        content.RectTransform!.Stretch(Theme.Gap);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(UnitWidth, UnitHeight);
        grid.Spacing = new Vector2(Theme.Gap, Theme.Gap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        panel.contentParent = content;
        // The template sits in the grid itself. The panel's OnInit hides it and clones it into
        // contentParent for each slot, so a change to Unit reaches every slot.
        panel.unitTemplate = Unit(content);

        // The well's height plus one more gap, so it has to follow any change to the band of the
        // players' well above.
        const float below = 2 * UnitHeight + 4 * Theme.Gap + 8;
        panel.matchPanel = UiKit.Node(body, "MatchPanel");
        panel.matchPanel.RectTransform!.Band(below, 250);
        panel.txtTime = UiKit.Label(panel.matchPanel, "Time", Theme.CountdownSize, Theme.Ink, TextAnchor.MiddleCenter);
        panel.txtTime.RectTransform.Band(0, 120);
        panel.txtTime.Bold = true;
        (panel.btnCancel, panel.txtCancel) = UiKit.Button(panel.matchPanel, "Cancel", ButtonKind.Secondary);
        panel.btnCancel.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(280, Theme.ButtonHeight), new Vector2(0.5f, 0));

        // Takes the same band as MatchPanel, which works because ShowWaiting and ShowMatched turn
        // one on and the other off.
        panel.loadingPanel = UiKit.Node(body, "LoadingPanel");
        panel.loadingPanel.RectTransform!.Band(below, 250);
        var dots = UiKit.Label(panel.loadingPanel, "Dots", Theme.CountdownSize, Theme.Accent, TextAnchor.MiddleCenter, "● ● ●");
        dots.RectTransform.Band(0, 160);

        var tips = UiKit.Node(body, "Tips");
        // The phase panels end at below + 250, so this leaves 10 between them and the tips.
        tips.RectTransform!.Band(below + 260, TipHeight);
        // The cards set their own width in Tip, and the row must not override it.
        UiKit.Row(tips, Theme.Gap * 2).ChildControlWidth = false;
        // ShowTips asks the table for as many tips as there are units here, so this count alone
        // decides how many are shown.
        for (int i = 0; i < 3; i++) panel.tipUnits.Add(Tip(tips, "Tip" + i));
        return root;
    }

    /// <summary>A player slot: the picture tile with its marks, and the name under it.</summary>
    static MatchPlayerUnit Unit(GameObject parent)
    {
        var root = UiKit.Node(parent, "Unit");
        root.RectTransform!.SizeDelta = new Vector2(UnitWidth, UnitHeight);
        var unit = root.AddComponent<MatchPlayerUnit>();
        var tile = UiKit.Tile(root, "Tile");
        tile.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(Theme.BigIcon, Theme.BigIcon));
        unit.picture = UiKit.Picture(tile.GameObject, "Picture", 8);
        var empty = UiKit.Box(tile.GameObject, "Empty", Theme.EmptySlot, Theme.TileRadius);
        empty.RectTransform.Stretch(3);
        UiKit.Label(empty.GameObject, "Mark", Theme.CountdownSize - 12, Theme.InkMuted, TextAnchor.MiddleCenter, "?").RectTransform.Stretch();
        unit.emptyMark = empty.GameObject;
        // The three marks share one corner and would cover each other, so code that shows one has
        // to hide the others, as MatchPlayerUnit.ShowPlayer does.
        unit.foundMark = Mark(tile.GameObject, "Found", Theme.Accent, "✔");
        unit.readyMark = Mark(tile.GameObject, "Ready", Theme.Primary, "✔");
        unit.loadingMark = Mark(tile.GameObject, "Loading", Theme.Badge, "…");
        unit.nameText = UiKit.Label(root, "Name", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter);
        // The name gets the height the tile leaves, less a gap of 6, and is anchored to the slot's
        // bottom edge.
        unit.nameText.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(UnitWidth, UnitHeight - Theme.BigIcon - 6), new Vector2(0.5f, 0));
        unit.nameText.Bold = true;
        UiKit.Fit(unit.nameText, Theme.TinySize - 6);
        return unit;
    }

    /// <summary>A round mark on the tile's top-right corner.</summary>
    static GameObject Mark(GameObject tile, string name, Color color, string mark)
    {
        var disc = UiKit.Box(tile, name, color, 22);
        disc.RaycastTarget = false;
        // Anchor and pivot are both the top-right corner, so the offset pushes the disc 8 past the
        // tile's edges.
        disc.RectTransform.Place(new Vector2(1, 1), new Vector2(8, 8), new Vector2(44, 44), new Vector2(1, 1));
        UiKit.Label(disc.GameObject, "Text", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleCenter, mark).RectTransform.Stretch();
        return disc.GameObject;
    }

    /// <summary>A tip card: its picture, or its text on the same card.</summary>
    static MatchTipUnit Tip(GameObject parent, string name)
    {
        var card = UiKit.Well(parent, name);
        card.RectTransform.SizeDelta = new Vector2(TipWidth, TipHeight);
        var tip = card.GameObject.AddComponent<MatchTipUnit>();
        // Picture and text share the card; MatchTipUnit.Show leaves only one of them active.
        tip.tipImage = UiKit.Picture(card.GameObject, "Image", 10);
        tip.tipText = UiKit.Label(card.GameObject, "Text", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter);
        tip.tipText.RectTransform.Stretch(14);
        UiKit.Fit(tip.tipText, Theme.TinySize - 4);
        return tip;
    }
}
