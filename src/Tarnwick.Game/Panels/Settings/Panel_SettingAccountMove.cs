using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>
/// The transfer-password window: the player id, the current password (only when one is set) and the new one twice,
/// all masked. Only digests leave the window, and no digest or password is kept anywhere but the profile's digest
/// in memory. The confirm button stays off from the request until its answer, so a second press sends nothing.
/// </summary>
public sealed class Panel_SettingAccountMove : UIPanelBase
{
    public InputField? _oldPasswordInputField;
    public InputField? _newPasswordInputField_1;
    public InputField? _newPasswordInputField_2;
    public Button? btnSure;
    public Button? btnCancel;
    public Text? _uidText;
    public Text? lblTitle;
    public Text? lblInfo;
    public Text? lblold;
    public Text? lblInew;
    public Text? lblIcheck;
    public Text? lblSure;

    /// <summary>The old-password row (its caption and field), shown only while a password is set.</summary>
    public GameObject? oldPasswordRow;

    /// <summary>A change waits for the lobby's answer.</summary>
    public bool pending;

    protected internal override void OnInit()
    {
        btnSure?.OnClick.Add(OnSure);
        btnCancel?.OnClick.Add(() =>
        {
            Manager.PlaySound("UI_Cancel");
            Manager.ClosePanel(this);
        });
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        Set(lblSure, text.GetText("CHECK_OK"));
        Set(lblInfo, text.GetText("UI_MoveAccount_1"));
        Set(lblold, text.GetText("UI_MoveAccount_2"));
        Set(lblInew, text.GetText("UI_MoveAccount_3"));
        Set(lblIcheck, text.GetText("UI_MoveAccount_4"));
        Set(lblTitle, text.GetText("UI_MoveAccount_Title"));
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        ClearFields();
        var profile = PlayerProfile.Instance;
        Set(_uidText, profile.playerId.ToString(CultureInfo.InvariantCulture));
        var hasPassword = !string.IsNullOrEmpty(profile.accountMovePasswordMd5);
        (oldPasswordRow ?? _oldPasswordInputField?.GameObject)?.SetActive(hasPassword);
        SetPending(pending);
    }

    void ClearFields()
    {
        _oldPasswordInputField?.SetTextWithoutNotify("");
        _newPasswordInputField_1?.SetTextWithoutNotify("");
        _newPasswordInputField_2?.SetTextWithoutNotify("");
    }

    void SetPending(bool waiting)
    {
        pending = waiting;
        if (btnSure is not null) btnSure.Interactable = !waiting;
    }

    void OnSure()
    {
        if (pending) return;
        Manager.PlaySound("UI_Confirm");
        var stored = PlayerProfile.Instance.accountMovePasswordMd5;
        var old = _oldPasswordInputField?.Text ?? "";
        var first = _newPasswordInputField_1?.Text ?? "";
        var second = _newPasswordInputField_2?.Text ?? "";
        string? refusal = null;
        if (!string.IsNullOrEmpty(stored) && !string.Equals(AccountPasswordHasher.Md5Hex(old), stored, StringComparison.Ordinal))
            refusal = "UI_AccountMove_OldPassError";
        else if (!string.Equals(first, second, StringComparison.Ordinal)) refusal = "UI_AccountMove_NewPassError";
        else if (first.Length == 0) refusal = "UI_AccountMove_NoPassword";
        if (refusal is not null)
        {
            Manager.ShowCheckWindow(Localization.Instance.GetText(refusal), null);
            ClearFields();
            return;
        }
        // With no password set the old field is hidden and whatever it holds is not sent.
        var oldDigest = string.IsNullOrEmpty(stored) || old.Length == 0 ? "" : AccountPasswordHasher.Md5Hex(old);
        SetPending(true);
        AccountManager.Instance.ChangeMoveAccountPassword(oldDigest, AccountPasswordHasher.Md5Hex(first), OnReply);
    }

    void OnReply(bool ok)
    {
        SetPending(false);
        if (ok)
        {
            Manager.ClosePanel(this);
            Manager.ShowCheckWindow(Localization.Instance.GetText("UI_AccountMove_SetSuccess"), null);
        }
        else
        {
            Manager.ShowCheckWindow(Localization.Instance.GetText("UI_AccountMove_OldPassError"), null);
        }
    }
}
