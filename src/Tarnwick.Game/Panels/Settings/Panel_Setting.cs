using System.Globalization;
using Tarnwick.Account;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>
/// The system settings: the player's avatar, name and id, the music and sound volumes (the sound bar previews with
/// "Ping"), the joystick switch, the language chooser, the social binding, the two-step logout, and the ways to the
/// change-name and transfer-password windows and the three text pages. Volumes reach the profile when the panel
/// closes; the joystick switch and a language change save it at once.
/// </summary>
public sealed class Panel_Setting : UIPanelBase
{
    public Text? _playerName;
    public Scrollbar? _musicVolumeBar;
    public Scrollbar? _soundVolumeBar;
    public Button? btnPrivate;
    public Button? btnEULA;
    public Button? btnCastLsit;
    public Button? btnAcoountMove;
    public Button? btnCancel;
    public Button? btnExchangeName;
    public Button? btnLogout;
    public Text? lblTitle;
    public Text? lblSetting7;
    public Text? lblSetting8;
    public Text? lblSetting9;
    public Text? lblSetting10;
    public Text? lblSFX;
    public Text? lblBGM;
    public Text? _lblFBBtn;
    public Button? _btnFb;
    public Text? lblUID;
    public SoundHandle? _previewSound;
    public Image? avatarIcon;
    public bool _ignoreSoundChange = true;

    /// <summary>The bind's wait: a spinner, then the page's code once the page is open (empty: none yet).</summary>
    public UiLock? bindWait;
    public string bindCodeShown = "";

    public GameObject? _hiddenGroup;
    public GameObject? _languagePanel;
    public Button? btnLanguage;
    public Button? btnLocation;
    public Button? useJoystick;
    public Text? useJoystickText;
    public Button? btnZh;
    public Button? btnJp;
    public Button? btnEn;

    /// <summary>The captions of the buttons ("Back/Word" of each), set with the other texts.</summary>
    public Text? lblPrivate;
    public Text? lblEULA;
    public Text? lblCastList;
    public Text? lblAccountMove;
    public Text? lblLanguage;
    public Text? lblLocation;
    public Text? lblLogout;
    public Button? btnLanguageClose;
    public Text? lblZh;
    public Text? lblEn;
    public Text? lblJp;

    /// <summary>The language chooser's title tab.</summary>
    public Text? lblLanguageTitle;

    public const string PreviewSound = "Ping";

    protected internal override void OnInit()
    {
        btnCancel?.OnClick.Add(() =>
        {
            Manager.PlaySound("UI_Cancel");
            Manager.ClosePanel(this);
        });
        _btnFb?.OnClick.Add(OnSocialButton);
        OpensPanel(btnAcoountMove, PanelId.SettingAccountMove);
        OpensPanel(btnCastLsit, PanelId.SettingCastList);
        OpensPanel(btnEULA, PanelId.SettingsEULA);
        OpensPanel(btnPrivate, PanelId.SettingsPrivacyPolicy);
        OpensPanel(btnExchangeName, PanelId.SettingChangeName);
        _musicVolumeBar?.OnValueChanged.Add(OnMusicVolume);
        _soundVolumeBar?.OnValueChanged.Add(OnSoundVolume);
        btnLogout?.OnClick.Add(OnLogout);
        btnLanguage?.OnClick.Add(() => _languagePanel?.SetActive(true));
        btnLocation?.OnClick.Add(() => { });
        useJoystick?.OnClick.Add(OnJoystick);
        btnZh?.OnClick.Add(() => ChooseLanguage(0));
        btnJp?.OnClick.Add(() => ChooseLanguage(2));
        btnEn?.OnClick.Add(() => ChooseLanguage(1));
        btnLanguageClose?.OnClick.Add(() => _languagePanel?.SetActive(false));
        _hiddenGroup?.SetActive(false);
        _languagePanel?.SetActive(false);
        OnRefreshTexts();
    }

