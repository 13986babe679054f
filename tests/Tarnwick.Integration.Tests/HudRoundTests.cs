using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>The battle HUD over a round devserver plays with seven bots: the countdown, and the result once the round is over.</summary>
public sealed class HudRoundTests : IClassFixture<FastRoundServer>, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    readonly DevServer server;
    readonly PlatformHost host;
    readonly LogCapture log = new();

    public HudRoundTests(FastRoundServer fixture)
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
    public void The_countdown_shows_for_its_time_with_the_start_sound_a_second_before_and_the_result_follows_the_round_over_state()
    {
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register("Hud" + Guid.NewGuid().ToString("N")[..6], "", "");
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

        StepUntil(() => screens.Count("countdown") > 0 && ui.countdownObject.ActiveSelf, "the countdown");
        var shownAt = Time.GameTime;
        StepUntil(() => screens.Count("sound RoundStart") > 0, "the start sound");
        var soundAt = Time.GameTime;
        StepUntil(() => !ui.countdownObject.ActiveSelf, "the countdown's end");
        var hiddenAt = Time.GameTime;
        Assert.InRange(soundAt - shownAt, GameConfig.Round_ShowStartTime - 1 - 0.2, GameConfig.Round_ShowStartTime - 1 + 0.3);
        Assert.InRange(hiddenAt - shownAt, GameConfig.Round_ShowStartTime - 0.2, GameConfig.Round_ShowStartTime + 0.3);
        Assert.Equal(8, ui.teamHintCanvas.hintsById.Count);
        Assert.Equal(manager.MainPlayer!.Id, ui.playerInfo.character!.Id);

        StepUntil(() => manager.State >= RoundState.RoundOver, "the round over state");
        var overAt = Time.GameTime;
        StepUntil(() => ui.resultArt.GameObject.ActiveSelf, "the result art");
        Assert.InRange(Time.GameTime - overAt, 2.3, 2.9);
        StepUntil(() => ui.resultPanel.GameObject.ActiveSelf, "the result screen");
        var place = manager.BattleResult!.place;
        Assert.Equal(Localization.Instance.GetText(BattleUI_GameResult.RankCommentKey(place, 8)), ui.resultPanel.rankCommentText.Value);
        Assert.Equal(Localization.Instance.GetText("Battle_Rank", "@NUM", place, "@TOTAL", 8), ui.resultPanel.rankText.Value);
        Assert.Equal(place == 1, ui.resultArt.win.ActiveSelf);
        Assert.Empty(log.Errors);
    }
}
