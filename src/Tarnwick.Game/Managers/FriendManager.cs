using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The player's friends as the lobby reports them.</summary>
public sealed class FriendManager : LazySingleton<FriendManager>
{
    readonly List<PlayerProfileBase> friends = [];
    readonly List<int> pendingIds = [];

    public event Action? Changed;
    public event Action<PlayerProfileBase>? FriendAdded;
    public event Action<PlayerProfileBase>? FriendRemoved;

    public IReadOnlyList<PlayerProfileBase> Friends => friends;

    /// <summary>Ids of friend requests sent and not yet answered.</summary>
    public List<int> PendingIds => pendingIds;

    public void SetFriends(List<PlayerProfileBase> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        friends.Clear();
        friends.AddRange(list);
        pendingIds.Clear();
        Changed?.Invoke();
    }

    /// <summary>Replaces the entry of the same player, if there is one.</summary>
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
        Net.Clients.LobbyClient.Instance.UpdateOnlineFriend(friends.Count, records => OnOnlineFriends(records, answered));

    void OnOnlineFriends(List<PlayerProfileBase> records, Action? answered)
    {
        foreach (var record in records) UpdateFriend(record);
        Changed?.Invoke();
        answered?.Invoke();
    }

    public void OnFriendAdded(PlayerProfileBase friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        RequestLocks.Instance.PopLocksOf(this);
        friends.Add(friend);
        FriendAdded?.Invoke(friend);
        pendingIds.Remove(friend.playerId);
    }

    public void OnFriendRemoved(int playerId)
    {
        RequestLocks.Instance.PopLocksOf(this);
        int at = friends.FindIndex(f => f.playerId == playerId);
        if (at < 0) return;
        PlayerProfileBase removed = friends[at];
        friends.RemoveAt(at);
        FriendRemoved?.Invoke(removed);
    }
}
