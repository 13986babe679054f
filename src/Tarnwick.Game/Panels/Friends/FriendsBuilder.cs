/*
 * Creates the friends screen's object tree and stores the widgets in the fields of Panel_Social,
 * which is added to the root first. Both pages come from Page, fill the same area below the tabs
 * and are shown by switching them on and off. The player rows are not made here: the panel only
 * gets the scrolling content and the result holder to put them in.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Friends;

/// <summary>
/// The friends screen: a framed card with two tabs. The friend page shows the own id over a scrolling list of player
/// rows (or the note that there are none); the search page the hint, the id field with its search button, the
/// searching note and the row of the player found.
/// </summary>
public static class FriendsBuilder
{
    const float Width = 700, PageTop = 88;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Social>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1100), new Vector2(0, -20));
        panel.lblTitle = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];
        (panel.tabBar, var captions) = UiKit.TabRow(body, 2);
        (panel.lblFriends, panel.lblSearch) = (captions[0], captions[1]);

        panel.friendsPage = Page(body, "FriendsPage");
        panel.lblOwnId = UiKit.Label(panel.friendsPage, "OwnId", Theme.BodySize, Theme.AccentDark, TextAnchor.MiddleLeft);
        panel.lblOwnId.RectTransform.Band(0, 44);
        panel.lblOwnId.Bold = true;
        var well = UiKit.Well(panel.friendsPage, "List");
        var rt = well.RectTransform;
        rt.Stretch();
        // Shortening by 56 and moving down by half of that takes the whole 56 off the top, for the
        // id line's 44 plus 12 of space, while the bottom edge stays put.
        rt.SizeDelta = new Vector2(0, -56);
        rt.AnchoredPosition = new Vector2(0, -28);
        panel.friendListContent = UiKit.ScrollColumn(well.GameObject, Theme.Gap, new RectPadding(0, 0, Theme.Gap, Theme.Gap), Theme.PlayerRowWidth);
        // Lies in the well beside the scrolling content, not in it, so clearing the rows leaves
        // the note alone. It is built active.
        var empty = UiKit.Node(well.GameObject, "NoFriend");
        empty.RectTransform!.Stretch(Theme.Padding);
        panel.lblNoFriend = UiKit.Label(empty, "Text", Theme.BodySize, Theme.InkMuted, TextAnchor.MiddleCenter);
        panel.lblNoFriend.RectTransform.Stretch();

        panel.searchPage = Page(body, "SearchPage");
        panel.lblHint = UiKit.Label(panel.searchPage, "Hint", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        panel.lblHint.RectTransform.Band(0, 44);
        (panel.playerIdInput, _) = AccountKit.Field(panel.searchPage, "PlayerIdField", new Vector2(-110, -56), 400, InputContentType.IntegerNumber);
        // Caps the input at 11 characters; longer ids could not be typed.
        panel.playerIdInput.MaxLength = 11;
        var (search, caption) = UiKit.Button(panel.searchPage, "SearchButton", ButtonKind.Primary);
        // The search page is stacked by fixed offsets from its top: hint 0 to 44, this button 56
        // to 144, searching note 160 to 204, result row from 220. A taller item means moving those
        // below it.
        search.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(220, -56), new Vector2(190, 88), new Vector2(0.5f, 1));
        // The button shows the magnifier instead of its caption, which is only switched off and
        // still exists.
        caption.GameObject.SetActive(false);
        UiKit.Icon(search.GameObject, "Magnifier", "Find", 12);
        panel.btnSearch = search;
        panel.lblFinding = UiKit.Label(panel.searchPage, "Finding", Theme.BodySize, Theme.InkMuted, TextAnchor.MiddleCenter);
        panel.lblFinding.RectTransform.Band(160, 44);
        panel.searchResultHolder = UiKit.Node(panel.searchPage, "ResultHolder");
        panel.searchResultHolder.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(Theme.PlayerRowWidth, Theme.RowHeight), new Vector2(0.5f, 1));
        // The screen starts on the friend page. Both pages fill the same area, so leaving this one
        // active would draw them over each other.
        panel.searchPage.SetActive(false);
        return root;
    }

    static GameObject Page(GameObject body, string name)
    {
        var page = UiKit.Node(body, name);
        var rt = page.RectTransform!;
        rt.Stretch();
        rt.SizeDelta = new Vector2(0, -PageTop);
        // Half of PageTop downwards, so the height removed above comes off the top alone: the page
        // runs from 88 to the bottom of the body.
        rt.AnchoredPosition = new Vector2(0, -PageTop / 2f);
        return page;
    }
}
