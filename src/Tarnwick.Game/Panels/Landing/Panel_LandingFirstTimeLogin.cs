using System.Numerics;
using System.Text.Json;
using Tarnwick.Account;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Landing;

/// <summary>
/// The window of a device with no account yet: a new account under a typed name, a login through the social network,
/// or moving an existing account here. It closes itself once any login request has gone out.
/// </summary>
public sealed class Panel_LandingFirstTimeLogin : UIPanelBase
{
    public InputField? _playerNameInputField;
    public UiLock? registerWait;
    public UiLock? socialLoginWait;

    /// <summary>The current social sign-in attempt; the player's stop moves it on, so its late answers are dropped.</summary>
    public int socialAttempt;

    /// <summary>The wait window of a social sign-in is up.</summary>
    public bool socialWaitShown;

    /// <summary>The sign-in page's code the wait window shows (empty: none yet).</summary>
    public string socialCodeShown = "";
    public Text? lblTitle;
    public Button? btnBack;
    public Button? btnFb;
    public Button? btnAccountMove;
    public Button? btnSure;
    public Text? placeholderLabel;
    public Text? sureLabel;
    public Text? fbLabel;
    public Text? accountMoveLabel;

    /// <summary>Raised when a social login starts; the login state holds its failure windows back until it finishes.</summary>
    public static event Action? socialLoginStarted
    {
        add => SocialLoginEvents.Current.Started += value;
        remove => SocialLoginEvents.Current.Started -= value;
    }

    public static event Action? socialLoginFinished
    {
        add => SocialLoginEvents.Current.Finished += value;
        remove => SocialLoginEvents.Current.Finished -= value;
    }

    protected internal override void OnInit()
    {
        btnSure?.OnClick.Add(Confirm);
        btnFb?.OnClick.Add(SocialLogin);
        btnAccountMove?.OnClick.Add(AccountMove);
        btnBack?.OnClick.Add(Back);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        if (lblTitle is not null) lblTitle.Value = text.GetText("UI_Login1");
        if (placeholderLabel is not null) placeholderLabel.Value = text.GetText("UI_Login2");
        if (sureLabel is not null) sureLabel.Value = text.GetText("UI_Login5");
        if (fbLabel is not null) fbLabel.Value = text.GetText("UI_Login3");
        if (accountMoveLabel is not null) accountMoveLabel.Value = text.GetText("UI_Login4");
    }

    protected internal override void OnOpen(object? args)
    {
        registerWait = Manager.AddLock(this, "register", UiLockKind.Free);
        LoginManager.Instance.onLoginRequested += OnLoginRequested;
        if (GameConfig.AppReviewMode)
        {
            btnAccountMove?.GameObject.SetActive(false);
            if (btnFb?.GameObject.Parent is { } row) row.Transform.LocalPosition = new Vector3(0, -185, 0);
        }
    }

    protected internal override void OnClose()
    {
        if (registerWait is not null) Manager.RemoveLock(registerWait);
        if (socialLoginWait is not null) Manager.RemoveLock(socialLoginWait);
        registerWait = null;
        socialLoginWait = null;
        LoginManager.Instance.onLoginRequested -= OnLoginRequested;
    }

    /// <summary>Registers under the typed name; with no name the player is told to type one.</summary>
    public void Confirm()
    {
        Manager.PlaySound("UI_Confirm");
        var name = _playerNameInputField?.Text.Trim() ?? "";
        if (name.Length > 0) LoginManager.Instance.Register(name, "", "");
        else Manager.ShowCheckWindow(Localization.Instance.GetText("UI_Login_NameEmpty"), null);
    }

    /// <summary>
    /// Starts a social sign-in. The sign-in happens in the browser and may take the player a while, so a window says
    /// where to finish it and its button stops waiting; it closes by itself when the sign-in ends. Answers of an
    /// attempt the player stopped are dropped.
    /// </summary>
    public void SocialLogin()
    {
        Manager.PlaySound("UI_Confirm");
        var attempt = ++socialAttempt;
        // The wait entry holds no input back: the wait window must take its button's press.
        socialLoginWait = Manager.AddLock(this, "fblogin", UiLockKind.Free);
        socialWaitShown = true;
        socialCodeShown = "";
        Manager.ShowCheckWindow(Localization.Instance.GetText("Login_Fb_Waiting"), CancelSocialLogin);
        SocialLoginEvents.Current.Started?.Invoke();
        FacebookWrapper.Instance?.Login(
            () => { if (attempt == socialAttempt) OnSocialLoginSucceeded(attempt); },
            () => { if (attempt == socialAttempt) OnSocialLoginFailed(); });
    }

