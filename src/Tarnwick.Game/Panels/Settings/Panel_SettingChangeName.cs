using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>
/// The change-name window: the typed name is cut to <see cref="MaxNameUnits"/> UTF-16 units when the edit ends
/// (an empty field takes the current name back), confirmed in the check window and sent to the lobby. The name
/// changes only when the lobby agrees; a refusal keeps the old one and says so.
/// </summary>
public sealed class Panel_SettingChangeName : UIPanelBase
{
    public const int MaxNameUnits = 8;

    public InputField? _playerNameInputField;
    public Button? btnSure;
    public Button? btnCancel;
    public Text? title;
    public Text? txtSure;
    public Text? placeholder;
    public string _pendingName = "";

    protected internal override void OnInit()
    {
        btnSure?.OnClick.Add(OnSure);
        btnCancel?.OnClick.Add(() =>
        {
            Manager.PlaySound("UI_Cancel");
            Manager.ClosePanel(this);
        });
        _playerNameInputField?.OnEndEdit.Add(OnEndEdit);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        if (title is not null) title.Value = text.GetText("UI_SettingChangeName_Title");
        if (txtSure is not null) txtSure.Value = text.GetText("UI_SettingChangeName_2");
        if (placeholder is not null) placeholder.Value = text.GetText("UI_SettingChangeName_1");
    }

    /// <summary>Typing starts at once: the field takes the focus as a press on it would give it. Its text stays.</summary>
    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _pendingName = PlayerProfile.Instance.playerName ?? "";
        if (_playerNameInputField is not null) EventSystem.Current.Select(_playerNameInputField.GameObject);
    }

    public void OnEndEdit(string typed)
    {
        _pendingName = typed;
        if (typed.Length > MaxNameUnits)
        {
            _pendingName = Cut(typed, MaxNameUnits);
            _playerNameInputField?.SetTextWithoutNotify(_pendingName);
        }
        else if (typed.Length == 0)
        {
            _pendingName = PlayerProfile.Instance.playerName ?? "";
            _playerNameInputField?.SetTextWithoutNotify(_pendingName);
        }
    }

    /// <summary>The first <paramref name="units"/> UTF-16 units, one fewer where the cut would split a surrogate pair.</summary>
    public static string Cut(string text, int units)
    {
        if (text.Length <= units) return text;
        var end = char.IsHighSurrogate(text[units - 1]) ? units - 1 : units;
        return text[..end];
    }

    void OnSure()
    {
        if (string.Equals(_pendingName, PlayerProfile.Instance.playerName, StringComparison.Ordinal))
        {
            Manager.PlaySound("UI_Cancel");
            Manager.ClosePanel(this);
            return;
        }
        var name = _pendingName;
        Manager.ShowCheckWindow(Localization.Instance.GetText("UI_Setting_ConfirmCheckPlayerName", "@NAME", name),
            () =>
            {
                AccountManager.Instance.ChangeName(name, ok =>
                {
                    if (!ok) Manager.Toast(Localization.Instance.GetText("UI_SettingChangeName_Refused"));
                });
                Manager.ClosePanel(this);
            },
            () => Manager.ClosePanel(this));
    }
}
