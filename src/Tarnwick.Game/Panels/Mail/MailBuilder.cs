/*
 * Builds the mailbox as a tree of objects and hands the parts that change later to Panel_Mail and
 * its two windows. Build creates the panel component first, because the inbox page also writes
 * into it, then makes the frame, the tabs, both pages and the receive-all button. Invitations and
 * Inbox each start from Page, which reserves the space around them, and both hang an EmptyNotice
 * in their list. MailRow makes a single row that the inbox window copies for its mails. Localised
 * texts and click handlers are not set here: the panel, the windows and the rows add them when
 * they initialise, open or are filled.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Mail;

/// <summary>
/// The mailbox ("Mail"): a framed card with two tabs; the invitations page is a scrolling list of player rows with its
/// empty notice, the inbox page the hint, the heading with the count, a scrolling list of mail rows (the text over
/// three attachment slots, the receive button at the right) and the receive-all button under it.
/// </summary>
public static class MailBuilder
{
    /// <summary>
    /// PageTop is the height kept free for the tab row, and ButtonBand the height kept free under
    /// the inbox list for the receive-all button. RowWidth and MailRowHeight size both the grid
    /// cell and the row template, so the two stay equal.
    /// </summary>
    const float Width = 700, Height = 1160, PageTop = 90, RowWidth = 620, MailRowHeight = 200, ButtonBand = 104;
    /// <summary>
    /// The most attachments a row can show: MailItemUnit cuts its icons down to the length of the
    /// slot array built from this. The shelf width follows it, but the receive button does not
    /// move, so a larger number needs the row checked for overlap.
    /// </summary>
    const int AttachmentSlots = 3;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Mail>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -10));
        panel.txtTitle = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];
        (panel.tabBar, var captions) = UiKit.TabRow(body, 2);
        (panel.txtTab1, panel.txtTab2) = (captions[0], captions[1]);

        // The tab bar only raises an index; Panel_Mail.ShowTab switches these two windows' objects
        // on and off, so each must sit on the root of its own page.
        panel.invitedWindow = Invitations(body);
        panel.inboxWindow = Inbox(body, panel);

        (panel.btnReceiveAll, panel.txtReceiveAll) = UiKit.Button(body, "ReceiveAll", ButtonKind.Primary);
        // Sits 6 units above the body's bottom edge, inside the band the inbox page leaves free.
        // It is a child of the body and not of the inbox page, so hiding that page does not hide
        // it; ShowTab switches it separately.
        panel.btnReceiveAll.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(320, Theme.ButtonHeight), new Vector2(0.5f, 0));
        // The window shares the panel's button: the panel handles its click and visibility, while
        // the window makes it interactable only when there are mails.
        panel.inboxWindow.receiveAllButton = panel.btnReceiveAll;
        return root;
    }

    static MailInvitedWindow Invitations(GameObject body)
    {
        var page = Page(body, "Invitations", 0);
        var window = page.AddComponent<MailInvitedWindow>();
        // One column of rows. No template is built for this list, since MailInvitedWindow fills it
        // from PrefabCache.PlayerSlotRow.
        var (scroll, content) = UiKit.ScrollGrid(page, "List", Width - 2 * Theme.Padding, new Vector2(RowWidth, Theme.RowHeight), 1, Theme.Gap);
        scroll.GameObject.RectTransform!.Stretch();
        window.contentParent = content;
        // The notice hangs on the scroll object and not on its content, so the grid does not lay
        // it out as a row.
        window.txtEmpty = EmptyNotice(scroll.GameObject);
        return window;
    }

    static MailInBoxWindow Inbox(GameObject body, Panel_Mail panel)
    {
        var page = Page(body, "Inbox", ButtonBand);
        var window = page.AddComponent<MailInBoxWindow>();
        // The hint lies on the inbox page, and so appears and vanishes with it, but the panel
        // holds it and writes its text.
        panel.txtInfo = UiKit.Label(page, "Info", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleCenter);
        panel.txtInfo.RectTransform.Band(0, 40);
        UiKit.Fit(panel.txtInfo, Theme.TinySize - 3);
        window.txtHeader = UiKit.Label(page, "Header", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        window.txtHeader.Bold = true;
        window.txtHeader.RectTransform.Band(44, 44);
        // The header gives up 300 units at its right for the 280-unit count. Shifting it left by
        // half of that, 150, brings its left edge back to the page's edge, and the 8 then indents
        // it.
        window.txtHeader.RectTransform.SizeDelta = new Vector2(-300, 44);
        window.txtHeader.RectTransform.AnchoredPosition = new Vector2(-150 + 8, -44);
        UiKit.Fit(window.txtHeader, Theme.SmallSize);
        window.txtCount = UiKit.Label(page, "Count", Theme.BodySize, Theme.Ink, TextAnchor.MiddleRight);
        window.txtCount.Bold = true;
        window.txtCount.RectTransform.Place(new Vector2(1, 1), new Vector2(-8, -44), new Vector2(280, 44), new Vector2(1, 1));
        UiKit.Fit(window.txtCount, Theme.TinySize);

        var (scroll, content) = UiKit.ScrollGrid(page, "List", Width - 2 * Theme.Padding, new Vector2(RowWidth, MailRowHeight), 1, Theme.Gap);
        var rt = scroll.GameObject.RectTransform!;
        rt.Stretch();
        // The list loses 96 units of height, and moving it down by half of that takes them all
        // from the top. The hint (0 to 40) and the heading (44 to 88) fit above it.
        rt.SizeDelta = new Vector2(0, -96);
        rt.AnchoredPosition = new Vector2(0, -48);
        // The template lives inside the scroll content on purpose: the window copies rows into the
        // template's own parent. MailInBoxWindow.Init hides it.
        window.itemTemplate = MailRow(content);
        window.txtEmpty = EmptyNotice(scroll.GameObject);
        return window;
    }

    /// <summary>A page under the tabs, <paramref name="bottom"/> units above the body's bottom edge.</summary>
    static GameObject Page(GameObject body, string name, float bottom)
    {
        var page = UiKit.Node(body, name);
        var rt = page.RectTransform!;
        rt.Stretch();
        // The height shrinks by both margins, and the centre moves by half their difference. For
        // the inbox, 90 above and 104 below give a size change of -194 and a shift of +7, leaving
        // exactly 90 at the top and 104 at the bottom.
        rt.SizeDelta = new Vector2(0, -(PageTop + bottom));
        rt.AnchoredPosition = new Vector2(0, (bottom - PageTop) / 2f);
        return page;
    }

    /// <summary>The notice of an empty list: a letter mark over a muted sentence, centred in the list; returns its text.</summary>
    static Text EmptyNotice(GameObject list)
    {
        var notice = UiKit.Node(list, "Empty");
        notice.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 220));
        var mark = UiKit.Bordered(notice, "Mark", Theme.Tile, Theme.TileBorder, 24, 4);
        mark.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(132, 96), new Vector2(0.5f, 1));
        var flap = UiKit.Label(mark.GameObject, "Flap", 64, Theme.AccentDark, TextAnchor.MiddleCenter, "✉");
        flap.RectTransform.Stretch();
        var text = UiKit.Label(notice, "Text", Theme.BodySize, Theme.InkMuted, TextAnchor.MiddleCenter);
        text.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(520, 100), new Vector2(0.5f, 0));
        UiKit.Fit(text, Theme.TinySize);
        // Callers show or hide the whole notice through this text's parent object, so the text
        // must stay a direct child of the notice node.
        return text;
    }

    /// <summary>The mail row template: the text across the top, the attachment slots under it, the receive button at the right.</summary>
    static MailItemUnit MailRow(GameObject content)
    {
        var back = UiKit.Bordered(content, "MailRow", Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        back.RectTransform.SizeDelta = new Vector2(RowWidth, MailRowHeight);
        var row = back.GameObject.AddComponent<MailItemUnit>();

        var stamp = UiKit.Bordered(back.GameObject, "Stamp", Theme.Accent, Theme.AccentDark, 12, 3);
        stamp.RectTransform.Place(new Vector2(0, 1), new Vector2(14, -14), new Vector2(52, 52), new Vector2(0, 1));
        UiKit.Label(stamp.GameObject, "Mark", 32, Theme.InkOnAccent, TextAnchor.MiddleCenter, "✉").RectTransform.Stretch();

        row.txtContent = UiKit.Label(back.GameObject, "Content", Theme.BodySize - 2, Theme.Ink, TextAnchor.UpperLeft);
        // The text starts right of the stamp, which ends at 66, and is 620 - 78 - 200 = 342 wide.
        // The 200 kept free covers the 170-unit button and its 16-unit margin.
        row.txtContent.RectTransform.Place(new Vector2(0, 1), new Vector2(78, -12), new Vector2(RowWidth - 78 - 200, 64), new Vector2(0, 1));
        UiKit.Fit(row.txtContent, Theme.TinySize - 2);

        var shelf = UiKit.Box(back.GameObject, "Attachments", Theme.Well, 14);
        // The shelf is only a backdrop, so it must not take pointer input.
        shelf.RaycastTarget = false;
        shelf.RectTransform.Place(new Vector2(0, 0), new Vector2(14, 10), new Vector2(AttachmentSlots * 96 + 12, 118), Vector2.Zero);
        var slots = new RectTransform[AttachmentSlots];
        for (var i = 0; i < AttachmentSlots; i++)
        {
            var slot = UiKit.Node(shelf.GameObject, "Slot" + i);
            // Slots start every 96 units, at 10, 106 and 202, and are 84 wide, which leaves 12
            // between them. The last ends at 286 on a shelf of 3 * 96 + 12 = 300.
            slot.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(10 + i * 96, 0), new Vector2(84, 112), new Vector2(0, 0.5f));
            slots[i] = slot.RectTransform!;
        }
        // Array order is display order: MailItemUnit puts icon i into slot i, left to right.
        row.attachmentSlots = slots;

        (row.btnReceive, row.txtReceive) = UiKit.Button(back.GameObject, "Receive", ButtonKind.Primary);
        row.btnReceive.GameObject.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(170, Theme.ButtonHeight), new Vector2(1, 0.5f));
        return row;
    }
}