    /// <summary>
    /// Once the sign-in page is open, the wait window shows the code that page asks for: typing it there is what ties
    /// the person answering the page to this game.
    /// </summary>
    protected internal override void OnUpdate()
    {
        if (!socialWaitShown) return;
        var code = FacebookWrapper.Instance?.GetSignInCode() ?? "";
        if (code.Length == 0 || code == socialCodeShown || !Manager.IsOpen(PanelId.CheckWindow)) return;
        if (Manager.GetPanel(PanelId.CheckWindow) is not Panel_CheckWindow window) return;
        socialCodeShown = code;
        window.ShowOneButton(Localization.Instance.GetText("Login_Fb_WaitingCode", "@CODE", code), CancelSocialLogin);
    }

    void OnSocialLoginSucceeded(int attempt) => FacebookWrapper.Instance?.RequestProfile(
        json => { if (attempt == socialAttempt) OnSocialProfile(json); },
        () => { if (attempt == socialAttempt) OnSocialLoginFailed(); });

    /// <summary>The player stopped waiting: the attempt is dropped and the window is usable again.</summary>
    public void CancelSocialLogin()
    {
        socialWaitShown = false;
        socialAttempt++;
        SocialLoginEvents.Current.Finished?.Invoke();
        DropSocialWait();
    }

    void CloseSocialWaitWindow()
    {
        if (!socialWaitShown) return;
        socialWaitShown = false;
        if (Manager.IsOpen(PanelId.CheckWindow)) Manager.Close(PanelId.CheckWindow);
    }

    void OnSocialLoginFailed()
    {
        CloseSocialWaitWindow();
        SocialLoginEvents.Current.Finished?.Invoke();
        Manager.ShowCheckWindow(Localization.Instance.GetText("Login_Fb_Fail"), null);
        DropSocialWait();
    }

    /// <summary>Registers with the social name, id and token; a profile without a first name counts as a failed login.</summary>
    public void OnSocialProfile(string json)
    {
        CloseSocialWaitWindow();
        string? firstName = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("first_name", out var value) &&
                value.ValueKind == JsonValueKind.String)
                firstName = value.GetString();
        }
        catch (JsonException e)
        {
            Log.Warning("social profile unreadable: " + e.Message);
        }
        if (string.IsNullOrWhiteSpace(firstName))
        {
            OnSocialLoginFailed();
            return;
        }
        SocialLoginEvents.Current.Finished?.Invoke();
        DropSocialWait();
        var userId = FacebookWrapper.Instance?.GetUserId() ?? "";
        var token = FacebookWrapper.Instance?.GetAccessToken() ?? "";
        if (LobbyClient.Instance.IsConnected())
        {
            LoginManager.Instance.Register(firstName, userId, token);
            return;
        }
        Manager.ResetLocks();
        if (Manager.IsOpen(PanelId.CheckWindow)) Manager.Close(PanelId.CheckWindow);
        LoginManager.Instance.SetPendingRegister(firstName, userId, token);
        GameMain.Existing?.ChangeState(GameFlowStateId.Login, null);
    }

    void DropSocialWait()
    {
        if (socialLoginWait is not null) Manager.RemoveLock(socialLoginWait);
        socialLoginWait = null;
    }

    public void AccountMove()
    {
        Manager.PlaySound("UI_Confirm");
        Manager.Open(PanelId.LandingAccountMove);
    }

    public void Back()
    {
        Manager.ClosePanel(this);
        GameMain.Existing?.ChangeState(GameFlowStateId.Landing, null);
    }

    void OnLoginRequested()
    {
        if (State is PanelState.Opening or PanelState.Opened) Manager.ClosePanel(this);
    }
}
