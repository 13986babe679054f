using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The mode choice ("Battle"): a card titled with the choice and four large buttons, the featured mode first with its
/// picture, then solo play, the private room and finding a room, each with its sign and label ("Word").
/// </summary>
public static class GoFightBuilder
{
    const float Width = 640, Height = 900, CardHeight = 150;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_GoFight>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height));
        panel.title = title;
        panel.btnClose = [UiKit.CloseButton(frame)];

        Image picture;
        (panel.btnMulti, panel.txtMulti, picture) = Card(body, "Multi", 0, ButtonKind.Primary, "");
        panel.imgMulti = picture;
        (panel.btnSingle, panel.txtSingle, _) = Card(body, "Single", 1, ButtonKind.Primary, "Single");
        (panel.btnPrivate, panel.txtPrivate, _) = Card(body, "Private", 2, ButtonKind.Secondary, "Private");
        (panel.btnFind, panel.txtFind, _) = Card(body, "Find", 3, ButtonKind.Secondary, "Find");
        return root;
    }

    /// <summary>One choice: a wide button with a picture tile ("Normal") at the left, a drawn menu picture in it unless the panel sets one, and its label ("Word").</summary>
    static (Button Button, Text Word, Image Picture) Card(GameObject body, string name, int index, ButtonKind kind, string icon)
    {
        var (button, caption) = UiKit.Button(body, name, kind);
        button.GameObject.RectTransform!.Band(Theme.Gap + index * (CardHeight + Theme.Padding), CardHeight);
        caption.GameObject.Name = "Word";
        caption.FontSize = Theme.TitleSize;
        caption.MaxSize = Theme.TitleSize;
        caption.Alignment = TextAnchor.MiddleLeft;
        // The label fills the card right of its picture tile.
        const float left = CardHeight + Theme.Padding, right = Theme.Padding;
        caption.RectTransform.Stretch(8);
        caption.RectTransform.SizeDelta = new Vector2(-(left + right), -16);
        caption.RectTransform.AnchoredPosition = new Vector2((left - right) / 2, 0);
        var tile = UiKit.Tile(button.GameObject, "Normal");
        tile.RaycastTarget = false;
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Theme.Gap + 4, 0), new Vector2(CardHeight - 28, CardHeight - 28), new Vector2(0, 0.5f));
        var picture = UiKit.Picture(tile.GameObject, "Picture", 8);
        if (icon.Length > 0)
        {
            picture.GameObject.SetActive(false);
            var sign = UiKit.Icon(tile.GameObject, "Sign", icon, 6);
            sign.Color = Theme.AccentDark;
        }
        return (button, caption, picture);
    }
}
