/*
 * Builds the avatar choice panel and hands its parts to Panel_PlayerChangeAvatar, which lists the
 * owned characters and reacts to the buttons. Build stacks preview, hint, grid and confirm button
 * in the frame's body, and Icon makes the single choice that the panel uses as its template.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Profile;

/// <summary>
/// The avatar choice ("User_ChangeAvata"): a framed card with the large preview, the hint, a scrolling grid of the
/// owned characters (one toggle group, a ring round the chosen one) and the confirm button.
/// </summary>
public static class ChangeAvatarBuilder
{
    /// <summary>
    /// GridTop is 230 + 64 = 294. The hint below the preview spans 240 to 284, which leaves 10 free
    /// above the grid.
    /// </summary>
    const float Width = 660, Height = 960, PreviewSize = 230, GridTop = PreviewSize + 64;
    static readonly Vector2 Cell = new(136, 136);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_PlayerChangeAvatar>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -10));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];

        panel.avatarImage = PlayerInfoBuilder.AvatarTile(body, "Preview", PreviewSize, Vector2.Zero, new Vector2(0.5f, 1));
        panel.subTitleText = UiKit.Label(body, "SubTitle", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleCenter);
        panel.subTitleText.Bold = true;
        panel.subTitleText.RectTransform.Band(PreviewSize + 10, 44);
        UiKit.Fit(panel.subTitleText, Theme.SmallSize);

        // Four cells of 136 with three gaps of 16 need 592 across; a larger cell or another column
        // has to fit the frame's inner width.
        var (scroll, content) = UiKit.ScrollGrid(body, "Choices", Width - 2 * Theme.Padding, Cell, 4, 16);
        var rt = scroll.GameObject.RectTransform!;
        rt.Stretch();
        var bottom = Theme.ButtonHeight + 24;
        rt.SizeDelta = new Vector2(0, -(GridTop + bottom));
        // The height loses GridTop and bottom together; shifting the centre by half their
        // difference puts the top edge GridTop below the body's top and the bottom edge exactly
        // bottom above its lower end. The button ends 18 below that.
        rt.AnchoredPosition = new Vector2(0, (bottom - GridTop) / 2f);
        var group = content.AddComponent<ToggleGroup>();
        // ShowChoices uses this icon's parent for the list, so it has to be a child of the
        // content.
        panel.avatarIconPrefab = Icon(content, group);

        (panel.confirmButton, panel.confirmText) = UiKit.Button(body, "Confirm", ButtonKind.Primary);
        panel.confirmButton.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(320, Theme.ButtonHeight), new Vector2(0.5f, 0));
        return root;
    }

    /// <summary>A choice: the portrait on a tile, a selection ring while its toggle is on.</summary>
    static PlayerAvatarIcon Icon(GameObject content, ToggleGroup group)
    {
        var root = UiKit.Node(content, "AvatarIcon");
        root.RectTransform!.SizeDelta = Cell;
        var icon = root.AddComponent<PlayerAvatarIcon>();
        // Created before the tile and 8 wider on each side, so the tile covers its middle and only
        // a rim shows.
        var ring = UiKit.Box(root, "Selected", Theme.Marker, Theme.TileRadius + 6);
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch();
        var tile = UiKit.Tile(root, "Tile");
        tile.RectTransform.Stretch(8);
        // Lies under the picture and shows when SetPicture turns the picture off for an id the
        // catalogue does not know.
        var unknown = UiKit.Label(tile.GameObject, "Unknown", 60, Theme.WellBorder, TextAnchor.MiddleCenter, "?");
        unknown.RectTransform.Stretch();
        icon.picture = UiKit.Picture(tile.GameObject, "Picture", 8);
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = tile;
        // The toggle shows the ring only while it is on, so the panel marks the current avatar
        // just by setting the toggle.
        toggle.Graphic = ring;
        toggle.Group = group;
        icon.toggle = toggle;
        return icon;
    }
}
