/*
 * Builds the home's menu page and hands the tiles, badges and close buttons to a Panel_SettingMenu
 * on the root. Build calls Entry once per tile, and the index passed in alone decides the tile's
 * place in the grid. The panel does the rest: OnInit wires each button to its screen and sets the
 * captions, and OnOpen decides which badges show.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>
/// The menu page: a frame with eight entry tiles in two columns (a round picture, the caption, a red dot on three),
/// the close cross, and the dimmed background, which closes the menu as well.
/// </summary>
public static class SettingMenuBuilder
{
    static readonly Vector2 FrameSize = new(640, 850);
    static readonly Vector2 EntrySize = new(284, 170);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_SettingMenu>();
        var blocker = UiKit.Blocker(root);
        // The dimmed background becomes a button itself, so a press beside the frame can close the
        // menu.
        var outside = blocker.GameObject.AddComponent<Button>();
        var (frame, body, title) = UiKit.Frame(root, "Frame", FrameSize);
        panel.lblMenuTitle = title;
        // The panel's OnInit gives each button in this list the same close handler, so another way
        // to close only needs adding here.
        panel.btnCloseList = [UiKit.CloseButton(frame), outside];

        (panel.btnMail, panel.lblMail, panel.mailBadge) = Entry(body, 0, "Mail", "Mail", true);
        (panel.btnRanking, panel.lblRanking, panel.rankingBadge) = Entry(body, 1, "Ranking", "Ranking", true);
        (panel.btnFriends, panel.lblFriends, _) = Entry(body, 2, "Friends", "Friends", false);
        (panel.btnTeaching, panel.lblTeaching, _) = Entry(body, 3, "Teaching", "Teaching", false);
        (panel.btnLibrary, panel.lblLibrary, panel.libraryBadge) = Entry(body, 4, "Library", "Library", true);
        (panel.btnNews, panel.lblNews, _) = Entry(body, 5, "News", "News", false);
        (panel.btnSurvivors, panel.lblSurvivors, _) = Entry(body, 6, "Survivors", "Survivors", false);
        (panel.btnSystem, panel.lblSystem, _) = Entry(body, 7, "System", "System", false);
        return root;
    }

    /// <summary>One tile of the grid, by its place (row-major, two a row): a button with a picture circle over its caption.</summary>
    static (Button Button, Text Label, GameObject? Badge) Entry(GameObject body, int index, string name, string icon, bool badge)
    {
        var column = index % 2;
        var row = index / 2;
        // Positions are measured from the top centre of the body to the top centre of the tile, so
        // half a tile plus half a gap on either side leaves one Theme.Gap between the columns.
        // Index 5 gives column 1 and row 2: x is 142 + Gap / 2 and y is -(340 + 5 * Gap).
        var position = new Vector2(column == 0 ? -(EntrySize.X / 2 + Theme.Gap / 2) : EntrySize.X / 2 + Theme.Gap / 2,
            -Theme.Gap - row * (EntrySize.Y + Theme.Gap * 2));
        var (button, caption) = UiKit.Button(body, "btn" + name, ButtonKind.Secondary);
        button.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), position, EntrySize, new Vector2(0.5f, 1));
        caption.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(EntrySize.X - 20, 48), new Vector2(0.5f, 0));

        // A corner radius of 44 on an 88 square makes a circle. It ends 102 below the tile's top
        // and the caption begins at 112, so the two do not overlap.
        var ring = UiKit.Bordered(button.GameObject, "Icon", Theme.Accent, Theme.AccentDark, 44, 4);
        ring.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(88, 88), new Vector2(0.5f, 1));
        ring.RaycastTarget = false;
        UiKit.Icon(ring.GameObject, "Picture", icon, 10);

        // Stays null for a tile without a badge; those callers discard it.
        GameObject? dot = null;
        if (badge)
        {
            var red = UiKit.Bordered(button.GameObject, "Badge", Theme.NewsDot, Theme.InkOnAccent, 16, 3);
            red.RectTransform.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(34, 34), new Vector2(1, 1));
            red.RaycastTarget = false;
            // The dot starts hidden and waits for the panel's OnOpen, which switches it only when
            // its state differs from the one wanted.
            red.GameObject.SetActive(false);
            dot = red.GameObject;
        }
        return (button, caption, dot);
    }
}
