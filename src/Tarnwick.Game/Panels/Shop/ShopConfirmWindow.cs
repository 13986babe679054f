using Tarnwick.Data;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// What the shops' three confirm windows share: the OK and cancel buttons with their captions and the close buttons,
/// the input held while the window is up, the preview that closes once the pointer is up, and the confirm that closes
/// the window before running the opener's action.
/// </summary>
public abstract class ShopConfirmWindow : UIPanelBase
{
    public Action? confirmAction;
    public Button? confirmButton;
    public Button? cancelButton;
    public Text? confirmCaption;
    public Text? cancelCaption;

    UiLock? wait;

    /// <summary>The tag of the lock held while the window is up.</summary>
    protected abstract string WaitTag { get; }

    /// <summary>The buttons that close the window as cancel does.</summary>
    protected abstract IEnumerable<Button> CloseButtons { get; }

    /// <summary>Whether the window is a preview that closes as soon as the pointer is up.</summary>
    protected abstract bool ClosesOnRelease { get; }

    protected internal override void OnInit()
    {
        confirmButton?.OnClick.Add(OnConfirmClicked);
        cancelButton?.OnClick.Add(OnCancelClicked);
        foreach (var button in CloseButtons) button.OnClick.Add(OnCancelClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        if (confirmCaption is not null) confirmCaption.Value = texts.GetText("CHECK_OK");
        if (cancelCaption is not null) cancelCaption.Value = texts.GetText("CHECK_CANCEL");
    }

    /// <summary>Holds the screen's input below the window until it closes.</summary>
    protected void HoldInput() => wait = Manager.AddLock(this, WaitTag, UiLockKind.Free);

    protected internal override void OnClose()
    {
        base.OnClose();
        Manager.RemoveLock(wait);
        wait = null;
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        var input = GameObject.Host.Input;
        if (ClosesOnRelease && !input.ButtonHeld(0) && input.TouchCount == 0) Manager.ClosePanel(this);
    }

    /// <summary>The text to show in place of running the action on confirm, or none.</summary>
    protected virtual string? RefusalOnConfirm() => null;

    void OnConfirmClicked()
    {
        Manager.PlaySound("UI_Confirm");
        var action = confirmAction;
        var refusal = RefusalOnConfirm();
        Manager.ClosePanel(this);
        if (refusal is not null) Manager.ShowCheckWindow(refusal, null);
        else action?.Invoke();
    }

    void OnCancelClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }
}
