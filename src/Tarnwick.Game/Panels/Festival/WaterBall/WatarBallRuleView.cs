using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI.Widgets;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>The rule tab of the water-ball festival: a title over the scrolling rule text.</summary>
public sealed class WatarBallRuleView : Component
{
    public Text? titleText;
    public Text? ruleText;
    public ScrollView? scroll;

    public void RefreshTexts()
    {
        if (titleText is not null) titleText.Value = Localization.Instance.GetText("UI_WaterBall_RuleTitle");
        if (ruleText is not null) ruleText.Value = Localization.Instance.GetText("UI_WaterBall_Rule");
    }

    public void Show()
    {
        if (scroll is not null) scroll.NormalizedY = 1f;
    }
}
