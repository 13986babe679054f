using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A headless client with the game's content and tables against devserver's lobby: the home's managers make the
/// requests and apply the answers, as the screens would have them do.
/// </summary>
public sealed class HomeEconomyClient : IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;

    public HomeEconomyClient(DevServer server)
    {
        this.server = server;
        Host = GameModule.CreateHost(new HostOptions { ContentRoot = Path.Combine(GameClient.RepoRoot(), "content") });
        Host.MakeCurrent();
        ManagerPrompts.Instance.NoticeShown += text => LastNotice = text;
        HomeMemberManager.Instance.JoinerArrived += Joiners.Add;
        GameConfig.ReadConfigTable();
        GameConfig.LobbyUrl = server.LobbyUrl;
        GameTables.Instance.LoadTables(null);
        Until(() => GameTables.Instance.IsLoaded, "the tables");
        Localization.Instance.LoadLanguage(1);
    }

    public PlatformHost Host { get; }

    public LogCapture Log { get; } = new();

    /// <summary>The last notice the managers asked to show; none before the first.</summary>
    public string? LastNotice { get; private set; }

    /// <summary>The characters whose joining panel the home asked to open, oldest first.</summary>
    public List<HomeMember> Joiners { get; } = [];

    public void Until(Func<bool> condition, string what) => server.StepUntil(Host, condition, what, Patience, Log, frame: 1f / 60f);

    /// <summary>Connects the lobby client and registers a new player; the home is filled by the login.</summary>
    public void Register(string name)
    {
        LobbyClient.Instance.Connect();
        Until(LobbyClient.Instance.IsConnected, "the lobby connection");
        LoginManager.Instance.Register(name, "", "");
        Until(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login of " + name);
    }

    /// <summary>Logs the player of this client in again with its stored id and credential.</summary>
    public void LogInAgain()
    {
        LobbyClient.Instance.Connect();
        Until(LobbyClient.Instance.IsConnected, "the lobby connection");
        LoginManager.Instance.Login();
        Until(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login again");
    }

    /// <summary>Waits until nothing holds a request lock: every answer asked for has come.</summary>
    public void UntilAnswered(object manager, string what) => Until(() => !RequestLocks.Instance.HasLockOf(manager), what);

    /// <summary>The server's refusals of <paramref name="request"/> logged from output line <paramref name="from"/> on.</summary>
    public List<string> Refusals(int from, string request) =>
        [.. server.Output.Split('\n').Skip(from).Where(l => l.Contains($"[lobby] refused {request}:", StringComparison.Ordinal))];

    public int OutputLines => server.Output.Split('\n').Length;

    public void Dispose()
    {
        Host.MakeCurrent();
        LobbyClient.Instance.Disconnect();
        Log.Dispose();
        Host.Dispose();
    }
}
