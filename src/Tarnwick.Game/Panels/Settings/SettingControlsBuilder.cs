/*
 * Builds the middle rows of the settings window and stores their captions, bars and buttons in the
 * Panel_Setting it receives. Build walks down the body from Top, which follows the height of the
 * player card, and calls Bar for the two volume tracks. No handlers are added and no saved volume
 * is read here: both bars start at 1.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>The music and sound bars with their captions, the joystick switch, and the language and location buttons.</summary>
public static class SettingControlsBuilder
{
    const float Top = SettingProfileBuilder.Height + 18;
    const float RowHeight = 70;
    const float CaptionWidth = 200;

    public static void Build(GameObject body, Panel_Setting panel)
    {
        panel.lblBGM = SettingSystemBuilder.Caption(body, "lblBGM", Top, CaptionWidth);
        panel._musicVolumeBar = Bar(body, "_musicVolumeBar", Top);
        panel.lblSFX = SettingSystemBuilder.Caption(body, "lblSFX", Top + RowHeight, CaptionWidth);
        panel._soundVolumeBar = Bar(body, "_soundVolumeBar", Top + RowHeight);

        // Top is 186, so the joystick row starts at 186 + 140 + 8 = 334. The caption is 56 high
        // against the button's 68, and the extra 6 below centres both on 368.
        var row = Top + RowHeight * 2 + 8;
        panel.lblSetting7 = SettingSystemBuilder.Caption(body, "lblSetting7", row + 6, CaptionWidth);
        (panel.useJoystick, panel.useJoystickText) = SettingSystemBuilder.Button(body, "useJoystick", ButtonKind.Secondary,
            new Vector2(1, 1), new Vector2(0, -row), new Vector2(410, 68));

        // The language and location buttons share the row at 334 + 80 = 414, one hung from the
        // left edge and one from the right.
        row += RowHeight + 10;
        (panel.btnLanguage, panel.lblLanguage) = SettingSystemBuilder.Button(body, "btnLanguage", ButtonKind.Secondary,
            new Vector2(0, 1), new Vector2(0, -row), new Vector2(304, 68));
        var globe = UiKit.Label(panel.btnLanguage.GameObject, "Globe", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft, "◉");
        globe.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        // The globe lies over the language button, so it must let presses through to it.
        globe.RaycastTarget = false;
        (panel.btnLocation, panel.lblLocation) = SettingSystemBuilder.Button(body, "btnLocation", ButtonKind.Secondary,
            new Vector2(1, 1), new Vector2(0, -row), new Vector2(304, 68));
    }

    /// <summary>A volume bar: a rounded track with an orange handle, 0 at the left.</summary>
    static Scrollbar Bar(GameObject body, string name, float top)
    {
        var track = UiKit.Bordered(body, name, Theme.Well, Theme.WellBorder, 18, 3);
        track.RectTransform.Place(new Vector2(1, 1), new Vector2(0, -(top + 10)), new Vector2(410, 40), new Vector2(1, 1));
        var handle = UiKit.Bordered(track.GameObject, "Handle", Theme.Accent, Theme.AccentDark, 18, 3);
        // Presses on the handle have to reach the track, since the track's object carries the
        // Scrollbar.
        handle.RaycastTarget = false;
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = handle;
        bar.HandleRect = handle.RectTransform;
        // The handle takes 0.16 of the track, about 66 of its 410 units.
        bar.Size = 0.16f;
        bar.SetSilently(1f);
        return bar;
    }
}
