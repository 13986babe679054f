/*
 * Fills the lower part of the settings window and stores each button and caption in the
 * Panel_Setting it receives, without adding click handlers. The binding, account-move and
 * text-page rows sit at fixed distances below Top, while the logout is anchored to the bottom edge
 * of the body, so a change in the body's height alters only the gap between them.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>The social binding and account-move buttons, the help row of the three text pages, and the logout.</summary>
public static class SettingAccountBuilder
{
    /// <summary>
    /// This comes to 168 + 18 + 280 + 40 = 506, which leaves 24 units under the language row that
    /// SettingControlsBuilder ends at 482. The 70 is written out here, so changing RowHeight there
    /// does not move these rows.
    /// </summary>
    const float Top = SettingProfileBuilder.Height + 18 + 70 * 4 + 40;

    public static void Build(GameObject body, Panel_Setting panel)
    {
        (panel._btnFb, panel._lblFBBtn) = SettingSystemBuilder.Button(body, "_btnFb", ButtonKind.Secondary,
            new Vector2(0.5f, 1), new Vector2(0, -Top), new Vector2(632, 76));
        (panel.btnAcoountMove, panel.lblAccountMove) = SettingSystemBuilder.Button(body, "btnAcoountMove", ButtonKind.Secondary,
            new Vector2(0.5f, 1), new Vector2(0, -(Top + 92)), new Vector2(632, 76));

        // Two rows of 92 (a 76 high button and a gap of 16) and 4 more put the caption at 694; it
        // is 56 high, so the page buttons start right under it at 750.
        var help = Top + 92 * 2 + 4;
        panel.lblSetting8 = SettingSystemBuilder.Caption(body, "lblSetting8", help, 300);
        var row = help + 56;
        (panel.btnCastLsit, panel.lblCastList) = SettingSystemBuilder.Button(body, "btnCastLsit", ButtonKind.Secondary,
            new Vector2(0, 1), new Vector2(0, -row), new Vector2(200, 72));
        (panel.btnEULA, panel.lblEULA) = SettingSystemBuilder.Button(body, "btnEULA", ButtonKind.Secondary,
            new Vector2(0.5f, 1), new Vector2(0, -row), new Vector2(200, 72));
        (panel.btnPrivate, panel.lblPrivate) = SettingSystemBuilder.Button(body, "btnPrivate", ButtonKind.Secondary,
            new Vector2(1, 1), new Vector2(0, -row), new Vector2(200, 72));

        (panel.btnLogout, panel.lblLogout) = SettingSystemBuilder.Button(body, "btnLogout", ButtonKind.Close,
            new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(360, Theme.ButtonHeight));
        panel.lblLogout.FontSize = Theme.ButtonSize;
        UiKit.Fit(panel.lblLogout, Theme.SmallSize);
    }
}
