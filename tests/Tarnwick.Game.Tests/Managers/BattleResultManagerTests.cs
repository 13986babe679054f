/*
 * Checks how a turn's event list is condensed into one result, what applying a whole turn message
 * changes in the other managers, and when the result screen opens. Build feeds events straight to
 * the condensing step, while the later tests use Apply with a record or OnTurnResult with raw
 * values. The manager is shared and keeps its state between calls, so the waiting tests depend on
 * the order of Clear, OnRoundEnd, WaitForShowBattleResult and Apply. An economy fixture is set up
 * before the managers are used.
 */
using Tarnwick.Game.Tests.Home.Economy;
using Tarnwick.Managers;
using Tarnwick.Net.Codec;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>The turn result: how its events condense, what its arrival refreshes, and when it opens the result screen.</summary>
public sealed class BattleResultManagerTests
{
    /// <summary>
    /// The kind is cast to a byte, so it must lie within 0 to 255. With no values given the array
    /// is empty, which the short-value cases rely on.
    /// </summary>
    static TurnEventRecord E(int kind, int id, params int[] values) => new() { kind = (byte)kind, id = id, values = values };

    /// <summary>
    /// Each call replaces the result of the one before, so a case can build several times without
    /// sums carrying over.
    /// </summary>
    static TurnResult Build(params TurnEventRecord[] events)
    {
        BattleResultManager.Instance.BuildTurnResult(events);
        return BattleResultManager.Instance.Result;
    }

