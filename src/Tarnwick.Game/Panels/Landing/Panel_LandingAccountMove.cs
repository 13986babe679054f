/*
 * Reads a player id and a password from two input fields and asks LoginManager to log in with
 * them. OnInit wires the two buttons; Cancel only closes, while Confirm checks the password first,
 * then the id, and closes only once the request was handed over.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Landing;

/// <summary>
/// Takes an existing account over to this device: the player id and the transfer password, of which only the digest
/// is sent. The typed password is never kept, logged or shown.
/// </summary>
public sealed class Panel_LandingAccountMove : UIPanelBase
{
    public Text? lblTitle;
    public Text? lblUid;
    public Text? lblPassword;
    public Text? lblOk;
    public InputField? _playerIdInputField;
    public InputField? _passwordInputField;
    public Button? btnCancel;
    public Button? btnSure;

    protected internal override void OnInit()
    {
        btnCancel?.OnClick.Add(Cancel);
        btnSure?.OnClick.Add(Confirm);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        if (lblTitle is not null) lblTitle.Value = text.GetText("UI_LoginMoveAccount_Title");
        if (lblUid is not null) lblUid.Value = text.GetText("UI_LoginMoveAccount_UID");
        if (lblPassword is not null) lblPassword.Value = text.GetText("UI_LoginMoveAccount_Password");
        if (lblOk is not null) lblOk.Value = text.GetText("UI_LoginMoveAccount_OK");
    }

    public void Cancel()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    public void Confirm()
    {
        Manager.PlaySound("UI_Confirm");
        var idText = _playerIdInputField?.Text.Trim() ?? "";
        // Unlike the id, the password is not trimmed, so spaces at its ends change the digest.
        var password = _passwordInputField?.Text ?? "";
        // An empty password ends here without a message, and the window stays open.
        if (password.Length == 0) return;
        // Only whole numbers in int range pass: "1,000" or 3000000000 leads to the error window
        // below, with both fields left as typed.
        if (idText.Length > 0 && int.TryParse(idText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var playerId))
        {
            LoginManager.Instance.LoginByMd5(playerId, AccountPasswordHasher.Md5Hex(password));
            // Empties the field before closing, without raising its change event.
            _passwordInputField?.SetTextWithoutNotify("");
            Manager.ClosePanel(this);
            return;
        }
        Manager.ShowCheckWindow(Localization.Instance.GetText("UI_AccountMove_PlayerIdError"), null);
    }
}
