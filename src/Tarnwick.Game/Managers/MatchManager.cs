using System.Globalization;
using Tarnwick.Account;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Net;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>Matching: the request that starts it and the lobby's answers until the battle starts.</summary>
public sealed class MatchManager : LazySingleton<MatchManager>
{
    public event Action<string?>? MatchStarted;
    public event Action? MatchCancelled;
    public event Action<MatchResult>? MatchResultReceived;
    public event Action? GameStarted;

    /// <summary>The players of the battle that was found ("onStartGame", or the local player alone).</summary>
    public event Action<List<PlayerProfileBase>>? MatchFound;

    /// <summary>The ids of the players who have finished loading the battle, whenever that list changes.</summary>
    public event Action<List<int>>? ReadyPlayersChanged;

    /// <summary>Engine time (seconds since start) when "onStartMatch" came: the matching countdown runs from it.</summary>
    public double MatchStartTime;

    readonly List<int> readyPlayers = [];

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

    /// <summary>The battle of this matching has been found (its players are <see cref="players"/>): set by "onStartGame" or a local match, cleared when matching starts or is cancelled.</summary>
    public bool found;

    /// <summary>The match of the last search has started ("onStartGame"); a new search clears it.</summary>
    public bool started;

    public void StartMatch(byte matchMode, short value)
    {
        started = false;
        mode = matchMode;
        LobbyClient.Instance.StartMatch(matchMode, value, PlayerProfile.Instance.matchLocation);
        RequestLocks.Instance.PushLock(this, "WaitMatchStart", 1);
    }

    public void OnStartMatch(string? text)
    {
        RequestLocks.Instance.PopLocksOf(this);
        started = false;
        MatchStartTime = Time.UnscaledTime;
        if (TeamManager.Instance.GetTeam() is { } team) mode = team.mode;
        matching = true;
        found = false;
        startText = text;
        MatchStarted?.Invoke(text);
    }

    /// <summary>Raised with the new player list whenever it is replaced.</summary>
    public event Action<List<PlayerProfileBase>>? onPlayersChanged;

    /// <summary>A match without the lobby (a resumed battle): the local player alone is found at once.</summary>
    public void ResetToSolo()
    {
        readyPlayers.Clear();
        players = [PlayerProfile.Instance.Summary()];
        found = true;
        onPlayersChanged?.Invoke(players);
        MatchFound?.Invoke(players);
    }

    public void OnMatchCancelled()
    {
        // A match that has started ("onStartGame") is on its way into its round: a cancel that comes after it (one
        // pressed just before the start) cancels nothing.
        if (started)
        {
            Log.Info("a match cancel came after the match started; the match goes on");
            return;
        }
        matching = false;
        found = false;
        RequestLocks.Instance.PopLocksOf(this);
        MatchCancelled?.Invoke();
    }

    public void OnMatchResult(MatchResult result)
    {
        lastResult = result;
        MatchResultReceived?.Invoke(result);
    }

    /// <summary>
    /// The battle starts: room id, mode, match value and the short summaries of every player. The players are named
    /// for the mode, the room id is kept in the profile for the battle to join, the team is forgotten and a first or
    /// second battle is reported, before the players are told.
    /// </summary>
    public void OnStartGame(StartGameRecord start)
    {
        ArgumentNullException.ThrowIfNull(start);
        var read = start.players;
        AiPlayerNames.FilterByMode(read, start.mode);

        readyPlayers.Clear();
        matching = false;
        found = true;
        started = true;
        roomId = start.roomId;
        gameMode = start.mode;
        matchValue = start.matchValue;
        players = read;
        var profile = PlayerProfile.Instance;
        profile.battleRoomId = start.roomId ?? string.Empty;
        profile.SaveInBackground();
        RequestLocks.Instance.PopLocksOf(this);
        TeamManager.Instance.ClearTeam();
        TrackBattleCount(profile);
        GameStarted?.Invoke();
        onPlayersChanged?.Invoke(players);
        MatchFound?.Invoke(players);
    }

    /// <summary>Tracking event of a player's first battle.</summary>
    public const string FirstBattleEvent = "_firstBattle";
    public const int FirstBattleEventNumber = 11685;

    /// <summary>Tracking event of a player's second battle.</summary>
    public const string SecondBattleEvent = "_secondBattle";
    public const int SecondBattleEventNumber = 11686;

    /// <summary>
    /// Reports the first and the second battle from the battles played so far (entry 1 of the records); a profile whose
    /// records do not reach that entry reports neither.
    /// </summary>
    static void TrackBattleCount(PlayerProfile profile)
    {
        if (profile.records.Count < 2) return;
        int battles = profile.records[1];
        string id = profile.playerId.ToString(CultureInfo.InvariantCulture);
        if (battles == 0) Track(FirstBattleEvent, FirstBattleEventNumber, id);
        if (battles == 1) Track(SecondBattleEvent, SecondBattleEventNumber, id);
    }

    static void Track(string name, int number, string playerId) =>
        AnalyticsWrapper.Instance.SendTrackingEvent(name, number, new Dictionary<string, object?> { ["playerId"] = playerId });

    /// <summary>Replaces the match players with the battle room's own list; nobody is told.</summary>
    public void SetPlayers(IEnumerable<PlayerProfileBase> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        players = [.. list];
    }

    /// <summary>The first match player of that id, or none.</summary>
    public PlayerProfileBase? FindPlayer(int id) => players.Find(p => p.playerId == id);

    /// <summary>The ids reported ready in the battle room, in the order they came.</summary>
    public IReadOnlyList<int> ReadyPlayerIds => readyPlayers;

    public void AddReadyPlayers(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (int id in ids) MarkPlayerReady(id);
    }

    public void MarkPlayerReady(int playerId)
    {
        if (!readyPlayers.Contains(playerId)) readyPlayers.Add(playerId);
        ReadyPlayersChanged?.Invoke(readyPlayers);
    }

    public void UnmarkPlayerReady(int playerId)
    {
        readyPlayers.Remove(playerId);
        ReadyPlayersChanged?.Invoke(readyPlayers);
    }

    /// <summary>
    /// Slots of the matching screen: a private room shows its own members (one without a team), any other mode the
    /// player count of its Match row (one when the table lacks the mode).
    /// </summary>
    public int GetSlotCount()
    {
        var team = TeamManager.Instance.GetTeam();
        if (mode == 1) return team?.members.Count ?? 1;
        var table = GameTables.HasInstance ? GameTables.Instance.Match : null;
        if (table is not null && table.HasRow(mode)) return table.GetRow(mode).PlayerCount;
        Log.Warning($"Table/Match has no row {mode}; one matching slot shown");
        return 1;
    }
}
