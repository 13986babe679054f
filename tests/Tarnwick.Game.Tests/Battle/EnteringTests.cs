/*
 * Checks what entering a game does, from the record handed to OnEnterGame to the messages sent to
 * the room. The base fixture supplies the manager, client, host and log. One test shifts the
 * record's times to cover each phase of a round; the other gives a stage that has no map and
 * follows the failure until the player confirms it.
 */
using Tarnwick.Battle;
using Tarnwick.Game.Tests.Foundation.Replication;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class EnteringTests : BattleRoomFixture
{
    /// <summary>
    /// Both arguments are milliseconds from now, and negative ones lie in the past.
    /// </summary>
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

    /// <summary>
    /// The rows are a record before the countdown, one inside it and one after play began; only the
    /// first has readyUntil still ahead.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, 1)]
    [InlineData(-1000, 2000, 0)]
    [InlineData(-2000, -1000, 0)]
    public void Ready_is_said_once_for_a_record_before_the_countdown_and_never_for_a_later_one(long readyIn, long playIn, int readies)
    {
        Manager.LocalPlayerId = () => LocalPlayer;
        Manager.OnEnterGame(Record(readyIn, playIn));
        // Three frames, so a message repeated per frame would show up in the count.
        Host.Step(3);
        Assert.Equal(readies, SentCount("PLAYER_READY"));
        Assert.NotNull(Manager.MainPlayer);
    }

    [Fact]
    public void A_stage_whose_map_cannot_be_read_plays_no_round_and_goes_home_once_the_player_is_told_why()
    {
        var home = 0;
        Tarnwick.Data.Localization.Instance.LoadLanguage(1);
        var screens = new RecordingBattleView { Record = true };
        Manager.Screens = screens;
        Manager.LocalPlayerId = () => LocalPlayer;
        // Replaces the way home with a counter, so the test can tell when leaving happens.
        Manager.LeaveToHub = () => home++;
        var record = Record(1000, 2000);
        record.stageId = 99;
        Manager.OnEnterGame(record);
        Host.Step(3);

        Assert.Null(Manager.Field.Ground);
        Assert.Null(Manager.MainPlayer);
        Assert.Empty(Manager.Players);
        Assert.Equal(RoundState.Disconnected, Manager.State);
        Assert.Equal(0, SentCount("PLAYER_READY"));
        Assert.False(Client.IsConnected());
        Assert.Contains(screens.Calls, c => c.StartsWith("message ", StringComparison.Ordinal) && c.Contains("stage_99: no such map file", StringComparison.Ordinal));
        Assert.Contains(Log.Errors, e => e.Contains("stage_99 cannot be played", StringComparison.Ordinal));
        // The disconnect alone does not send the player home; only running the message's confirm
        // callback does, and just once.
        Assert.Equal(0, home);
        screens.LastConfirm!();
        Assert.Equal(1, home);
    }
}
