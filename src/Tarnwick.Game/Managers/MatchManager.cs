using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>Matching: the request that starts it and the lobby's answers until the battle starts.</summary>
public sealed class MatchManager : LazySingleton<MatchManager>
{
    public event Action<string?>? MatchStarted;
    public event Action? MatchCancelled;
    public event Action<MatchResult>? MatchResultReceived;
    public event Action? GameStarted;

    public byte mode;

    /// <summary>The battle to enter, as "onStartGame" gave it.</summary>
    public string? roomId;
    public byte gameMode;
    public short matchValue;
    public List<PlayerProfileBase> players = [];

    public MatchResult? lastResult;

    /// <summary>Matching is under way: "onStartMatch" came and no game or cancel yet; its text as sent.</summary>
    public bool matching;
    public string? startText;

    public void StartMatch(byte matchMode, short value)
    {
        mode = matchMode;
        LobbyClient.Instance.StartMatch(matchMode, value, PlayerProfile.Instance.matchLocation);
        RequestLocks.Instance.PushLock(this, "WaitMatchStart", 1);
    }

    public void OnStartMatch(string? text)
    {
        matching = true;
        startText = text;
        MatchStarted?.Invoke(text);
    }

    /// <summary>Raised with the new player list whenever it is replaced.</summary>
    public event Action<List<PlayerProfileBase>>? onPlayersChanged;

    /// <summary>A resumed battle: the lists start again with the local player alone.</summary>
    public void ResetToSolo()
    {
        players = [PlayerProfile.Instance.Summary()];
        onPlayersChanged?.Invoke(players);
    }

    public void OnMatchCancelled()
    {
        matching = false;
        RequestLocks.Instance.PopLocksOf(this);
        MatchCancelled?.Invoke();
    }

    public void OnMatchResult(MatchResult result)
    {
        lastResult = result;
        MatchResultReceived?.Invoke(result);
    }

    /// <summary>The battle starts: room id, mode, match value and the short summaries of every player.</summary>
    public void OnStartGame(StartGameRecord start)
    {
        ArgumentNullException.ThrowIfNull(start);
        matching = false;
        roomId = start.roomId;
        gameMode = start.mode;
        matchValue = start.matchValue;
        players = start.players;
        PlayerProfile.Instance.battleRoomId = start.roomId ?? string.Empty;
        RequestLocks.Instance.PopLocksOf(this);
        TeamManager.Instance.ClearTeam();
        GameStarted?.Invoke();
    }
}