    public static TheoryData<string> Cases => new(
        "gains add up", "member triples", "dead alone", "exp unchanged", "other season", "ignored kinds", "short values",
        "made twice", "season and unlocks");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_condense_into_the_turns_summary(string name)
    {
        using var f = new EconomyFixture();
        var results = BattleResultManager.Instance;
        switch (name)
        {
            case "gains add up":
                // Kinds 8 and 13 feed the same sums: item 21 gets 3 + 4 + 2 = 9. Kind 19 adds up
                // in a separate table.
                Assert.Equal(new Dictionary<int, int> { [21] = 9, [22] = 1 }, Build(E(8, 21, 3), E(13, 21, 4), E(8, 22, 1), E(8, 21, 2)).gainedItems);
                Assert.Equal(new Dictionary<int, int> { [5] = 3 }, Build(E(19, 5, 1), E(19, 5, 2)).overPointItems);
                break;
            case "member triples":
                // Kinds 2 and 11 for the same member meet in one entry, the first filling the A
                // stats and the second the B stats.
                var both = Assert.Single(Build(E(2, 4, 10, 20, 30), E(11, 4, 40, 50, 60)).memberResults);
                Assert.Equal((4, 10, 20, 30, 40, 50, 60), (both.characterId, both.statA1, both.statA2, both.statA3, both.statB1, both.statB2, both.statB3));
                break;
            case "dead alone":
                // A death with no stat events still makes a member entry, with its stats at zero.
                // The first character means id 1, not the first entry: 3 dead gives false, 1 dead
                // gives true.
                var dead = Assert.Single(Build(E(5, 3)).memberResults);
                Assert.Equal((3, true, false, 0, 0), (dead.characterId, dead.isDead, dead.hasLeft, dead.statA1, dead.statB1));
                Assert.False(results.IsFirstCharacterDead());
                Build(E(5, 1));
                Assert.True(results.IsFirstCharacterDead());
                break;
            case "exp unchanged":
                // Kind 21 sets the gained exp and kind 24 the start and end. Only the two ends
                // decide a change, so 120 to 120 is none despite the 40 gained.
                Build(E(21, 40), E(24, 120, 120));
                Assert.Equal((40, 120, 120, false), (results.GetExp(), results.GetExpFrom(), results.GetExpTo(), results.HasExpChanged()));
                Build(E(24, 120, 160));
                Assert.True(results.HasExpChanged());
                break;
            case "other season":
                SeasonManager.Instance.SetSeason(new SeasonState { seasonId = 1, points = 70 });
                // The event names season 2 while season 1 is held, so its 30 points stay in the
                // result and the held 70 are untouched. An event for season 1 does write its 90
                // through.
                Assert.Equal((30, 2), (Build(E(22, 30, 2)).seasonPoints, Build(E(22, 30, 2)).seasonId));
                Assert.Equal(70, SeasonManager.Instance.GetPoints());
                Build(E(22, 90, 1));
                Assert.Equal(90, SeasonManager.Instance.GetPoints());
                break;
            case "ignored kinds":
                // Kinds that add nothing here still count as a result having arrived. The event id
                // shows its default of -1, so 0 cannot be taken for none.
                var r = Build(E(3, 1, 1), E(4, 2, 2), E(27, 3, 3), E(200, 4));
                Assert.True(results.HasResult());
                Assert.Equal((0, -1, 0), (r.memberResults.Count + r.madeItems.Count + r.gainedItems.Count, r.eventId, r.fightCharacterId));
                break;
            case "short values":
                // A value an event lacks leaves what it would set as it was.
                var part = Assert.Single(Build(E(2, 7, 5, 6, 7), E(2, 7, 9), E(11, 7), E(0, 1), E(8, 2), E(24, 9)).memberResults);
                // The second event has only one value, so 5, 6, 7 becomes 9, 6, 7. Kind 11 without
                // values leaves the B stats at 0.
                Assert.Equal((9, 6, 7, 0), (part.statA1, part.statA2, part.statA3, part.statB1));
                // An item event without an amount makes no entry at all, not one of zero.
                Assert.Empty(results.Result.madeItems);
                Assert.Empty(results.Result.gainedItems);
                // Kind 24 with a single value sets the start and leaves the end at 0.
                Assert.Equal((9, 0), (results.GetExpFrom(), results.GetExpTo()));
                break;
            case "made twice":
                // A later event of kind 0 overwrites the amount, giving 5 and not 7, unlike the
                // gains above.
                Assert.Equal(new Dictionary<int, int> { [1] = 5 }, Build(E(0, 1, 2), E(0, 1, 5)).madeItems);
                break;
            case "season and unlocks":
                // Each checked value comes from one event: photo 102 from kind 7, talk 3 from 12,
                // 12 days from 15, number 4 from 20, mark 1 from 14 and fighter 2 from 10.
                var u = Build(E(7, 102), E(12, 3), E(15, 12), E(20, 4), E(9, 0), E(14, 1), E(10, 2), E(26, 501), E(17, 8));
                Assert.Equal([102], u.albumPhotoIds);
                Assert.Equal([3], u.trashTalkIds);
                Assert.Equal((12, 4, 1, 2), (u.days, u.gameOverNumber, u.tutorialMark, u.fightCharacterId));
                Assert.True(results.IsGameOver() && results.IsGameOverOrEmpty());
                // Building also marks the photo as new in the player's profile, so condensing has
                // effects beyond the result itself.
                Assert.Contains(102, Tarnwick.Managers.PlayerProfile.Instance.newAlbum);
                Assert.True(Tarnwick.Foundation.PopupQueue.Instance.HasPending());
                break;
        }
    }

    [Fact]
    public void No_events_hold_no_result_and_the_events_turn_id_falls_back_to_the_messages_list()
    {
        using var f = new EconomyFixture();
        var results = BattleResultManager.Instance;
        // Builds something first, so the checks show that an empty list drops an earlier result
        // and not just that none was ever there.
        Build(E(9, 0));
        Build();
        Assert.False(results.HasResult());
        Assert.Null(results.result);
        Assert.True(results.IsGameOverOrEmpty());
        Assert.False(results.IsGameOver());

        var profile = Tarnwick.Managers.PlayerProfile.Instance;
        // Preset to 7, so the -1 below proves that a message with neither event nor list resets
        // it.
        profile.joiningCharacterId = 7;
        results.Apply(new TurnResultRecord());
        Assert.Equal(-1, profile.joiningCharacterId);
        // The list offers 3 but the event of kind 6 carries 12, and the event wins. Without it,
        // the next message falls back to the 3.
        results.Apply(new TurnResultRecord { joiningCharacters = [3], turnEvents = [E(6, 12)] });
        Assert.Equal((12, 12), (profile.joiningCharacterId, results.Result.eventId));
        results.Apply(new TurnResultRecord { joiningCharacters = [3] });
        Assert.Equal(3, profile.joiningCharacterId);
    }

