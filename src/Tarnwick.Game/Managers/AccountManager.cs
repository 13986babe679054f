using Tarnwick.Foundation;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// Sends the requests that change the player's account data (name, avatar, social binding, account-move password) or
/// fetch the player's records, and writes the values the lobby confirmed into the profile.
/// </summary>
public sealed class AccountManager : LazySingleton<AccountManager>
{
    public event Action? onNameUpdated;
    public event Action? onRecordsChanged;
    public event Action? onAvatarChanged;

    public void ChangeName(string name, Action<bool>? callback)
    {
        RequestLocks.Instance.PushLock(this, "ChangeName", 1);
        LobbyClient.Instance.ChangeName(name, ok =>
        {
            RequestLocks.Instance.PopLocksOf(this);
            if (ok)
            {
                PlayerProfile.Instance.playerName = name;
                onNameUpdated?.Invoke();
            }
            callback?.Invoke(ok);
        });
    }

    /// <summary>Shows the new avatar at once; a refused change puts the previous one back.</summary>
    public void ChangeAvatar(int avatarId, Action<bool>? callback)
    {
        var profile = PlayerProfile.Instance;
        var previous = profile.avatarId;
        profile.avatarId = avatarId;
        onAvatarChanged?.Invoke();
        LobbyClient.Instance.ChangeAvatar(avatarId, ok =>
        {
            if (ok)
            {
                profile.avatarId = avatarId;
            }
            else
            {
                profile.avatarId = previous;
                onAvatarChanged?.Invoke();
            }
            callback?.Invoke(ok);
        });
    }

    /// <summary>
    /// Social sign-ins started from now on name this game's lobby connection: the lobby binds the user a sign-in gets
    /// only on the connection of the game that asked for it.
    /// </summary>
    public static void TieSocialSignIns() => PlatformHost.Current.Services.Social.SessionTag = LobbyClient.Instance.ClientId;

    public void BindSocial(string socialUserId, Action<string?> callback)
    {
        LobbyClient.Instance.BindFB(socialUserId, text =>
        {
            if (string.IsNullOrEmpty(text)) PlayerProfile.Instance.boundSocialId = socialUserId;
            callback(text);
        });
    }

    public void UnbindSocial(Action<string?> callback) => LobbyClient.Instance.UnbindFB(callback);

    public void ChangeMoveAccountPassword(string currentMd5, string newMd5, Action<bool> callback)
    {
        LobbyClient.Instance.ChangeMoveAccountMD5(currentMd5 ?? "", newMd5, ok =>
        {
            if (ok) PlayerProfile.Instance.accountMovePasswordMd5 = newMd5;
            callback(ok);
        });
    }

    public void RequestRecords() => LobbyClient.Instance.UpdateRecord(OnRecordsReply);

    /// <summary>A 16-bit count, then that many 32-bit values; a malformed answer is logged and changes nothing.</summary>
    public void OnRecordsReply(List<object?> list)
    {
        try
        {
            var n = list.CheckListCount(0, list.GetShort(0));
            var values = new int[n];
            for (var i = 0; i < n; i++) values[i] = list.GetInt(1 + i);
            SetRecords(values);
        }
        catch (MalformedMessageException e)
        {
            Tarnwick.Platform.Core.Log.Error("\"UpdateRecord\" answer malformed: " + e.Message);
        }
    }

    public void SetRecords(int[] values)
    {
        PlayerProfile.Instance.records = [.. values];
        onRecordsChanged?.Invoke();
    }
}
