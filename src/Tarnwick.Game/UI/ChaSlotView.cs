using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>The parts of one character slot of the character grids; its owning panel fills it.</summary>
public sealed class ChaSlotView : Component
{
    public Image? portrait;
    public Button? slotButton;
    public CharacterRecord? character;
    public GameObject? firstMarker;
    public GameObject? secondMarker;
}
