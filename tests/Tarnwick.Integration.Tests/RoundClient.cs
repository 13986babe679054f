using Tarnwick.Data;
using Tarnwick.Managers;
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

    public RoundClient(DevServer server, TimeSpan patience, Action<HostOptions>? configure = null)
    {
        this.server = server;
        this.patience = patience;
        var options = new HostOptions { Clock = new SystemClock(), ContentRoot = Path.Combine(PeerProcess.RepoRoot(), "content") };
        configure?.Invoke(options);
        Host = Tarnwick.App.GameModule.CreateHost(options);
        GameConfig.LobbyUrl = server.LobbyUrl;
        GameConfig.RoomUrl = $"http://127.0.0.1:{server.RoomPort}/socket.io/roomId=";
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded, "the tables");
    }

    public PlatformHost Host { get; }
    public LogCapture Log { get; } = new();

    public void StepUntil(Func<bool> condition, string what, Action? each = null)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                Assert.Fail($"timed out waiting for {what}\n--- client log\n{string.Join("\n", Log.Texts.TakeLast(40))}\n--- devserver\n{string.Join("\n", server.Output.Split('\n').TakeLast(20))}");
            Host.RunFrame();
            each?.Invoke();
            Thread.Sleep(5);
        }
    }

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

    public void Dispose()
    {
        BattleClient.Instance.Close();
        LobbyClient.Instance.Disconnect();
        Log.Dispose();
        Host.Dispose();
    }
}
