using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// Keeps the login status with the lobby, sends the four login requests, hands the lobby's whole "onLogin" to the
/// profile and the managers in a fixed order, and turns the ways a login ends (refusal, socket error, disconnect, kick,
/// version errors, logout) into its status, its disconnect reason and its events. What the player sees then, and
/// where the game goes, is the flow's to decide (<c>GameMain</c> listens to <see cref="onStopped"/> and
/// <see cref="onLoggedOut"/>); the lobby client closes its own connection after it reports a loss or a stop.
/// </summary>
public sealed class LoginManager : LazySingleton<LoginManager>
{
    LoginStatus status;
    DisconnectReason disconnectReason;
    (string Name, string SocialId, string SocialToken)? pendingRegister;

    public event Action? onLoginRequested;
    public event Action<string>? onSocketError;
    public event Action? onDisconnected;
    public event Action? onLoginSucceeded;
    public event Action<string>? onLoginFailed;

    /// <summary>The lobby ended the session (a kick or a version error): the reason and the text key of its message.</summary>
    public event Action<DisconnectReason, string>? onStopped;

    /// <summary>The player logged out; the stored login is gone and the lobby connection closed.</summary>
    public event Action? onLoggedOut;

    /// <summary>The text key of the message the last stop by the client showed ("Login_Kick", …); empty when none.</summary>
    public string StopMessage { get; private set; } = string.Empty;

    public LoginStatus GetStatus() => status;

    /// <summary>The player id the last login was sent with: the typed one of an account move, else the profile's.</summary>
    public int LastLoginPlayerId { get; private set; } = -1;

    public DisconnectReason GetDisconnectReason() => disconnectReason;

    public void ClearDisconnectReason() => disconnectReason = DisconnectReason.None;

    public void Login()
    {
        OpenWaitWindow("Login");
        WarnIfNotOffline();
        status = LoginStatus.LoggingIn;
        var profile = PlayerProfile.Instance;
        if (profile.playerId < 0) Log.Warning("player's record not found!");
        LastLoginPlayerId = profile.playerId;
        LobbyClient.Instance.Login(profile.playerId, profile.secretId);
        onLoginRequested?.Invoke();
    }

    public void ReconnectLogin()
    {
        OpenWaitWindow("ReconnectLogin");
        WarnIfNotOffline();
        var profile = PlayerProfile.Instance;
        LobbyClient.Instance.ReconnectLogin(profile.playerId, profile.secretId);
    }

    public void LoginByMd5(int playerId, string passwordMd5)
    {
        OpenWaitWindow("LoginByMd5");
        WarnIfNotOffline();
        status = LoginStatus.LoggingIn;
        LastLoginPlayerId = playerId;
        LobbyClient.Instance.LoginByMd5(playerId, passwordMd5);
        onLoginRequested?.Invoke();
    }

    public void Register(string name, string socialId, string socialToken)
    {
        OpenWaitWindow("Register");
        WarnIfNotOffline();
        status = LoginStatus.LoggingIn;
        LastLoginPlayerId = PlayerProfile.Instance.playerId;
        LobbyClient.Instance.Register(name, socialId, socialToken);
        onLoginRequested?.Invoke();
    }

    /// <summary>Keeps a register request for when the lobby is connected.</summary>
    public void SetPendingRegister(string name, string socialId, string socialToken) => pendingRegister = (name, socialId, socialToken);

    /// <summary>Sends a kept register request once; false, sending nothing, when none is kept.</summary>
    public bool RunPendingRegister()
    {
        if (pendingRegister is not { } request) return false;
        pendingRegister = null;
        Register(request.Name, request.SocialId, request.SocialToken);
        return true;
    }

    /// <summary>
    /// Ends the login: the stored id and credential are deleted from the settings as well as from memory, so the next
    /// start does not log back into the account the player left.
    /// </summary>
    public void Logout()
    {
        status = LoginStatus.Offline;
        disconnectReason = DisconnectReason.LoggedOut;
        var profile = PlayerProfile.Instance;
        profile.ResetLocalState();
        profile.ForgetStoredLogin();
        LobbyClient.Instance.Disconnect();
        onLoggedOut?.Invoke();
    }

    /// <summary>The lobby closed the connection; only a loss the client did not cause raises <see cref="onDisconnected"/>.</summary>
    public void OnDisconnected()
    {
        CloseWaitWindow();
        status = LoginStatus.Offline;
        if (disconnectReason == DisconnectReason.None) onDisconnected?.Invoke();
    }

    public void OnSocketError(string firstLine)
    {
        CloseWaitWindow();
        status = LoginStatus.Offline;
        onSocketError?.Invoke(firstLine);
    }

    public void OnLoginFail(string key)
    {
        CloseWaitWindow();
        status = LoginStatus.Offline;
        Log.Info("Login errer : " + key);
        onLoginFailed?.Invoke(key);
    }

    public void OnKicked() => Stop(DisconnectReason.Kicked, "Login_Kick");

