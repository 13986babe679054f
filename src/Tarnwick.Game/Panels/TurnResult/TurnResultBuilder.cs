/*
 * Builds the turn result window in code and hands its labels, lists and buttons to the
 * Panel_TurnResult on the root, which fills them later. Build stacks the parts downwards, passing
 * one running offset by reference through Heading and ItemSection, so the order of those calls is
 * the order on screen. MemberRow makes the hidden row the panel clones for each member, with Bar
 * making its three need bars. HeadIcon stands apart from the window and returns a MemberHeadIcon
 * ready for its Setup.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TurnResult;

/// <summary>
/// The turn result window: a tall frame with the day's title, three item sections (gained, made, lost to full
/// storage) each a scrolling strip of icons, the member list, the experience lines and the OK button.
/// </summary>
public static class TurnResultBuilder
{
    static readonly Vector2 FrameSize = new(680, 1220);
    const float Width = 632f;
    static readonly Vector2 ItemCell = new(96, 96);
    /// <summary>
    /// MemberRow works out its picture side and bar widths from this size, so a change here moves
    /// them too.
    /// </summary>
    static readonly Vector2 MemberCell = new(596, 100);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_TurnResult>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", FrameSize);
        panel.txtTopTitle = title;
        panel.btnClose = UiKit.CloseButton(frame);

        // Distance from the body's top edge. Each band is placed at it and then adds its own
        // height, so a part inserted between others must do the same or the next one will cover
        // it.
        float top = 0;
        panel.txtTitle = UiKit.Fit(UiKit.Label(body, "txtTitle", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleCenter), Theme.SmallSize);
        panel.txtTitle.Bold = true;
        panel.txtTitle.RectTransform.Band(top, 44);
        top += 44 + Theme.Gap / 2;

        (panel.lblGainHeading, panel.gainBlockParent, panel.noGainParent, panel.lblNoGain) = ItemSection(body, "Gain", ref top);
        (panel.lblMakeHeading, panel.makeBlockParent, panel.noMakeParent, panel.lblNoMake) = ItemSection(body, "Make", ref top);
        (panel.lblOverPointHeading, panel.overPointBlockParent, panel.noOverPointParent, panel.lblNoOverPoint) = ItemSection(body, "OverPoint", ref top);
        panel.lblOverPoint = UiKit.Fit(UiKit.Label(body, "lblOverPoint", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft), Theme.TinySize - 4);
        // ItemSection has left half a gap under its strip. Starting that much higher puts the
        // label right against the strip, and adding just its 30 afterwards leaves the same half
        // gap below it.
        panel.lblOverPoint.RectTransform.Band(top - Theme.Gap / 2, 30);
        top += 30;

        panel.lblMemberHeading = Heading(body, "lblMemberHeading", ref top);
        var (members, content) = UiKit.ScrollGrid(body, "Members", Width, MemberCell, 1, 8);
        // Three rows, the two gaps between them and 40 of padding and inset: 300 + 16 + 40 = 356.
        // Further members are reached by scrolling.
        var membersHeight = 3 * MemberCell.Y + 2 * 8 + 28 + 12;
        members.GameObject.RectTransform!.Band(top, membersHeight);
        top += membersHeight + Theme.Gap / 2;
        panel.memberBlockParent = content;
        panel.memberTemplate = MemberRow(content);
        // The template sits among the rows cloned from it, so while active it would show as an
        // extra, unfilled member.
        panel.memberTemplate.GameObject.SetActive(false);

        panel.lblExp = UiKit.Fit(UiKit.Label(body, "lblExp", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft), Theme.TinySize);
        panel.lblExp.Bold = true;
        panel.lblExp.RectTransform.Band(top, 36);
        panel.lblExp2 = UiKit.Fit(UiKit.Label(body, "lblExp2", Theme.BodySize, Theme.Accent, TextAnchor.MiddleRight), Theme.TinySize);
        panel.lblExp2.Bold = true;
        // The same band as lblExp: one is aligned left and the other right, so both share a line.
        panel.lblExp2.RectTransform.Band(top, 36);

        (panel.btnExit, panel.lblExit) = UiKit.Button(body, "btnExit", ButtonKind.Primary);
        // Hangs from the body's bottom edge and not from the running offset, so taller bands above
        // come closer to it without pushing it down.
        panel.btnExit.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(300, Theme.ButtonHeight), new Vector2(0.5f, 0));
        return root;
    }

    static Text Heading(GameObject body, string name, ref float top)
    {
        var heading = UiKit.Fit(UiKit.Label(body, name, Theme.BodySize, Theme.AccentDark, TextAnchor.MiddleLeft), Theme.TinySize);
        heading.Bold = true;
        heading.RectTransform.Band(top, 34);
        top += 34;
        return heading;
    }

    /// <summary>A heading over a one-row strip of item icons, with the "nothing" note over the empty strip.</summary>
    static (Text Heading, GameObject Icons, GameObject Note, Text NoteText) ItemSection(GameObject body, string name, ref float top)
    {
        var heading = Heading(body, "lbl" + name + "Heading", ref top);
        // Five cells of 96 and four gaps of 10 take 520 of the 632 width; a sixth item starts a
        // second row, reached by scrolling.
        var (strip, content) = UiKit.ScrollGrid(body, name + "Block", Width, ItemCell, 5, 10);
        // The cell, the grid's padding and the viewport's inset: one full row without a scroll mark.
        var height = ItemCell.Y + 28 + 12;
        strip.GameObject.RectTransform!.Band(top, height);
        top += height + Theme.Gap / 2;
        // The note belongs to the strip and not to the content the icons fill, so it takes no grid
        // cell. The panel shows it when its section has no items.
        var note = UiKit.Label(strip.GameObject, "NoItems", Theme.BodySize, Theme.InkMuted, TextAnchor.MiddleCenter);
        note.RectTransform.Stretch(12);
        UiKit.Fit(note, Theme.TinySize);
        note.GameObject.SetActive(false);
        return (heading, content, note.GameObject, note);
    }

    /// <summary>A member row: picture (greyed with a cross when gone), name, status and the three need bars.</summary>
    public static TurnResultMemberView MemberRow(GameObject parent)
    {
        var back = UiKit.Bordered(parent, "Member", Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        back.RectTransform.SizeDelta = MemberCell;
        var view = back.GameObject.AddComponent<TurnResultMemberView>();
        var tile = UiKit.Tile(back.GameObject, "PictureTile");
        // 100 - 16 = 84, which leaves 8 above and below the picture tile.
        var side = MemberCell.Y - 2 * 8;
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(side, side), new Vector2(0, 0.5f));
        view.icon = UiKit.Picture(tile.GameObject, "Picture", 4);
        // The view looks for this effect on the picture's own object, so it must be added there
        // and not to the tile.
        view.icon.GameObject.AddComponent<GrayscaleEffect>().Enabled = false;
        var cross = UiKit.Label(tile.GameObject, "DeadMark", 64, Theme.Danger, TextAnchor.MiddleCenter, "✕");
        cross.RectTransform.Stretch();
        cross.Bold = true;
        cross.GameObject.SetActive(false);
        view.deadMarks = [cross.GameObject];

        // 84 + 24 = 108: the 8 before the tile, the tile, and 16 between it and the name.
        var left = side + 24;
        view.nameText = UiKit.Fit(UiKit.Label(back.GameObject, "Name", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft), Theme.TinySize);
        view.nameText.Bold = true;
        view.nameText.RectTransform.Place(new Vector2(0, 1), new Vector2(left, -8), new Vector2(200, 36), new Vector2(0, 1));
        view.statusText = UiKit.Fit(UiKit.Label(back.GameObject, "Status", Theme.SmallSize, Theme.Primary, TextAnchor.MiddleRight), Theme.TinySize - 4);
        view.statusText.Bold = true;
        view.statusText.RectTransform.Place(new Vector2(1, 1), new Vector2(-14, -8), new Vector2(230, 36), new Vector2(1, 1));
        // Covers the same rectangle as statusText; the view's Show turns one on and the other off,
        // so they do not overlap in use.
        view.deadText = UiKit.Fit(UiKit.Label(back.GameObject, "Dead", Theme.SmallSize, Theme.Danger, TextAnchor.MiddleRight), Theme.TinySize - 4);
        view.deadText.Bold = true;
        view.deadText.RectTransform.Place(new Vector2(1, 1), new Vector2(-14, -8), new Vector2(230, 36), new Vector2(1, 1));
        view.deadText.GameObject.SetActive(false);

        // (596 - 108 - 14 - 20) / 3 is about 151.3, so three bars with two gaps of 10 end 14 short
        // of the right edge, in line with the status text.
        var barWidth = (MemberCell.X - left - 14 - 2 * 10) / 3f;
        // The view fills these by index as food, water and mental, so their order matters.
        view.statusBars = Enumerable.Range(0, 3).Select(k => Bar(back.GameObject, k, new Vector2(left + k * (barWidth + 10), 22), barWidth)).ToArray();
        return view;
    }

    /// <summary>A character head for the survivors list: picture in a tile with a selection ring and a lost cross, name and status under it.</summary>
    public static MemberHeadIcon HeadIcon(GameObject parent)
    {
        var root = UiKit.Node(parent, "MemberHeadIcon");
        // The height of 196 holds the tile (0 to 128), the name (132 to 162) and the status (162
        // to 192).
        root.RectTransform!.SizeDelta = new Vector2(150, 196);
        var head = root.AddComponent<MemberHeadIcon>();
        var tile = UiKit.Tile(root, "Tile");
        tile.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(128, 128), new Vector2(0.5f, 1));
        head.btn = tile.GameObject.AddComponent<Button>();
        head.btn.TargetGraphic = tile;
        head.select = UiKit.Marker(tile.GameObject, "Select");
        head.select.SetActive(false);
        head.icon = UiKit.Picture(tile.GameObject, "Picture", 6);
        head.icon.GameObject.AddComponent<GrayscaleEffect>().Enabled = false;
        var cross = UiKit.Label(tile.GameObject, "Dead", 72, Theme.Danger, TextAnchor.MiddleCenter, "✕");
        cross.RectTransform.Stretch();
        cross.Bold = true;
        cross.GameObject.SetActive(false);
        head.dead = cross.GameObject;
        head.txtName = UiKit.Fit(UiKit.Label(root, "Name", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter), Theme.TinySize - 4);
        head.txtName.Bold = true;
        head.txtName.RectTransform.Band(132, 30);
        head.txtStatus = UiKit.Fit(UiKit.Label(root, "Status", Theme.TinySize, Theme.InkMuted, TextAnchor.MiddleCenter), Theme.TinySize - 6);
        head.txtStatus.RectTransform.Band(162, 30);
        return head;
    }

    static Slider Bar(GameObject row, int index, Vector2 bottomLeft, float width)
    {
        var track = UiKit.Box(row, "Bar" + (index + 1), Theme.WellBorder, 10);
        track.RectTransform.Place(Vector2.Zero, bottomLeft, new Vector2(width, 22), Vector2.Zero);
        var fill = UiKit.Box(track.GameObject, "Fill", Theme.Primary, 10);
        fill.RaycastTarget = false;
        // The fill starts at the track's left edge with full height and no width, and becomes the
        // slider's FillRect. The member view also finds the fill's Image through that rect to
        // colour it.
        var rt = fill.RectTransform;
        (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.Pivot) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0.5f));
        var bar = track.GameObject.AddComponent<Slider>();
        bar.FillRect = rt;
        bar.Interactable = false;
        return bar;
    }
}
