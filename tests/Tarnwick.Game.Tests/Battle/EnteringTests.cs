using Tarnwick.Battle;
using Tarnwick.Game.Tests.Foundation.Replication;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class EnteringTests : BattleRoomFixture
{
    BattleGameRecord Record(long readyIn, long playIn)
    {
        long now = Tarnwick.Foundation.TimeStamp.LocalNowMs();
        return new()
        {
            stageId = 1, serverTime = now, readyUntil = now + readyIn, playFrom = now + playIn,
            playerStates = [new CharacterStateRecord { id = LocalPlayer, group = 1, stateA = 100, stateB = 100, attribute1 = 128 }],
            players = [new PlayerProfileBase { playerId = LocalPlayer, playerName = "Me" }],
        };
    }

    [Theory]
    [InlineData(1000, 2000, 1)]
    [InlineData(-1000, 2000, 0)]
    [InlineData(-2000, -1000, 0)]
    public void Ready_is_said_once_for_a_record_before_the_countdown_and_never_for_a_later_one(long readyIn, long playIn, int readies)
    {
        Manager.LocalPlayerId = () => LocalPlayer;
        Manager.OnEnterGame(Record(readyIn, playIn));
        Host.Step(3);
        Assert.Equal(readies, SentCount("PLAYER_READY"));
        Assert.NotNull(Manager.MainPlayer);
    }
}
