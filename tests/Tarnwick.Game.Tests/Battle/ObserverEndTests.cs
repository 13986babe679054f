using Tarnwick.Battle;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>
/// Watching after being caught, on a connected room: the last teammate caught ends observing once, whether the room's
/// "CLOSE_OBSERVERSE" comes first or the client sees the catch first and closes the connection itself.
/// </summary>
public sealed class ObserverEndTests : IDisposable
{
    FakeSocketConnection? room;
    readonly DataFixture data;
    readonly BattleManager battle;
    readonly RecordingBattleView screens = new();
    long now = BattleFixture.T0;

    public ObserverEndTests()
    {
        data = new DataFixture(sockets: (url, options) => room = new FakeSocketConnection(url, options));
        Tarnwick.Data.GameTables.Instance.LoadTables(null);
        data.StepUntil(() => !Tarnwick.Data.GameTables.Instance.IsLoading);
        battle = new GameObject("BattleManager").AddComponent<BattleManager>();
        battle.Screens = screens;
        battle.ServerClock = () => now;
        battle.Clock.WriteServerClock = _ => { };
        battle.LocalPlayerId = () => 1;
        battle.ChairMode.Battle = battle;
        BattleClient.Instance.Connect();
        BattleClient.Instance.OpenRoom("r1");
        room!.ServerConnect();
        data.Host.Step(1);
        // The local player (1) is out; its teammate 3 is the one left to watch.
        var g = new BattleGameRecord
        {
            stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000,
            playerStates = [BattleFixture.Rec(1, team: 1, hp: 0, x: 4, y: 11), BattleFixture.Rec(2, team: 2, x: 5, y: 12), BattleFixture.Rec(3, team: 1, x: 2, y: 13)],
        };
        g.players = [.. g.playerStates.Select(p => new PlayerProfileBase { playerId = p.id, playerName = "P" + p.id })];
        battle.OnEnterGame(g);
        Frame();
    }

    public void Dispose() => data.Dispose();

    void Frame()
    {
        now += 17;
        battle.Frame(0.017f);
    }

    void RoomSendsCloseObserver()
    {
        room!.Push("CLOSE_OBSERVERSE");
        data.Host.Step(1);
    }

    string End => "message " + BattleTables.Text("Battle_ObserverModeEndMessage");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_teammate_caught_ends_observing_once_whichever_side_sees_it_first(bool roomFirst)
    {
        Assert.Equal(ViewMode.ObserveAfterDeath, battle.View);
        Assert.Same(battle.FindCharacter(3), battle.Followed);
        Assert.Equal(0, screens.Count(End));

        // The room sends "CLOSE_OBSERVERSE" with the catch; what the socket has not handed over by its close is lost.
        if (roomFirst) RoomSendsCloseObserver();
        battle.FindCharacter(3)!.Status.dead = true;
        Frame();
        if (!roomFirst) RoomSendsCloseObserver();
        Frame();

        Assert.Equal(1, screens.Count(End));
        Assert.Equal(RoundState.ObserverEnd, battle.State);
        Assert.True(room!.Closed);
        Assert.DoesNotContain(screens.Calls, c => c == "message " + BattleTables.Text("BATTLE_DISCONNECT"));
    }
}
