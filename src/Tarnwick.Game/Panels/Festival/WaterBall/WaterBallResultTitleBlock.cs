/*
 * Writes the localized heading when RefreshTexts is called, so call it again after a language
 * change; a null label is skipped.
 */
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI.Widgets;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>The title of the water-ball result.</summary>
public sealed class WaterBallResultTitleBlock : Component
{
    public Text? title;

    public void RefreshTexts()
    {
        if (title is not null) title.Value = Localization.Instance.GetText("UI_WaterBall_Title");
    }
}
