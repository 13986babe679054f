/*
 * Builds the joining screen's object tree and assigns its labels, picture and two answer buttons
 * to Panel_CharacterJoin; texts and pictures are left for later. The candidate's portrait, name
 * and speech bubble form the head of the body, the introduction and the talents follow below, and
 * the answers are anchored to the foot.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>The joining screen: the candidate's picture and name, its words and introduction, its talents and the two answers.</summary>
public static class CharacterJoinBuilder
{
    const float Width = 660;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_CharacterJoin>();
        UiKit.Blocker(root);
        // The frame itself is dropped because no close button is put on it: the two answers are
        // the only buttons built here.
        var (_, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1100), new Vector2(0, -10));
        panel.titleText = title;

        var portrait = UiKit.Tile(body, "Portrait", Theme.WellRadius);
        portrait.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(240, 240), new Vector2(0, 1));
        panel.pictureImage = UiKit.Picture(portrait.GameObject, "Picture", 10);
        panel.nameText = UiKit.Label(body, "Name", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleLeft);
        panel.nameText.RectTransform.Place(new Vector2(0, 1), new Vector2(260, -4), new Vector2(350, 52), new Vector2(0, 1));
        panel.nameText.Bold = true;
        UiKit.Fit(panel.nameText, Theme.BodySize);
        var bubble = UiKit.Bordered(body, "Message", Theme.Tile, Theme.FrameBorder, 22, 3);
        // The bubble runs from 64 to 240 below the top, so its foot lines up with the 240 high
        // portrait, and its left edge at 260 leaves 20 beside it.
        bubble.RectTransform.Place(new Vector2(0, 1), new Vector2(260, -64), new Vector2(350, 176), new Vector2(0, 1));
        panel.inviteMessageText = UiKit.Label(bubble.GameObject, "Text", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        panel.inviteMessageText.RectTransform.Stretch(16);
        UiKit.Fit(panel.inviteMessageText, Theme.TinySize - 3);

        panel.inviteText = UiKit.Label(body, "Invite", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        // This band covers 256 to 346, between the portrait's foot at 240 and the talents well at
        // 356.
        panel.inviteText.RectTransform.Band(256, 90);
        UiKit.Fit(panel.inviteText, Theme.TinySize - 3);

        var well = UiKit.Well(body, "Talents");
        CareKit.Below(well.RectTransform, 356, Theme.ButtonHeight + Theme.Gap);
        panel.talentText = UiKit.Label(well.GameObject, "TalentText", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        panel.talentText.RectTransform.Stretch(20);
        panel.talentText.LineSpacing = 1.1f;
        UiKit.Fit(panel.talentText, Theme.TinySize - 4);

        var buttons = UiKit.Node(body, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Width - 2 * Theme.Padding, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var row = UiKit.Row(buttons, Theme.Gap * 2);
        row.ChildControlWidth = false;
        (panel.declineButton, panel.declineLabel) = UiKit.Button(buttons, "DeclineButton", ButtonKind.Secondary);
        (panel.acceptButton, panel.acceptLabel) = UiKit.Button(buttons, "AcceptButton", ButtonKind.Primary);
        // The row does not control widths, so both buttons need their size set here.
        panel.declineButton.GameObject.RectTransform!.SizeDelta = new Vector2(270, Theme.ButtonHeight);
        panel.acceptButton.GameObject.RectTransform!.SizeDelta = new Vector2(270, Theme.ButtonHeight);
        return root;
    }
}
