using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>The view of one achievement group's row: the step shown, its progress and the unlock button.</summary>
public sealed class AchievementItem : Component
{
    public Image? imgIcon;
    public Text? lblName;
    public Text? lblDesc;
    public Text? lblPoint;
    public Text? lblProgress;
    public Slider? sldProgress;
    public Button? btnUnlock;
    public Text? lblButton;
}