    void OpensPanel(Button? button, PanelId id) => button?.OnClick.Add(() =>
    {
        Manager.PlaySound("UI_Confirm");
        Manager.Open(id);
    });

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        var profile = PlayerProfile.Instance;
        Set(lblPrivate, text.GetText("UI_Setting_6"));
        Set(lblEULA, text.GetText("UI_Setting_5"));
        Set(lblCastList, text.GetText("UI_Setting_4"));
        Set(lblAccountMove, text.GetText("UI_Setting_3"));
        Set(lblLanguage, text.GetLanguageName(profile.language));
        Set(lblLocation, text.GetLocationName(profile.location));
        Set(lblSFX, text.GetText("UI_Setting_2"));
        Set(lblBGM, text.GetText("UI_Setting_1"));
        Set(lblTitle, text.GetText("UI_Setting_Title"));
        Set(lblSetting7, text.GetText("UI_Setting_7"));
        Set(lblSetting8, text.GetText("UI_Setting_8"));
        Set(lblSetting9, text.GetText("UI_Setting_9"));
        Set(lblSetting10, text.GetText("UI_Setting_10"));
        Set(lblLogout, text.GetText("UI_Setting_Logout"));
        Set(lblZh, text.GetText("Language_Zh"));
        Set(lblEn, text.GetText("Language_En"));
        Set(lblJp, text.GetText("Language_Jp"));
        Set(lblLanguageTitle, text.GetText("UI_Setting_Language"));
        RefreshSocialLabel();
        RefreshJoystickText();
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ignoreSoundChange = true;
        RefreshAvatar();
        // Each assignment raises one change; the sound bar's is consumed by the flag above, so opening plays nothing.
        if (_musicVolumeBar is not null) _musicVolumeBar.Value = Audio.GetCategoryVolume("BGM");
        if (_soundVolumeBar is not null) _soundVolumeBar.Value = Audio.GetCategoryVolume("SFX");
        Set(lblUID, PlayerProfile.Instance.playerId.ToString(CultureInfo.InvariantCulture));
        RefreshSocialLabel();
        RefreshName();
        RefreshJoystickText();
        if (GameConfig.AppReviewMode) btnAcoountMove?.GameObject.SetActive(false);
        _languagePanel?.SetActive(false);
        AccountManager.Instance.onNameUpdated += RefreshName;
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        var profile = PlayerProfile.Instance;
        if (_musicVolumeBar is not null) profile.musicVolume = _musicVolumeBar.Value;
        if (_soundVolumeBar is not null) profile.soundVolume = _soundVolumeBar.Value;
        AccountManager.Instance.onNameUpdated -= RefreshName;
        // A wait of this panel still open (a sign-in or an answer that never came) goes with it.
        Manager.RemoveAllLocksOf(this);
        bindWait = null;
    }

    /// <summary>The avatar's portrait; an id the catalogue does not know shows the placeholder of its path, logged.</summary>
    void RefreshAvatar()
    {
        if (avatarIcon is null) return;
        var id = PlayerProfile.Instance.avatarId;
        if (CharacterCatalog.Instance.Find(id) is { } character)
        {
            UiAssetHelper.SetSprite(avatarIcon, character.PictureA);
            return;
        }
        Log.Warning($"settings: avatar {id} has no character record; its picture is the placeholder");
        UiAssetHelper.SetSprite(avatarIcon, string.Format(CultureInfo.InvariantCulture, "ChaPic_A/ChaPic_A_{0:000}", id));
    }

    public void RefreshName() => Set(_playerName, PlayerProfile.Instance.playerName ?? "");

    void RefreshSocialLabel()
    {
        var id = PlayerProfile.Instance.boundSocialId;
        Set(_lblFBBtn, string.IsNullOrEmpty(id)
            ? Localization.Instance.GetText("UI_Setting_FbBind")
            : Localization.Instance.GetText("UI_Setting_FbAlreadyBind", "@FBID", id));
    }

    void RefreshJoystickText() => Set(useJoystickText,
        Localization.Instance.GetText(PlayerProfile.Instance.useJoystick ? "UI_Setting_UseJoystick" : "UI_Setting_NoJoystick"));

    void OnMusicVolume(float value)
    {
        Audio.SetCategoryVolume("BGM", value);
        Audio.SetCategoryVolume("BattleBGM", value);
    }

    void OnSoundVolume(float value)
    {
        if (_ignoreSoundChange)
        {
            _ignoreSoundChange = false;
            return;
        }
        Audio.SetCategoryVolume("SFX", value);
        Audio.SetCategoryVolume("BattleSFX", value);
        if (_previewSound is null || !_previewSound.IsPlaying) _previewSound = Audio.PlaySound(PreviewSound);
    }

    void OnJoystick()
    {
        var profile = PlayerProfile.Instance;
        profile.useJoystick = !profile.useJoystick;
        profile.useTap = true;
        RefreshJoystickText();
        profile.Save();
    }

    void ChooseLanguage(int language)
    {
        _languagePanel?.SetActive(false);
        LanguageManager.Instance.SetLanguage(language);
    }

    void OnLogout() => Manager.ShowCheckWindow(Localization.Instance.GetText("LoginOut_Warning"),
        () => Manager.ShowCheckWindow(Localization.Instance.GetText("LoginOut_Warning2"), () => LoginManager.Instance.Logout()));

    void OnSocialButton()
    {
        Manager.PlaySound("UI_Confirm");
        if (!string.IsNullOrEmpty(PlayerProfile.Instance.boundSocialId))
            Manager.ShowCheckWindow(Localization.Instance.GetText("FB_Unbind"), Unbind);
        else
            Bind();
    }

    /// <summary>The lobby clears the binding; only an empty answer clears it here too, any other is shown as a refused bind.</summary>
    void Unbind()
    {
        var wait = Manager.AddLock(this, "OnUnbindFB", UiLockKind.Loading);
        AccountManager.Instance.UnbindSocial(answer =>
        {
            Manager.RemoveLock(wait);
            if (string.IsNullOrEmpty(answer)) PlayerProfile.Instance.boundSocialId = "";
            else Manager.ShowCheckWindow(Localization.Instance.GetText(answer), null);
            RefreshSocialLabel();
        });
    }

    /// <summary>
    /// Signs in to the social network, then asks the lobby to bind that user; the wait goes on every path. While the
    /// sign-in page is open the wait shows the code that page asks for.
    /// </summary>
    void Bind()
    {
        bindWait = Manager.AddLock(this, "fblogin", UiLockKind.Loading);
        bindCodeShown = "";
        AccountManager.TieSocialSignIns();
        FacebookWrapper.Instance!.Login(
            () => AccountManager.Instance.BindSocial(FacebookWrapper.Instance!.GetUserId(), answer =>
            {
                EndBindWait();
                if (string.IsNullOrEmpty(answer))
                {
                    Manager.AddLock(this, Localization.Instance.GetText("UI_Setting_FbBindSuccess"), UiLockKind.TimedNotice);
                    RefreshSocialLabel();
                    return;
                }
                PlatformHost.Current.Services.Social.LogOut();
                Manager.ShowCheckWindow(Localization.Instance.GetText(answer), null);
            }),
            EndBindWait);
    }

    void EndBindWait()
    {
        Manager.RemoveLock(bindWait);
        bindWait = null;
    }

    protected internal override void OnUpdate()
    {
        if (bindWait is null || bindCodeShown.Length > 0) return;
        var code = FacebookWrapper.Instance?.GetSignInCode() ?? "";
        if (code.Length == 0) return;
        bindCodeShown = code;
        // The notice keeps input off as the spinner did, and says what to type on the page.
        var shown = Manager.AddLock(this, Localization.Instance.GetText("Login_Fb_BindCode", "@CODE", code), UiLockKind.Notice);
        Manager.RemoveLock(bindWait);
        bindWait = shown;
    }
}
