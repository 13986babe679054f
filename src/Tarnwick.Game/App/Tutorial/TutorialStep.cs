using Tarnwick.Panels.Tutorial;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// One step of the new player's tutorial. The manager begins it once, ticks it every frame of the home and battle
/// states while it is current, and asks it when it finishes whether the next step is stored and sent. Steps show
/// their hints through the dialog panel with <see cref="ShowDialog(int, object, float, float, string, Action{bool}?, bool)"/>
/// and <see cref="HideDialog"/>.
/// </summary>
public abstract class TutorialStep
{
    public virtual void Begin() { }

    public virtual void Tick() { }

    public virtual bool SavesProgress() => false;

    /// <summary>
    /// Shows hint <paramref name="number"/> under <paramref name="key"/> at (x, y) with the arrow state named, opening
    /// the dialog panel when it is not open. The callback hears true for the next button, false when the step hides it.
    /// </summary>
    public static void ShowDialog(int number, object key, float x, float y, string arrow, Action<bool>? onClosed = null, bool hideNextButton = false)
    {
        if (DialogPanel(open: true) is { } panel) panel.ShowDialog(number, key, x, y, arrow, onClosed, hideNextButton);
    }

    /// <summary>The same at the panel's centre.</summary>
    public static void ShowDialog(int number, object key, string arrow, Action<bool>? onClosed = null, bool hideNextButton = false) =>
        ShowDialog(number, key, 0f, 0f, arrow, onClosed, hideNextButton);

    /// <summary>Closes the hint of a key, its callback hearing false; a key without a hint is ignored.</summary>
    public static void HideDialog(object key) => DialogPanel(open: false)?.CloseDialog(key, false);

    /// <summary>Whether a hint of that key is on screen.</summary>
    public static bool IsDialogShown(object key) => DialogPanel(open: false)?.IsShowing(key) ?? false;

    static Panel_TutorialDialog? DialogPanel(bool open)
    {
        if (UIManager.Existing is not { } ui || !ui.IsRegistered(PanelId.Intro))
        {
            if (open) Log.Warning("tutorial dialog panel not registered");
            return null;
        }
        if (open && !ui.IsOpen(PanelId.Intro)) ui.Open(PanelId.Intro);
        return ui.GetPanel(PanelId.Intro) as Panel_TutorialDialog;
    }
}
