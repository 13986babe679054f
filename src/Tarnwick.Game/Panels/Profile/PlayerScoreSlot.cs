using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Profile;

/// <summary>One record row of the player info: its label and value on a background that alternates with the row index.</summary>
public sealed class PlayerScoreSlot : Component
{
    public GameObject? evenBackground;
    public GameObject? oddBackground;
    public Text? labelText;
    public Text? valueText;

    public void Setup(int index, string label, string value)
    {
        evenBackground?.SetActive(index % 2 == 0);
        oddBackground?.SetActive(index % 2 != 0);
        if (labelText is not null) labelText.Value = label;
        if (valueText is not null) valueText.Value = value;
    }
}
