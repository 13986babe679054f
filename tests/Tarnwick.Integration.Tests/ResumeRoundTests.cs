using Tarnwick.Battle;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>A client that drops out of a devserver round mid-way, logs in again and goes back into the round.</summary>
public sealed class ResumeRoundTests : IClassFixture<FastRoundServer>
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;

    public ResumeRoundTests(FastRoundServer fixture) => server = fixture.Server;

    static BattleManager Battle()
    {
        var manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        manager.Screens = new RecordingBattleView();
        return manager;
    }

    [Fact]
    public void A_client_dropping_mid_round_is_told_of_the_battle_at_its_next_login_and_going_back_gets_its_result()
    {
        int playerId;
        string secret, room;
        using (var first = new RoundClient(server, Patience))
        {
            first.JoinRound("Back");
            (playerId, secret, room) = (PlayerProfile.Instance.playerId, PlayerProfile.Instance.secretId, PlayerProfile.Instance.battleRoomId);
            BattleManager manager = Battle();
            first.StepUntil(() => manager.State == RoundState.Playing, "the round's play");
        }

        // The process is gone; a new one logs in with the saved ids.
        using var again = new RoundClient(server, Patience);
        PlayerProfile.Instance.playerId = playerId;
        PlayerProfile.Instance.secretId = secret;
        LobbyClient.Instance.Connect();
        again.StepUntil(LobbyClient.Instance.IsConnected, "the lobby connection");
        LoginManager.Instance.Login();
        again.StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        Assert.Equal(room, PlayerProfile.Instance.battleRoomId);

        BattleClient.Instance.Lobby = LobbyClient.Instance;
        BattleManager back = Battle();
        again.StepUntil(() => back.BattleResult is not null, "the round's result");
        Assert.InRange(back.BattleResult!.place, 1, 8);
        Assert.Contains($"[room] {room} player {playerId} entered", server.Output, StringComparison.Ordinal);
    }
}
