/*
 * Builds the bar along the top of the main menu and stores its changing parts in Panel_HomeOutUI.
 * The avatar ring doubles as the player info button; beside it stand the name and coins, and the
 * day badge closes the bar at the right. Only the layout is fixed here: the panel fills in the
 * avatar, name, coins and day from its managers each time it opens and whenever they report a
 * change. The day badge's caption goes through the panel's caption list instead, since it depends
 * on the language alone.
 */
using Tarnwick.Data;
using System.Numerics;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.MainMenu;

/// <summary>The player bar: the avatar (the player info button), the name and coins beside it, the day badge at the right.</summary>
public static class MainMenuTopBar
{
    /// <summary>
    /// Used as both anchor and pivot, so the offsets below measure from the bar's top left corner
    /// to the element's own: positive x goes right, negative y goes down.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1);

    public static void Build(GameObject root, Panel_HomeOutUI panel)
    {
        var bar = UiKit.Bordered(root, "TopBar", Theme.MenuBar, Theme.FrameBorder, Theme.FrameRadius, Theme.FrameBorderWidth);
        bar.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(700, 156), new Vector2(0.5f, 1));
        var top = bar.GameObject;

        var ring = UiKit.Bordered(top, "Avatar", Theme.Well, Theme.Accent, 62, 6);
        ring.RectTransform.Place(TopLeft, new Vector2(16, -14), new Vector2(128, 128), TopLeft);
        panel.playerInfoButton = ring.GameObject.AddComponent<Button>();
        panel.playerInfoButton.TargetGraphic = ring;
        panel.avatarImage = UiKit.Picture(ring.GameObject, "Picture", 10);
        // Half of the 108 units that a 10-unit inset leaves of the 128-unit ring, which makes the
        // picture round. It has to change with the ring's size.
        panel.avatarImage.CornerRadius = 54;

        panel.playerNameText = UiKit.Label(top, "Name", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        // Starts 16 units past the avatar, which ends at 144, and ends at 490, short of the day
        // badge starting at 700 - 18 - 128 = 554.
        panel.playerNameText.RectTransform.Place(TopLeft, new Vector2(160, -16), new Vector2(330, 48), TopLeft);
        panel.playerNameText.Bold = true;
        UiKit.Fit(panel.playerNameText, Theme.SmallSize);

        var well = UiKit.Well(top, "Coins");
        well.RectTransform.Place(TopLeft, new Vector2(160, -76), new Vector2(260, 56), TopLeft);
        var coin = UiKit.Node(well.GameObject, "Coin").AddComponent<Image>();
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        coin.Sprite = ResourcePathHelper.Load<Sprite>("ProductionIcon/Coin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        panel.coinText = UiKit.Label(well.GameObject, "Text", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleRight);
        panel.coinText.RectTransform.Stretch();
        // The text is 80 units narrower than the well and moved 26 to the right, so it spans from
        // 66 to 14 short of the right edge. That keeps long amounts off the coin, which ends at
        // 54.
        panel.coinText.RectTransform.SizeDelta = new Vector2(-80, 0);
        panel.coinText.RectTransform.AnchoredPosition = new Vector2(26, 0);
        panel.coinText.Bold = true;
        UiKit.Fit(panel.coinText, Theme.SmallSize);

        var day = UiKit.Bordered(top, "Day", Theme.Accent, Theme.AccentDark, 60, 5);
        day.RectTransform.Place(new Vector2(1, 1), new Vector2(-18, -14), new Vector2(128, 128), new Vector2(1, 1));
        var dayCaption = UiKit.Label(day.GameObject, "Caption", Theme.SmallSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        dayCaption.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(110, 30), new Vector2(0.5f, 1));
        dayCaption.Bold = true;
        UiKit.Fit(dayCaption, Theme.TinySize - 4);
        // Only this caption is translated by key; the large text under it is written by
        // RefreshDay.
        panel.AddCaption(dayCaption, "UI_OutUI_Day");
        panel.dayText = UiKit.Label(day.GameObject, "Text", Theme.TitleSize + 10, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        panel.dayText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(110, 64), new Vector2(0.5f, 0));
        panel.dayText.Bold = true;
        UiKit.Fit(panel.dayText, Theme.HeadingSize);

        // Part of the bar's template; nothing writes it.
        panel.spareText = UiKit.Label(top, "Spare", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        // Fills the gap between the coin well, which ends at 420, and the day badge at 554.
        panel.spareText.RectTransform.Place(TopLeft, new Vector2(440, -86), new Vector2(100, 36), TopLeft);
    }
}
