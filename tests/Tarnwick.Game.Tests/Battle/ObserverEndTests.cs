using Tarnwick.Battle;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>
/// Watching after being caught, on a connected room: the last teammate caught ends observing once, whether the room's
/// "CLOSE_OBSERVERSE" comes first or the client sees the catch first and closes the connection itself.
/// </summary>
public sealed class ObserverEndTests : IDisposable
{
    // The local player (1) is out; its teammate 3 is the one left to watch.
    readonly RoomBattle round = new(BattleFixture.Rec(1, team: 1, hp: 0, x: 4, y: 11), BattleFixture.Rec(2, team: 2, x: 5, y: 12), BattleFixture.Rec(3, team: 1, x: 2, y: 13));

    public void Dispose() => round.Dispose();

    BattleManager Battle => round.Battle;

    void RoomSendsCloseObserver()
    {
        round.Room.Push("CLOSE_OBSERVERSE");
        round.Data.Host.Step(1);
    }

    static string End => "message " + BattleTables.Text("Battle_ObserverModeEndMessage");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_teammate_caught_ends_observing_once_whichever_side_sees_it_first(bool roomFirst)
    {
        Assert.Equal(ViewMode.ObserveAfterDeath, Battle.View);
        Assert.Same(Battle.FindCharacter(3), Battle.Followed);
        Assert.Equal(0, round.Screens.Count(End));

        // The room sends "CLOSE_OBSERVERSE" with the catch; what the socket has not handed over by its close is lost.
        if (roomFirst) RoomSendsCloseObserver();
        Battle.FindCharacter(3)!.Status.dead = true;
        round.Frame();
        if (!roomFirst) RoomSendsCloseObserver();
        round.Frame();

        Assert.Equal(1, round.Screens.Count(End));
        Assert.Equal(RoundState.ObserverEnd, Battle.State);
        Assert.True(round.Room.Closed);
        Assert.DoesNotContain(round.Screens.Calls, c => c == "message " + BattleTables.Text("BATTLE_DISCONNECT"));
    }
}
