/*
 * Builds the player card at the top of the settings window and stores its parts in the
 * Panel_Setting it receives. The avatar hangs from the left edge, the name and its change button
 * from the top, and the id line from the bottom. Only the pencil glyph is set here; the name, id
 * and picture are left for others to fill.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>The player card: the round avatar, the name with its change button, the player id, and the hidden group.</summary>
public static class SettingProfileBuilder
{
    /// <summary>
    /// The control and account rows both start from this value, so raising it moves them down by
    /// the same amount, while the logout stays at the bottom. At 168 the 136 high avatar has 16
    /// above and below it.
    /// </summary>
    public const float Height = 168;

    public static void Build(GameObject body, Panel_Setting panel)
    {
        var card = UiKit.Well(body, "Profile");
        card.RectTransform.Band(0, Height);
        var top = card.GameObject;

        var ring = UiKit.Bordered(top, "Avatar", Theme.Tile, Theme.Accent, 66, 6);
        ring.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(136, 136), new Vector2(0, 0.5f));
        ring.RaycastTarget = false;
        panel.avatarIcon = UiKit.Picture(ring.GameObject, "Picture", 10);
        // The ring's 136 less 10 on each side leaves 116, and half of that is 58, which rounds the
        // picture into a circle inside its ring.
        panel.avatarIcon.CornerRadius = 58;

        panel._playerName = UiKit.Label(top, "Name", Theme.HeadingSize + 2, Theme.Ink, TextAnchor.MiddleLeft);
        // The avatar ends at 14 + 136 = 150, so the texts start at 170 to keep 20 clear of it.
        panel._playerName.RectTransform.Place(new Vector2(0, 1), new Vector2(170, -22), new Vector2(330, 56), new Vector2(0, 1));
        panel._playerName.Bold = true;
        UiKit.Fit(panel._playerName, Theme.SmallSize);

        (panel.btnExchangeName, var pencil) = SettingSystemBuilder.Button(top, "btnExchangeName", ButtonKind.Primary,
            new Vector2(1, 1), new Vector2(-16, -18), new Vector2(96, 64));
        // The caption is a fixed glyph, not a translated text, so it stays in a local and is not
        // stored in the panel.
        pencil.Value = "✎";
        pencil.FontSize = Theme.TitleSize;

        panel.lblSetting10 = UiKit.Label(top, "lblSetting10", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        panel.lblSetting10.RectTransform.Place(new Vector2(0, 0), new Vector2(170, 24), new Vector2(150, 44), new Vector2(0, 0));
        UiKit.Fit(panel.lblSetting10, Theme.TinySize - 4);
        panel.lblUID = UiKit.Label(top, "lblUID", Theme.HeadingSize - 2, Theme.Ink, TextAnchor.MiddleLeft);
        panel.lblUID.RectTransform.Place(new Vector2(0, 0), new Vector2(326, 24), new Vector2(280, 44), new Vector2(0, 0));
        panel.lblUID.Bold = true;
        UiKit.Fit(panel.lblUID, Theme.SmallSize);

        // Part of the window's template, out of sight: the version caption.
        panel._hiddenGroup = UiKit.Node(top, "HiddenGroup");
        panel._hiddenGroup.RectTransform!.Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(200, 40), new Vector2(1, 0));
        panel.lblSetting9 = UiKit.Label(panel._hiddenGroup, "lblSetting9", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleRight);
        // The caption fills its group, so moving, resizing or hiding the group carries it along.
        panel.lblSetting9.RectTransform.Stretch();
    }
}
