using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The two room templates: "Battle_Double" (solo and the rotating mode) and "Battle_Private" (a private room, with
/// its room number line). A card titled with the mode, the subtitle of the phase, the choice view or the room view,
/// and the select or start button at the bottom.
/// </summary>
public static class FightTeamBuilder
{
    const float Width = 680, Height = 1160, ViewTop = 56;

    public static GameObject BuildDouble(string name) => Build(name, roomKind: 1);

    public static GameObject BuildPrivate(string name) => Build(name, roomKind: 2);

    static GameObject Build(string name, int roomKind)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_FightTeam>();
        panel.roomKind = roomKind;
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height));
        panel.txtTitle = title;
        panel.btnClose = [UiKit.CloseButton(frame)];
        panel.txtSubTitle = Subtitle(body, "SubTitle");
        panel.txtSubTitle2 = Subtitle(body, "SubTitle2");

        const float viewHeight = Height - Theme.HeaderHeight - 2 * Theme.Padding - ViewTop - Theme.ButtonHeight - 2 * Theme.Gap;
        panel.infoWindow = FightInfoBuilder.Build(body, ViewTop, viewHeight);
        RoomView(body, panel, viewHeight, roomKind == 2);

        (panel.btnSelect, panel.txtSelect) = UiKit.Button(body, "Select", ButtonKind.Primary);
        Bottom(panel.btnSelect);
        (panel.btnStart, panel.txtStart) = UiKit.Button(body, "Start", ButtonKind.Primary);
        Bottom(panel.btnStart);
        return root;
    }

    static Text Subtitle(GameObject body, string name)
    {
        var label = UiKit.Label(body, name, Theme.HeadingSize - 2, Theme.AccentDark, TextAnchor.MiddleCenter);
        label.RectTransform.Band(0, 44);
        label.Bold = true;
        UiKit.Fit(label, Theme.SmallSize);
        return label;
    }

    static void Bottom(Button button) =>
        button.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(320, Theme.ButtonHeight), new Vector2(0.5f, 0));

    /// <summary>The room: the room number (private rooms), the members and observers, then the friends to invite.</summary>
    static void RoomView(GameObject body, Panel_FightTeam panel, float height, bool roomNumber)
    {
        var view = UiKit.Node(body, "RoomView");
        view.RectTransform!.Band(ViewTop, height);
        panel.roomView = view;
        float top = 0;
        if (roomNumber)
        {
            var (pill, text) = UiKit.Badge(view, "RoomId");
            pill.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(360, 48), new Vector2(0.5f, 1));
            text.FontSize = Theme.BodySize;
            text.MaxSize = Theme.BodySize;
            panel.txtRoomId = text;
            top = 60;
        }
        float list = (height - top - 2 * 44 - Theme.Gap) / 2f;
        panel.txtInfo2 = Caption(view, "Info2", top);
        panel.membersWindow = Players(view, "Members", top + 44, list + 60);
        panel.txtInfo3 = Caption(view, "Info3", top + 44 + list + 60 + Theme.Gap);
        panel.candidatesWindow = Players(view, "Candidates", top + 2 * 44 + list + 60 + Theme.Gap, list - 60);
    }

    static Text Caption(GameObject view, string name, float top)
    {
        var label = UiKit.Label(view, name, Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Band(top, 40);
        label.Bold = true;
        UiKit.Fit(label, Theme.TinySize);
        return label;
    }

    static FightPlayersWindow Players(GameObject view, string name, float top, float height)
    {
        // The rows fill the list inside its viewport's inset (6 a side) and the grid's margins (8 a side).
        const float listWidth = Width - 2 * Theme.Padding, spacing = 8;
        var rowWidth = Math.Min(Theme.PlayerRowWidth, listWidth - 12 - 2 * spacing);
        var (scroll, content) = UiKit.ScrollGrid(view, name, listWidth, new Vector2(rowWidth, Theme.RowHeight), columns: 1, spacing);
        scroll.GameObject.RectTransform!.Band(top, height);
        var window = scroll.GameObject.AddComponent<FightPlayersWindow>();
        window.rowParent = content;
        return window;
    }
}
