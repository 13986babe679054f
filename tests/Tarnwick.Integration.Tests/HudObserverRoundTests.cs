using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>devserver playing seeded rounds at their own pace, slow enough to watch the rest once caught.</summary>
public sealed class NormalRoundServer : IDisposable
{
    public DevServer Server { get; } = new(["--seed", "7"]);

    public void Dispose() => Server.Dispose();
}

/// <summary>Watching a round devserver plays on with bots after the local player is caught: the observer strip and its end.</summary>
public sealed class HudObserverRoundTests : IClassFixture<NormalRoundServer>, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    readonly DevServer server;
    readonly PlatformHost host;
    readonly LogCapture log = new();

    public HudObserverRoundTests(NormalRoundServer fixture)
    {
        server = fixture.Server;
        host = Tarnwick.App.GameModule.CreateHost(new HostOptions { Clock = new SystemClock(), ContentRoot = Path.Combine(PeerProcess.RepoRoot(), "content") });
        GameConfig.LobbyUrl = server.LobbyUrl;
        GameConfig.RoomUrl = $"http://127.0.0.1:{server.RoomPort}/socket.io/roomId=";
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded, "the tables");
    }

    public void Dispose()
    {
        BattleClient.Instance.Close();
        LobbyClient.Instance.Disconnect();
        log.Dispose();
        host.Dispose();
    }

    void StepUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                Assert.Fail($"timed out waiting for {what}\n--- client log\n{string.Join("\n", log.Texts.TakeLast(40))}\n--- devserver\n{string.Join("\n", server.Output.Split('\n').TakeLast(20))}");
            host.RunFrame();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void Once_caught_watch_opens_the_observer_strip_whose_arrows_wrap_and_the_last_watchable_death_ends_it()
    {
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register("Watch" + Guid.NewGuid().ToString("N")[..6], "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        MatchManager.Instance.roomId = null;
        lobby.StartMatch(0, 1, 0);
        StepUntil(() => MatchManager.Instance.roomId is not null, "the match");
        BattleClient.Instance.Lobby = lobby;
        PlayerProfile.Instance.battleRoomId = MatchManager.Instance.roomId!;
        var manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        var screens = new RecordingBattleView();
        manager.Screens = screens;
        var ui = BattleHudScreens.Attach(manager);

        StepUntil(() => manager.MainPlayer is { Status.dead: true } || manager.State >= RoundState.RoundOver, "the local player caught");
        Assert.True(manager.MainPlayer!.Status.dead, "the round ended before the local player was caught");
        var watch = ui.resultPanel.watchButton;
        StepUntil(() => ui.resultPanel.GameObject.ActiveSelf && watch.GameObject.ActiveSelf, "the watch offer");
        watch.OnClick.Invoke();
        StepUntil(() => ui.observer.GameObject.ActiveSelf && manager.ObserverTargets.Current is not null, "the observer strip");
        Assert.False(ui.resultPanel.GameObject.ActiveSelf);

        // Within one frame the candidates stand still: the arrows step through them and wrap at both ends.
        var targets = manager.ObserverTargets;
        var n = targets.Candidates.Count;
        Assert.True(n >= 1);
        targets.Follow(targets.Candidates[0]);
        ui.observer.previousButton.OnClick.Invoke();
        Assert.Same(targets.Candidates[n - 1], targets.Current);
        ui.observer.nextButton.OnClick.Invoke();
        Assert.Same(targets.Candidates[0], targets.Current);
        for (var i = 0; i < n; i++) ui.observer.nextButton.OnClick.Invoke();
        Assert.Same(targets.Candidates[0], targets.Current);

        var end = "message " + BattleTables.Text("Battle_ObserverModeEndMessage");
        StepUntil(() => screens.Count(end) > 0, "the end of observing");
        Assert.Equal(1, screens.Count(end));
        Assert.Equal(Localization.Instance.GetText("Battle_ObserverModeEnd"), ui.observer.modeLabel.Value);
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors));
    }
}
