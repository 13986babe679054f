/*
 * Builds the status strip across the top edge and fills BattleUI_PlayerInfo with the texts it
 * updates. Three groups are anchored to the left, the middle and the right, so they keep to their
 * places when the canvas changes width. The settings button is returned beside the info, which
 * leaves its click handling to the caller.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The status strip on the top edge: the settings button, latency and frame rate, the players left, the closing area's time.</summary>
static class HudTopStripBuilder
{
    public static (BattleUI_PlayerInfo Info, Button Setting) Build(GameObject root)
    {
        var strip = UiKit.Box(root, "PlayerInfo", Theme.HudStrip, 0);
        strip.RectTransform.Band(0, Theme.HudStripHeight);
        var info = strip.GameObject.AddComponent<BattleUI_PlayerInfo>();
        var (setting, caption) = UiKit.Button(strip.GameObject, "BtnSetting", ButtonKind.Secondary);
        setting.GetComponent<Image>()!.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(Theme.HudStripButton, Theme.HudStripButton));
        caption.Value = "≡";
        caption.FontSize = Theme.HudGlyphSize;
        // Best fit is switched off so that the glyph keeps its set size.
        caption.BestFit = false;
        // In this 84 high box the latency takes 2 to 42 from the top and the frame rate 46 to 80.
        var net = At(strip.GameObject, "Net", new Vector2(0, 0.5f), new Vector2(116, 0), new Vector2(150, 84));
        info.latencyText = Label(net, "Latency", Theme.HudLatencySize, TextAnchor.UpperLeft);
        info.latencyText.RectTransform.Band(2, 40);
        info.fpsText = Label(net, "Fps", Theme.HudCaptionSize, TextAnchor.LowerLeft, bold: false);
        info.fpsText.RectTransform.Band(46, 34);
        var players = At(strip.GameObject, "Remaining", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 96));
        var badge = Round(players, "Badge", 40, Theme.Primary);
        // The badge spans 6 to 46 from the group's left edge, and the count therefore starts at
        // 56.
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(40, 40));
        Label(badge.GameObject, "Glyph", Theme.HudBadgeGlyphSize, TextAnchor.MiddleCenter, text: "☺").RectTransform.Stretch();
        info.remainingText = Label(players, "Count", Theme.HudCountSize, TextAnchor.MiddleLeft);
        info.remainingText.RectTransform.Stretch();
        // The offset follows Stretch and moves the whole rect, so the count's right end lies 56
        // beyond the 170 wide group. As the text is aligned left, only its start matters for short
        // numbers.
        info.remainingText.RectTransform.AnchoredPosition = new Vector2(56, 0);
        var close = At(strip.GameObject, "CloseArea", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(230, 100));
        info.closeAreaLabel = Label(close, "Caption", Theme.HudCaptionSize, TextAnchor.UpperRight, bold: false);
        UiKit.Fit(info.closeAreaLabel, Theme.HudFitFloor);
        // The caption takes the top 30 of the 100 high box and the time 28 to 98. The two bands
        // share 2, but the caption is aligned to its top and the time to its bottom.
        info.closeAreaLabel.RectTransform.Band(0, 30);
        info.closeTimeText = Label(close, "Time", Theme.HudTimeSize, TextAnchor.LowerRight);
        info.closeTimeText.Color = Theme.Marker;
        info.closeTimeText.RectTransform.Band(28, 70);
        return (info, setting);
    }
}
