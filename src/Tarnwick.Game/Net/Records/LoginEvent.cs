
namespace Tarnwick.Net.Records;

/// <summary>
/// The whole "onLogin" event read in one pass from index 0: the first part of the login
/// result, the friend list, the connection's client id, the rest of the login result and the
/// server time. Nothing is handed on when any of it fails to read.
/// </summary>
public sealed class LoginEvent
{
    public LoginResult result = new();
    public List<PlayerProfileBase> friends = [];
    public string? clientId;

    /// <summary>Server time in epoch milliseconds.</summary>
    public long serverTime;

    /// <summary>
    /// Reads the event (from index 0 in "onLogin") and returns the index after the server time.
    /// <paramref name="clientIdReached"/> runs as soon as the client id has been read, before the
    /// rest of the record, so a failure later leaves the new id in place.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start, Action<string?>? clientIdReached = null)
    {
        // An event is read once, fresh: its result and friend list (and theirs) are filled, not made again.
        int i = result.ReadFirstPart(list, start);

        int count = list.CheckListCount(i, list.GetInt(i), 8);
        i++;
        for (int k = 0; k < count; k++)
        {
            var friend = new PlayerProfileBase();
            i = friend.ReadFull(list, i);
            friends.Add(friend);
        }

        clientId = list.GetString(i++);
        clientIdReached?.Invoke(clientId);
        i = result.ReadSecondPart(list, i);
        serverTime = list.GetLong(i);
        return i + 1;
    }
}