    public void OnVersionError() => Stop(DisconnectReason.VersionError, "Login_VersionError");

    public void OnAppVersionError() => Stop(DisconnectReason.VersionError, "Landing_Update_App");

    /// <summary>
    /// A login reply that could not be read: the login ends as refused, so its lock goes and the waiting screen hears of it.
    /// </summary>
    public void OnLoginUnreadable() => OnLoginFail("Login_Fail");

    /// <summary>Applies the whole "onLogin" to the profile and the managers, in the order they depend on each other.</summary>
    public void OnLoginReply(LoginResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        CloseWaitWindow();
        var profile = PlayerProfile.Instance;
        // The last login's profile reaches disk before this one changes anything.
        profile.FinishSaving();
        if (result.playerId != profile.playerId) profile.ResetLocalState();
        profile.loginResult = result;
        profile.playerId = result.playerId;
        profile.secretId = result.secretId ?? string.Empty;
        profile.playerName = result.name;
        profile.avatarId = result.avatarId;
        profile.boundSocialId = result.socialAccountId ?? string.Empty;
        profile.accountMovePasswordMd5 = result.accountMovePasswordHash ?? string.Empty;
        profile.ownedCharacters = [.. result.ownedCharacterIds];
        profile.lostCharacters = [.. result.lostCharacters];
        // Field 31 of the login is the intro guide's step, which "SetTutorialStep" stores.
        profile.storyStep = result.tutorialStep;
        CharacterCatalog.Instance.SetStandArts(result.characterIds, result.characterTable);
        AccountManager.Instance.SetRecords(result.accountIds);
        AlbumManager.Instance.SetOwnedPhotos(result.albumIds, result.albumTable);
        StampManager.Instance.SetOwnedTrashTalks([.. result.stampIds]);
        SkinManager.Instance.SetOwnedSkins([.. result.skinIds], result.skinTable);
        profile.battleRoomId = result.resumeBattleId ?? string.Empty;
        WalletManager.Instance.SetCoins(result.coins);
        ProductionManager.Instance.SetAll(new Dictionary<int, int>(result.productionTable));
        FacilityManager.Instance.SetLayout(new FacilityLists
        {
            builtFacilityIds = result.builtFacilityIds,
            group1FacilityIds = result.group1FacilityIds,
            group2FacilityIds = result.group2FacilityIds,
            group3FacilityIds = result.group3FacilityIds,
            group4FacilityIds = result.group4FacilityIds,
        }, result.condition);
        FacilityManager.Instance.SetDayState(result.dayStateId);
        HomeMemberManager.Instance.SetMembers(result.members, result.buffs);
        BuffManager.Instance.SetServerBuffs(result.buffs);
        AchievementManager.Instance.SetPoints(result.achievementPoints);
        RankingManager.Instance.Initialize();
        profile.joiningCharacterId = result.joiningCharacters.Length > 0 ? result.joiningCharacters[0] : -1;
        BattleResultManager.Instance.ApplyTurnEvents(result.turnEvents);
        CollectManager.Instance.SetCollectData(result.collectEvents);
        profile.inventoryBalance = result.inventoryBalance;
        InventoryManager.Instance.SetBadgePoints(result.inventoryBalance);
        InventoryManager.Instance.SetBoughtCounts(result.itemTable);
        TeamManager.Instance.OnTeamCancelled();
        MailManager.Instance.SetMails(result.mails);
        StoryEventManager.Instance.SetStoryEvents([.. result.albumUnlockIds], new Dictionary<int, int>(result.albumUnlockTable));
        SeasonManager.Instance.SetSeason(result.season);
        profile.newTutorialStep = result.newTutorialStep;
        profile.tutorialFlags = result.tutorialFlags;
        HomeworkManager.Instance.ApplyHomeworkState(result.homework);
        profile.activeFestivals = [.. result.activeFestivalIds];
        profile.festivalRecords = new Dictionary<int, FestivalRecord>(result.festivals);
        status = LoginStatus.LoggedIn;
        // Applied in memory above; the file is written off the frame (and at the latest at quit or the next login).
        profile.SaveInBackground();
        onLoginSucceeded?.Invoke();
    }

    /// <summary>The input lock this manager holds while a login request waits; one at a time.</summary>
    public void OpenWaitWindow(string tag)
    {
        if (!RequestLocks.Instance.HasLockOf(this)) RequestLocks.Instance.PushLock(this, tag, 0);
    }

    public void CloseWaitWindow() => RequestLocks.Instance.PopLocksOf(this);

    void WarnIfNotOffline()
    {
        if (status != LoginStatus.Offline) Log.Warning("call login when wrong LoginStatus:" + status);
    }

    void Stop(DisconnectReason reason, string message)
    {
        CloseWaitWindow();
        status = LoginStatus.Offline;
        disconnectReason = reason;
        StopMessage = message;
        onStopped?.Invoke(reason, message);
    }
}
