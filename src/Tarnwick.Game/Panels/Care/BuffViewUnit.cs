using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Care;

/// <summary>One row of the bonuses list: what grants the bonus, what it does and a picture.</summary>
public sealed class BuffViewUnit : Component
{
    public Text? nameText;
    public Text? descriptionText;
    public Image? iconImage;
}
