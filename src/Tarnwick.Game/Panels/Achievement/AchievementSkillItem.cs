using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>One point level of the bonus pop-up: the points it needs and its name.</summary>
public sealed class AchievementSkillItem : Component
{
    public Text? lblPoint;
    public Text? lblName;
}
