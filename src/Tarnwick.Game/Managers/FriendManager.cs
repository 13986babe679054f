using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The player's friends as the lobby reports them: the login's list, adds and removals the lobby confirms, searches by
/// id and the friends' online states. Every request waits behind a loading lock until its answer.
/// </summary>
public sealed class FriendManager : LazySingleton<FriendManager>
{
    readonly List<PlayerProfileBase> friends = [];
    readonly List<int> pendingIds = [];

    /// <summary>Raised after the whole list was set or refreshed.</summary>
    public event Action? Changed;

    /// <summary>Raised with each friend the lobby confirms.</summary>
    public event Action<PlayerProfileBase>? FriendAdded;

    /// <summary>Raised with each friend the lobby removed, or none when the id was no friend.</summary>
    public event Action<PlayerProfileBase?>? FriendRemoved;

    /// <summary>Raised with the player a search found, or none.</summary>
    public event Action<PlayerProfileBase?>? FriendFound;

    public IReadOnlyList<PlayerProfileBase> Friends => friends;

    public List<PlayerProfileBase> GetFriends() => friends;

    /// <summary>Ids of friend requests sent and not yet answered.</summary>
    public List<int> PendingIds => pendingIds;

    public bool IsFriend(int playerId) => friends.Exists(f => f.playerId == playerId);

    /// <summary>How many friends a player may hold and ask for ("FriendLimit" of the game configuration).</summary>
    public static int FriendLimit => GameConfig.FriendLimit;

    /// <summary>Friends held plus friends asked for.</summary>
    public int GetRequestedCount() => friends.Count + pendingIds.Count;

    public void SetFriends(List<PlayerProfileBase> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        friends.Clear();
        friends.AddRange(list);
        pendingIds.Clear();
        Changed?.Invoke();
    }

    /// <summary>Asks the lobby to add the player; the id counts as asked for until the answer.</summary>
    public void AddFriend(int playerId)
    {
        RequestLocks.Instance.PushLock(this, "AddFriend", 1);
        LobbyClient.Instance.AddFriend(playerId);
        pendingIds.Add(playerId);
    }

    /// <summary>Asks the lobby to remove a friend; an id that is no friend sends nothing.</summary>
    public void CancelFriend(int playerId)
    {
        if (!IsFriend(playerId)) return;
        RequestLocks.Instance.PushLock(this, "CancelFriend", 1);
        LobbyClient.Instance.CancelFriend(playerId);
    }

    /// <summary>Looks a player up by id; <see cref="FriendFound"/> tells the result.</summary>
    public void FindFriend(int playerId)
    {
        RequestLocks.Instance.PushLock(this, "FindFriend", 1);
        LobbyClient.Instance.FindFriendRecord(playerId, OnFindFriendResult);
    }

    /// <summary>Replaces the entry of the same player, if there is one; nobody is told.</summary>
    public void UpdateFriend(PlayerProfileBase friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        int at = friends.FindIndex(f => f.playerId == friend.playerId);
        if (at >= 0) friends[at] = friend;
    }

    /// <summary>
    /// Asks the lobby for the friends' online states; the answer refreshes the records, raises <see cref="Changed"/>
    /// and then calls <paramref name="answered"/>.
    /// </summary>
    public void RequestOnlineFriends(Action? answered = null) =>
        LobbyClient.Instance.UpdateOnlineFriend(friends.Count, records => OnOnlineFriends(records, answered));

    /// <summary>The fresh records of the friends, matched by id whatever their order; an unreadable answer changes nothing.</summary>
    public void OnOnlineFriends(List<PlayerProfileBase> records, Action? answered = null)
    {
        ArgumentNullException.ThrowIfNull(records);
        foreach (var record in records) UpdateFriend(record);
        Changed?.Invoke();
        answered?.Invoke();
    }

    /// <summary>The answer of a search: the record found (also replacing a friend's entry), or none.</summary>
    public void OnFindFriendResult(PlayerProfileBase? found)
    {
        RequestLocks.Instance.PopLocksOf(this);
        if (found is not null) UpdateFriend(found);
        FriendFound?.Invoke(found);
    }

    /// <summary>A confirmed friend; a repeated confirmation replaces the entry of the same player.</summary>
    public void OnFriendAdded(PlayerProfileBase friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        RequestLocks.Instance.PopLocksOf(this);
        int at = friends.FindIndex(f => f.playerId == friend.playerId);
        if (at >= 0) friends[at] = friend;
        else friends.Add(friend);
        FriendAdded?.Invoke(friend);
        pendingIds.Remove(friend.playerId);
    }

    /// <summary>
    /// A removed friend, or a refused add (the lobby answers one as the removal of that id): the id is no longer asked
    /// for and <see cref="FriendRemoved"/> tells the entry, none when it was no friend.
    /// </summary>
    public void OnFriendRemoved(int playerId)
    {
        RequestLocks.Instance.PopLocksOf(this);
        pendingIds.Remove(playerId);
        int at = friends.FindIndex(f => f.playerId == playerId);
        PlayerProfileBase? removed = at >= 0 ? friends[at] : null;
        if (at >= 0) friends.RemoveAt(at);
        FriendRemoved?.Invoke(removed);
    }

    /// <summary>An answer or event that could not be read: its request's wait ends and nothing changes.</summary>
    public void OnUnreadableAnswer() => RequestLocks.Instance.PopLocksOf(this);
}
