using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Profile;

/// <summary>
/// The player info ("User"): a framed card with the player card (avatar tile, name, id and the one action button that
/// applies: change avatar, add friend or remove friend) over the records, one row each on alternating backgrounds.
/// </summary>
public static class PlayerInfoBuilder
{
    const float Width = 700, Height = 1020, CardTop = 48, CardHeight = 250, AvatarSize = 220, RecordHeight = 62;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_PlayerInfoNew>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -10));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        panel.subTitle2Text = Heading(body, "CardTitle", 0);
        var card = UiKit.Well(body, "Card");
        card.RectTransform.Band(CardTop, CardHeight);
        panel.avatarImage = AvatarTile(card.GameObject, "Avatar", AvatarSize, new Vector2(Theme.Padding - 8, 0));
        var left = Theme.Padding + AvatarSize + Theme.Gap;
        panel.nameText = UiKit.Label(card.GameObject, "Name", Theme.HeadingSize + 2, Theme.Ink, TextAnchor.MiddleLeft);
        panel.nameText.Bold = true;
        panel.nameText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        panel.nameText.RectTransform.Place(new Vector2(0, 1), new Vector2(left, -26), new Vector2(Width - 2 * Theme.Padding - left - 20, 50), new Vector2(0, 1));
        UiKit.Fit(panel.nameText, Theme.SmallSize);
        panel.idText = UiKit.Label(card.GameObject, "Id", Theme.BodySize, Theme.InkMuted, TextAnchor.MiddleLeft);
        panel.idText.RectTransform.Place(new Vector2(0, 1), new Vector2(left, -80), new Vector2(Width - 2 * Theme.Padding - left - 20, 40), new Vector2(0, 1));
        UiKit.Fit(panel.idText, Theme.TinySize);
        (panel.changeAvatarButton, panel.changeAvatarText) = Action(card.GameObject, "ChangeAvatar", ButtonKind.Primary, left);
        (panel.addFriendButton, panel.addFriendText) = Action(card.GameObject, "AddFriend", ButtonKind.Primary, left);
        (panel.deleteFriendButton, panel.deleteFriendText) = Action(card.GameObject, "DeleteFriend", ButtonKind.Secondary, left);

        var recordsTop = CardTop + CardHeight + Theme.Gap;
        panel.subTitle1Text = Heading(body, "RecordsTitle", recordsTop);
        var well = UiKit.Well(body, "Records");
        well.RectTransform.Band(recordsTop + 48, 8 * (RecordHeight + 4) + 2 * Theme.Gap);
        var list = UiKit.Node(well.GameObject, "List");
        list.RectTransform!.Stretch(Theme.Gap);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildForceExpandWidth = column.ChildControlHeight = true;
        column.Spacing = 4;
        panel.recordPrefab = RecordRow(list);
        return root;
    }

    /// <summary>A square picture tile with a question mark behind the picture, seen when the avatar has none.</summary>
    public static Image AvatarTile(GameObject parent, string name, float size, Vector2 position, Vector2? anchor = null)
    {
        var at = anchor ?? new Vector2(0, 0.5f);
        var tile = UiKit.Tile(parent, name, Theme.WellRadius);
        tile.RectTransform.Place(at, position, new Vector2(size, size), at);
        var unknown = UiKit.Label(tile.GameObject, "Unknown", size * 0.5f, Theme.WellBorder, TextAnchor.MiddleCenter, "?");
        unknown.RectTransform.Stretch();
        unknown.Bold = true;
        return UiKit.Picture(tile.GameObject, "Picture", 10);
    }

    static Text Heading(GameObject body, string name, float top)
    {
        var label = UiKit.Label(body, name, Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.RectTransform.Band(top, 44);
        label.RectTransform.SizeDelta = new Vector2(-16, 44);
        UiKit.Fit(label, Theme.SmallSize);
        return label;
    }

    static (Button Button, Text Caption) Action(GameObject card, string name, ButtonKind kind, float left)
    {
        var (button, caption) = UiKit.Button(card, name, kind);
        button.GameObject.RectTransform!.Place(new Vector2(0, 0), new Vector2(left, 24), new Vector2(300, Theme.ButtonHeight), Vector2.Zero);
        return (button, caption);
    }

    /// <summary>A record row: the even and the odd background, the label at the left and the value at the right.</summary>
    static PlayerScoreSlot RecordRow(GameObject list)
    {
        var row = UiKit.Node(list, "Record");
        row.AddComponent<LayoutElement>().PreferredHeight = RecordHeight;
        var slot = row.AddComponent<PlayerScoreSlot>();
        var even = UiKit.Box(row, "Even", Theme.Tile, 12);
        even.RectTransform.Stretch();
        even.RaycastTarget = false;
        var odd = UiKit.Box(row, "Odd", Theme.Secondary, 12);
        odd.RectTransform.Stretch();
        odd.RaycastTarget = false;
        (slot.evenBackground, slot.oddBackground) = (even.GameObject, odd.GameObject);
        slot.labelText = UiKit.Label(row, "Label", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        slot.labelText.RectTransform.Stretch();
        slot.labelText.RectTransform.SizeDelta = new Vector2(-200, -8);
        slot.labelText.RectTransform.AnchoredPosition = new Vector2(-80, 0);
        UiKit.Fit(slot.labelText, Theme.TinySize - 2);
        slot.valueText = UiKit.Label(row, "Value", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleRight);
        slot.valueText.Bold = true;
        slot.valueText.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(150, RecordHeight - 8), new Vector2(1, 0.5f));
        UiKit.Fit(slot.valueText, Theme.SmallSize);
        return slot;
    }
}