    [Fact]
    public void A_result_opens_the_screen_only_for_a_waiting_hub_which_then_loses_its_wait()
    {
        using var f = new EconomyFixture();
        var results = BattleResultManager.Instance;
        var opened = 0;
        // Counts across all three parts of the test, so the final 2 must come from the two passes
        // of the last one.
        BattleResultManager.Instance.TurnResultReady += () => opened++;

        // During the round: the result is there before the round ends, so nothing is awaited.
        results.Clear();
        results.Apply(new TurnResultRecord { turnEvents = [E(21, 5)] });
        results.OnRoundEnd();
        Assert.False(results.IsWaiting());
        Assert.Equal(0, opened);

        // After the round, the hub not waiting: the result is kept and the hub opens it itself.
        results.Clear();
        results.OnRoundEnd();
        Assert.True(results.IsWaiting());
        results.Apply(new TurnResultRecord { turnEvents = [E(21, 5)] });
        Assert.False(results.IsWaiting());
        Assert.True(results.HasResult());
        Assert.Equal(0, opened);

        // The hub waits: the arrival opens the screen and ends the wait, also with no events at all.
        foreach (var events in new[] { new[] { E(21, 5) }, Array.Empty<TurnEventRecord>() })
        {
            // The order matters: Clear drops the old result so that the round's end begins a wait,
            // and only then does the hub take its lock.
            results.Clear();
            results.OnRoundEnd();
            results.WaitForShowBattleResult();
            Assert.True(RequestLocks.Instance.HasLockOf(results));
            Assert.Contains(RequestLocks.Instance.Locks, l => l.Tag == "WaitForShowBattleResult" && l.Kind == 1);
            // In the second pass the list is empty, which leaves no result, yet the lock must go
            // and the screen open or the hub would stay blocked.
            results.Apply(new TurnResultRecord { turnEvents = events });
            Assert.False(RequestLocks.Instance.HasLockOf(results));
            Assert.False(results.IsWaiting());
        }
        Assert.Equal(2, opened);
    }

    [Fact]
    public void A_malformed_result_changes_nothing_but_still_ends_the_wait()
    {
        using var f = new EconomyFixture();
        var results = BattleResultManager.Instance;
        WalletManager.Instance.SetCoins(250);
        results.OnRoundEnd();
        results.WaitForShowBattleResult();
        // The values stop short of a whole message, so decoding throws. The exception reaches the
        // caller, but the wait and its lock are ended all the same and the coins stay at 250.
        Assert.Throws<MalformedMessageException>(() => results.OnTurnResult([(short)0, (short)0, 3, 999]));
        Assert.False(results.IsWaiting());
        Assert.False(RequestLocks.Instance.HasLockOf(results));
        Assert.Equal(250, WalletManager.Instance.Coins);
    }

    [Fact]
    public void A_photo_the_turn_unlocked_is_still_new_after_the_same_messages_album_refresh()
    {
        using var f = new EconomyFixture();
        var profile = Tarnwick.Managers.PlayerProfile.Instance;
        // Photo 102 comes both in the album lists and in an unlock event of the same message.
        // Refreshing the album must not wipe the new mark that the event sets.
        BattleResultManager.Instance.Apply(new TurnResultRecord
        {
            albumIds = [101, 102],
            albumTable = new Dictionary<int, int> { [102] = 1 },
            coins = 640,
            turnEvents = [E(7, 102)],
        });
        Assert.Equal([101, 102], profile.ownedPhotos);
        Assert.True(AlbumManager.Instance.IsPhotoNew(102));
        Assert.Equal(640, WalletManager.Instance.Coins);
    }
}
