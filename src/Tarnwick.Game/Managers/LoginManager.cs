using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// Sends the four login requests and turns the lobby's login answers and connection losses into
/// its status, its stop reason and its events.
/// </summary>
public sealed class LoginManager : LazySingleton<LoginManager>
{
    public const int StatusLoggedOut = 0;
    public const int StatusLoggingIn = 1;
    public const int StatusLoggedIn = 2;

    public const int StopNone = 0;
    public const int StopVersion = 1;
    public const int StopKicked = 2;
    public const int StopLoggedOut = 3;

    int status;
    int stopReason;
    (string Name, string SocialId, string SocialToken)? pendingRegister;

    public event Action? LoginSent;
    public event Action<string>? ConnectionFailed;
    public event Action? Disconnected;
    public event Action? LoginSucceeded;
    public event Action<string>? LoginFailed;

    /// <summary>The text key of the message the last stop showed ("Login_Kick", …); empty when none.</summary>
    public string StopMessage { get; private set; } = string.Empty;

    public int GetStatus() => status;

    public int GetStopReason() => stopReason;

    public void ClearStopReason() => stopReason = StopNone;

    public void Login()
    {
        HoldLock("Login");
        if (status != StatusLoggedOut) Log.Info("call login when wrong LoginStatus:" + status);
        status = StatusLoggingIn;
        var profile = PlayerProfile.Instance;
        if (profile.playerId < 0) Log.Info("player's record not found!");
        LobbyClient.Instance.Login(profile.playerId, profile.secretId);
        LoginSent?.Invoke();
    }

    public void ReconnectLogin()
    {
        HoldLock("ReconnectLogin");
        if (status != StatusLoggedOut) Log.Info("call login when wrong LoginStatus:" + status);
        var profile = PlayerProfile.Instance;
        LobbyClient.Instance.ReconnectLogin(profile.playerId, profile.secretId);
    }

    public void LoginByMd5(int playerId, string passwordMd5)
    {
        status = StatusLoggingIn;
        LobbyClient.Instance.LoginByMd5(playerId, passwordMd5);
        LoginSent?.Invoke();
    }

    public void Register(string name, string socialId, string socialToken)
    {
        status = StatusLoggingIn;
        LobbyClient.Instance.Register(name, socialId, socialToken);
        LoginSent?.Invoke();
    }

    /// <summary>Keeps a register request for when the lobby is connected.</summary>
    public void StoreRegister(string name, string socialId, string socialToken) => pendingRegister = (name, socialId, socialToken);

    public bool TryRegisterPending()
    {
        if (pendingRegister is not { } request) return false;
        pendingRegister = null;
        Register(request.Name, request.SocialId, request.SocialToken);
        return true;
    }

    public void OnLobbyDisconnected()
    {
        ResetState();
        if (stopReason == StopNone) Disconnected?.Invoke();
        LobbyClient.Instance.Disconnect();
    }

    public void OnLobbyError(string firstLine)
    {
        ResetState();
        LobbyClient.Instance.Disconnect();
        ConnectionFailed?.Invoke(firstLine);
    }

    public void OnLoginRefused(string key)
    {
        ResetState();
        Log.Info("Login errer : " + key);
        LoginFailed?.Invoke(key);
    }

    public void OnKicked() => Stop(StopKicked, "Login_Kick");

    public void OnVersionError() => Stop(StopVersion, "Login_VersionError");

    public void OnAppVersionError() => Stop(StopVersion, "Landing_Update_App");

    /// <summary>
    /// A login reply that could not be read: the login ends as refused, so its lock goes and the
    /// waiting screen hears of it.
    /// </summary>
    public void OnLoginUnreadable()
    {
        ResetState();
        LoginFailed?.Invoke("Login_Fail");
    }

    public void ApplyLoginResult(LoginResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        ReleaseLock();
        PlayerProfile profile = PlayerProfile.Instance;
        profile.ApplyLogin(result);
        ProductionManager.Instance.SetProductionTable(new Dictionary<int, int>(result.productionTable));
        FacilityManager.Instance.SetFacilityLists(new FacilityLists
        {
            builtFacilityIds = result.builtFacilityIds,
            group1FacilityIds = result.group1FacilityIds,
            group2FacilityIds = result.group2FacilityIds,
            group3FacilityIds = result.group3FacilityIds,
            group4FacilityIds = result.group4FacilityIds,
        }, result.condition);
        FacilityManager.Instance.dayStateId = result.dayStateId;
        HomeMemberManager.Instance.ApplyMembers(result.members, result.buffs);
        profile.joiningCharacterId = result.joiningCharacters.Length > 0 ? result.joiningCharacters[0] : -1;
        CollectManager.Instance.SetCollectData(result.collectEvents);
        TeamManager.Instance.OnTeamCancelled();
        MailManager.Instance.SetMails(result.mails);
        SeasonManager.Instance.ApplySeasonState(result.season);
        HomeworkManager.Instance.ApplyHomeworkState(result.homework);
        status = StatusLoggedIn;
        LoginSucceeded?.Invoke();
    }

    public void ReleaseLock() => RequestLocks.Instance.PopLocksOf(this);

    void HoldLock(string tag)
    {
        if (!RequestLocks.Instance.HasLockOf(this)) RequestLocks.Instance.PushLock(this, tag, 0);
    }

    void Stop(int reason, string message)
    {
        ResetState();
        stopReason = reason;
        StopMessage = message;
        LobbyClient.Instance.Disconnect();
    }

    void ResetState()
    {
        ReleaseLock();
        status = StatusLoggedOut;
    }
}
