/*
 * Creates the window's nodes from top to bottom and hands each control to the Panel_FightFind on
 * the root. The panel component is added before the controls so that its fields can be assigned as
 * they are made. The result area is left empty, with only a holder for a row to be put in.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>The find-team window ("Battle_Search"): the hint, the room number field, the search button and the result row.</summary>
public static class FightFindBuilder
{
    const float Width = 680, Height = 480;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_FightFind>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height));
        panel.txtTitle = title;
        panel.btnClose = [UiKit.CloseButton(frame)];
        panel.txtHint = UiKit.Label(body, "Hint", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter);
        panel.txtHint.RectTransform.Band(0, 60);
        UiKit.Fit(panel.txtHint, Theme.SmallSize);
        (panel.inputRoomId, panel.txtPlaceholder) = AccountKit.Field(body, "RoomId", new Vector2(-115, -72), 390, InputContentType.IntegerNumber);
        // Twelve digits can exceed a 32-bit int, whose largest value has ten, so text within this
        // limit need not fit one.
        panel.inputRoomId.MaxLength = 12;
        (panel.btnSearch, panel.txtSearch) = UiKit.Button(body, "Search", ButtonKind.Primary);
        // Wide enough for "find a team" on one line in every language.
        panel.btnSearch.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(196, -74), new Vector2(216, Theme.ButtonHeight), new Vector2(0.5f, 1));
        var well = UiKit.Well(body, "Result");
        // One row high plus a gap above and below, which the centred holder leaves free on both
        // sides.
        well.RectTransform.Band(190, Theme.RowHeight + 2 * Theme.Gap);
        var holder = UiKit.Node(well.GameObject, "Holder");
        holder.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Theme.PlayerRowWidth, Theme.RowHeight));
        panel.resultHolder = holder;
        return root;
    }
}
