using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A game host pointed at one devserver, with the tables loaded: steps frames until a condition holds (failing with the
/// last client and server log lines), logs a fresh player in and matches them into a round the server plays with bots.
/// </summary>
public sealed class RoundClient : IDisposable
{
    readonly DevServer server;
    readonly TimeSpan patience;

    public RoundClient(DevServer server, TimeSpan patience, Func<HostOptions, HostOptions>? configure = null)
    {
        this.server = server;
        this.patience = patience;
        var options = new HostOptions { Clock = new SystemClock(), ContentRoot = Path.Combine(PeerProcess.RepoRoot(), "content") };
        Host = Tarnwick.App.GameModule.CreateHost(configure?.Invoke(options) ?? options);
        GameConfig.LobbyUrl = server.LobbyUrl;
        GameConfig.RoomUrl = $"http://127.0.0.1:{server.RoomPort}/socket.io/roomId=";
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded, "the tables");
    }

    public PlatformHost Host { get; }
    public LogCapture Log { get; } = new();

    public void StepUntil(Func<bool> condition, string what, Action? each = null) => server.StepUntil(Host, condition, what, patience, Log, each);

    /// <summary>Registers a new player named <paramref name="namePrefix"/> plus a few letters, matches them and points the battle client at the room.</summary>
    public void JoinRound(string namePrefix)
    {
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register(namePrefix + Guid.NewGuid().ToString("N")[..6], "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        MatchManager.Instance.roomId = null;
        lobby.StartMatch(0, 1, 0);
        StepUntil(() => MatchManager.Instance.roomId is not null, "the match");
        BattleClient.Instance.Lobby = lobby;
        PlayerProfile.Instance.battleRoomId = MatchManager.Instance.roomId!;
    }

    /// <summary>The path of a file under artifacts/ at the repository's root, the folder made when missing.</summary>
    public static string Artifact(string name)
    {
        var dir = Path.Combine(PeerProcess.RepoRoot(), "artifacts");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    /// <summary>A free floor cell three steps from the player with a path to it.</summary>
    public static GridPos FarCell(BattleManager manager, MainPlayer me)
    {
        var ground = manager.Field.GetPlayground()!;
        for (int dx = -3; dx <= 3; dx++)
        {
            for (int dy = -3; dy <= 3; dy++)
            {
                var c = new GridPos(me.Cell.x + dx, me.Cell.y + dy);
                if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != 3 || c.x < 0 || c.y < 0 || c.x >= ground.width || c.y >= ground.height) continue;
                if (ground.IsWalkable(c.x, c.y, false) && manager.Entities.FindEntityAt(c, null) is null && ground.FindPath(me.Cell, c, null, null).Count > 0) return c;
            }
        }
        Assert.Fail($"no free cell three steps from ({me.Cell.x}, {me.Cell.y})");
        return null!;
    }

    public void Dispose()
    {
        // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
        Host.MakeCurrent();
        BattleClient.Instance.Close();
        LobbyClient.Instance.Disconnect();
        Log.Dispose();
        Host.Dispose();
    }
}
