using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Tutorial;

/// <summary>One hint window of the tutorial dialog panel: title, description, the next button and the arrow's animator.</summary>
public sealed class Window_TutorialDialog : Component
{
    public Text? titleText;
    public Text? descriptionText;
    public Button? nextButton;
    public Text? nextCaption;
    public Animator? animator;

    /// <summary>The card with the texts and the button, slid inwards where the window would leave the screen.</summary>
    public RectTransform? body;

    /// <summary>The dialog number whose texts the window shows (0 for the template), kept to re-apply them after a language change.</summary>
    public int dialogNumber;

    /// <summary>The panel generation the window belongs to: a close of the panel drops the windows of its own generation only.</summary>
    public int generation;

    /// <summary>The arrow state the window plays, played again when the window comes back into view.</summary>
    public string arrow = "";

    public void SetTexts(string title, string description)
    {
        if (titleText is not null) titleText.Value = title;
        if (descriptionText is not null) descriptionText.Value = description;
    }
}
