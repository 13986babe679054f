/*
 * Shows one question at a time and runs at most one of its two actions. OnOpen clears the last
 * question's actions, reads the new arguments and picks the one- or two-button layout, then takes
 * a UI lock that OnClose releases. Both buttons end in Answer, which closes the window before it
 * runs the chosen action.
 */
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.CheckWindow;

/// <summary>
/// The one message box of the game: a message with OK, or with OK and Cancel, opened with <see cref="CheckWindowArgs"/>;
/// the message is already localised and is shown as plain text.
/// </summary>
public sealed class Panel_CheckWindow : UIPanelBase
{
    public Action? okAction;
    public Action? cancelAction;
    public Button? okButton;
    public Button? cancelButton;
    public Text? okLabel;
    public Text? cancelLabel;
    public Text? messageText;
    /// <summary>
    /// Set once the button places have been measured, so that they are read on one opening only.
    /// </summary>
    public bool buttonPlacesTaken;
    public float okHomeX;
    public float okCentreX;

    protected internal override void OnInit()
    {
        okButton?.OnClick.Add(OnOkClicked);
        cancelButton?.OnClick.Add(OnCancelClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        if (okLabel is not null) okLabel.Value = Localization.Instance.GetText("CHECK_OK");
        if (cancelLabel is not null) cancelLabel.Value = Localization.Instance.GetText("CHECK_CANCEL");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        if (!buttonPlacesTaken && okButton is not null && cancelButton is not null)
        {
            buttonPlacesTaken = true;
            // These must be the places as built: ShowOneButton moves OK to the centre, and
            // measuring again after that would lose its home. With OK at x 500 and Cancel at 220,
            // the centre is 360.
            okHomeX = okButton.Transform.Position.X;
            okCentreX = (okButton.Transform.Position.X + cancelButton.Transform.Position.X) * 0.5f;
        }
        okAction = null;
        cancelAction = null;
        var asked = ArgsAs<CheckWindowArgs>(args);
        // Missing or mismatched arguments give an empty message with a lone OK that only closes
        // the window.
        var message = asked?.Message ?? "";
        if (asked is { WithCancel: true }) ShowTwoButtons(message, asked.OnOk, asked.OnCancel);
        else ShowOneButton(message, asked?.OnOk);
        Manager.AddLock(this, "MessageBox", UiLockKind.Free);
    }

    protected internal override void OnClose() => Manager.RemoveLockOf(this);

    public void ShowTwoButtons(string message, Action? onOk, Action? onCancel)
    {
        SetMessage(message);
        okAction = onOk;
        cancelAction = onCancel;
        // OK may still stand in the centre from an earlier one-button question, so it is put back
        // beside Cancel.
        MoveOk(okHomeX);
        okButton?.GameObject.SetActive(true);
        cancelButton?.GameObject.SetActive(true);
    }

    public void ShowOneButton(string message, Action? onOk)
    {
        SetMessage(message);
        okAction = onOk;
        MoveOk(okCentreX);
        okButton?.GameObject.SetActive(true);
        cancelButton?.GameObject.SetActive(false);
    }

    public void OnOkClicked() => Answer("UI_Confirm", ref okAction);

    public void OnCancelClicked() => Answer("UI_Cancel", ref cancelAction);

    /// <summary>Plays the sound, closes, then runs the chosen action once; both actions are dropped so a repeat runs none.</summary>
    void Answer(string sound, ref Action? chosen)
    {
        // The parameter refers to one of the two fields cleared next, so the action is copied out
        // first.
        var action = chosen;
        okAction = null;
        cancelAction = null;
        Manager.PlaySound(sound);
        Manager.ClosePanel(this);
        // Running last lets the action open this window again without its new question being
        // cleared or closed by this answer.
        action?.Invoke();
    }

    void SetMessage(string message)
    {
        if (messageText is not null) messageText.Value = message;
    }

    void MoveOk(float x)
    {
        if (okButton is null) return;
        var p = okButton.Transform.Position;
        okButton.Transform.Position = p with { X = x };
    }
}
