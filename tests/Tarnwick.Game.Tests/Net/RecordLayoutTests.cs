/*
 * Checks that the record readers take the right elements from a decoded payload list and put them
 * in the right fields. A reader gets the list and a start index and returns the index after its
 * last element, so readers can be chained. Samples and Sample take encoded records from the shared
 * vectors and decode them with PayloadReader; other tests write the element list by hand to reach
 * edge cases. Bad counts, repeated keys and wrong types are expected to raise
 * MalformedMessageException.
 */
using System.Text.Json;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Net;

public class RecordLayoutTests
{
    /// <summary>
    /// Pairs each record name with its position in Vectors.Records(). The name selects the reader
    /// and the position finds the sample again, so both enumerations must give the same order.
    /// </summary>
    public static TheoryData<string, int> Samples()
    {
        var data = new TheoryData<string, int>();
        int index = 0;
        foreach (JsonElement r in Vectors.Records())
        {
            data.Add(r.GetProperty("record").GetString()!, index++);
        }

        return data;
    }

    /// <summary>
    /// The size table: every sample of the shared vectors holds exactly one record of the
    /// element count its layout gives (the vector generator checks that count), so the reader
    /// must end precisely at the end of the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_record_reader_ends_where_its_layout_says(string record, int sample)
    {
        JsonElement r = Vectors.Records().ElementAt(sample);
        var reader = new PayloadReader();
        reader.SetData(Vectors.Hex(r.GetProperty("payload")));
        // A copy is taken because an element is removed below, and reader.Current belongs to the
        // reader's pool.
        var list = new List<object?>(reader.Current);
        int start = r.GetProperty("start").GetInt32();
        Assert.Equal(r.GetProperty("end").GetInt32(), RecordReaders.ByName[record](list, start));

        // One element fewer must fail with the reader's own error, never another exception.
        list.RemoveAt(list.Count - 1);
        Assert.Throws<MalformedMessageException>(() => RecordReaders.ByName[record](list, start));
    }

    /// <summary>
    /// The theory above runs over samples, so a registered reader without one would go untested
    /// unnoticed. This closes that gap.
    /// </summary>
    [Fact]
    public void Every_reader_has_a_sample()
    {
        var sampled = Vectors.Records().Select(r => r.GetProperty("record").GetString()).ToHashSet();
        Assert.All(RecordReaders.ByName.Keys, name => Assert.Contains(name, sampled));
    }

    /// <summary>
    /// Decodes the sample at position nth, counted from 0, among those of the given record name.
    /// The result is a new list, so callers may insert or append elements.
    /// </summary>
    static List<object?> Sample(string record, int nth = 0)
    {
        JsonElement r = Vectors.Records().Where(x => x.GetProperty("record").GetString() == record).ElementAt(nth);
        var reader = new PayloadReader();
        reader.SetData(Vectors.Hex(r.GetProperty("payload")));
        return [.. reader.Current];
    }

    [Fact]
    public void Fields_sit_where_the_layouts_put_them()
    {
        var turnList = Sample("TurnResultRecord");
        var turn = new TurnResultRecord();
        Assert.Equal(22, turn.Read(turnList, 0));
        Assert.Equal((turnList[3], turnList[14]), ((object?)turn.coins, (object?)turn.inventoryBalance));
        Assert.Equal(250, turn.condition);

        var badgeList = Sample("BadgePurchaseReply");
        var badge = new BadgePurchaseReply();
        badge.Read(badgeList, 0);
        Assert.Equal((badgeList[3], badgeList[4]), ((object?)badge.itemId, (object?)badge.itemValue));

        var production = new ProductionResult();
        Assert.Equal(2, production.Read(Sample("ProductionResult"), 0)); // p = 0: the rewards at index 1

        var facilities = Sample("FacilityLists");
        // The element put in front moves the start to 1, which shows that returned indexes count
        // from the start of the list and not of the record. The buff state begins where the
        // facility lists end, and with its two zero counts it takes elements 6 and 7 and returns
        // 8.
        facilities.Insert(0, (short)9);
        facilities.AddRange([(short)0, (short)0, (byte)0]);
        int buffsAt = new FacilityLists().Read(facilities, 1);
        Assert.Equal(6, buffsAt); // "onBuildFacility": the buff state starts at index 6
        Assert.Equal(8, new BuffStateRecord().Read(facilities, buffsAt));

        var login = Sample("LoginEvent");
        var loginEvent = new LoginEvent();
        loginEvent.Read(login, 0);
        Assert.Equal(login[^1], loginEvent.serverTime); // a player with nothing: the server time is the last element
        Assert.Equal(0, loginEvent.result.season.seasonId);

        var ranking = new FestivalRankingReply();
        Assert.Equal(10, ranking.Read(Sample("FestivalRankingReply"), 0));
        Assert.Equal([1, 2, 3], ranking.ownEntry.values);
        Assert.Empty(ranking.entries);

        var game = new BattleGameRecord();
        var gameList = Sample("BattleGameRecord", 1);
        // Reading starts at 1 because element 0, "client-3", comes before the record.
        game.Read(gameList, 1);
        Assert.Equal(("client-3", (short)3, (byte)1, 5000L, 6000L, 7000L), (gameList[0], game.stageId, game.mode, game.serverTime, game.readyUntil, game.playFrom));
        Assert.Equal([(byte)2, (byte)3], game.closedAreas);
        Assert.Equal(9000L, game.nextCloseTime);
        Assert.Equal("Prefab/Sync", Assert.Single(game.syncObjects).templatePath);
    }

    [Fact]
    public void Narrow_values_widen_with_sign_for_16_bits_and_without_for_8()
    {
        // The bytes 200 and 250 would become -56 and -6 if widened with a sign, and the shorts -3
        // and -5 would become large positive numbers if widened without one.
        List<object?> skill = [5, (byte)200, (short)-3, (byte)0, (byte)250, (short)-5];
        var s = new SkillInstanceRecord();
        Assert.Equal(6, s.Read(skill, 0));
        Assert.Equal((-3, (byte)200, (byte)250, -5), (s.skillId, s.serverKind, s.ownerKind, s.ownerId));

        List<object?> member = [(short)-7, 1, (short)2, (short)3, (short)4, (byte)200, (byte)200];
        var m = new HomeMemberRecord();
        m.Read(member, 0);
        Assert.Equal((-7, 200, 200), (m.characterId, m.adventureTurns, m.tripValue));
    }

    [Fact]
    public void A_character_without_a_held_item_reads_the_item_index_next()
    {
        JsonElement r = Vectors.Records().First(x => x.GetProperty("record").GetString() == "CharacterStateRecord");
        var reader = new PayloadReader();
        reader.SetData(Vectors.Hex(r.GetProperty("payload")));
        var state = new CharacterStateRecord();
        // With no held item the record is 25 elements long. The fields after the gap are checked
        // as well, since a reader that took a wrong number of elements there would shift them.
        Assert.Equal(25, state.Read(reader.Current, 0));
        Assert.Null(state.heldItem);
        Assert.Equal((1001, 2, 9, (byte)5), (state.id, state.itemIndex, state.snapshotValue, state.stateC));
        Assert.Empty(state.path.points);
        Assert.Equal(new System.Numerics.Vector2(1.5f, 2f), state.path.position);
    }

    [Fact]
    public void An_attack_without_targets_hits_nobody()
    {
        JsonElement r = Vectors.Records().First(x => x.GetProperty("record").GetString() == "AttackResultRecord");
        var reader = new PayloadReader();
        reader.SetData(Vectors.Hex(r.GetProperty("payload")));
        var attack = new AttackResultRecord();
        attack.Read(reader.Current, 0);
        // No targets means an empty list, not null, and a search in it returns null without
        // throwing.
        Assert.Empty(attack.targets);
        Assert.Null(attack.FindTarget(1001));
        Assert.Equal((1, 2), attack.fromCell);
        Assert.Equal(0f, attack.direction.Z);
    }

    [Fact]
    public void Purchase_validation_stores_the_last_two_values_reversed()
    {
        var v = new PurchaseValidation();
        // Element 2, the value 1, goes to valueB and element 3, the value 2, to valueA. Storing
        // them in reading order would swap the two.
        v.Read([7, "text", 1, 2], 0);
        Assert.Equal((7, "text", 2, 1), (v.code, v.text, v.valueA, v.valueB));
    }

    [Fact]
    public void Season_without_a_season_stops_after_the_end_time()
    {
        // Element 0 lies before the season, so reading starts at 1. Season id 0 ends the record
        // after the end time 99, at index 3, where the reward list takes the zero byte as its
        // count and moves on by one.
        List<object?> ack = [true, 0, 99L, (byte)0];
        var season = new SeasonState();
        int next = season.Read(ack, 1);
        Assert.Equal(3, next);
        Assert.Equal(1, new RewardList().Read(ack, next) - next);
        Assert.Empty(season.claimedRewardIds);
    }

    [Fact]
    public void Negative_counts_fail_for_arrays_and_read_nothing_for_lists()
    {
        // In the buff state the first count belongs to an array and -1 throws, while the second
        // belongs to a list and -3 reads as no entries. The count element itself is still
        // consumed, hence the 2 here and the 5 for the season.
        Assert.Throws<MalformedMessageException>(() => new BuffStateRecord().Read([(short)-1, (short)0], 0));
        var buffs = new BuffStateRecord();
        Assert.Equal(2, buffs.Read([(short)0, (short)-3], 0));
        Assert.Empty(buffs.countdowns);
        Assert.Throws<MalformedMessageException>(() => new AchievementStateReply().Read([1, -1, 0, 0], 0));
        var season = new SeasonState();
        Assert.Equal(5, season.Read([1, 2L, 3, (short)1, (short)-4], 0));
    }

    [Fact]
    public void A_repeated_table_key_is_malformed_but_an_odd_collect_pair_list_reads_whole()
    {
        // The table has two pairs, 5 to 1 and 5 to 2, and the second use of key 5 is refused. The
        // collect values below are kept as a flat list, so a count of 3 and a repeated 5 are both
        // accepted.
        List<object?> round = [(byte)1, (byte)2, (byte)2, (short)5, (short)1, (short)5, (short)2, (byte)0];
        Assert.Throws<MalformedMessageException>(() => new RoundResultRecord().Read(round, 0));
        List<object?> collect = [(byte)1, 3, (byte)3, 5, 10, 5];
        var record = new CollectEventRecord();
        Assert.Equal(6, record.Read(collect, 0));
        Assert.Equal([5, 10, 5], record.values);
    }

    [Fact]
    public void A_count_larger_than_the_message_fails_before_allocating()
    {
        List<object?> huge = [1, int.MaxValue];
        var ex = Assert.Throws<MalformedMessageException>(() => new AchievementStateReply().Read(huge, 0));
        // The error names the count, which shows that the count check stopped the read and not a
        // later failure.
        Assert.Contains("count 2147483647", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_element_type_names_the_element()
    {
        // Element numbers count from 0: the byte at 0 is accepted, and the int 2 stands where a
        // 64-bit value is expected.
        var ex = Assert.Throws<MalformedMessageException>(() => new TimeRangeRecord().Read([(byte)1, 2, 3L], 0));
        Assert.Equal("element 1: expected i64, found i32", ex.Message);
    }

    [Fact]
    public void Achievement_text_forms()
    {
        var empty = new AchievementStateReply { playerId = 5 };
        Assert.Equal("PlayerId: 5 unlockableIndicesDesc: [None] unlockedIndicesDesc: [None] progressesDesc: [[None]]", empty.ToString());

        // Filled lists put the separator before every entry, the first included, which gives "[,
        // 1, 2]". Progress entries start on a new line instead, and empty lists print None.
        var full = new AchievementStateReply
        {
            playerId = 5,
            unlockableIndices = [1, 2],
            unlockedIndices = [3],
            progresses = [new AchievementProgress { type = 1, count = 9 }],
        };
        Assert.Equal(
            "PlayerId: 5 unlockableIndicesDesc: [, 1, 2] unlockedIndicesDesc: [, 3] progressesDesc: [\n{Type: 1 Count: 9}]",
            full.ToString());
    }

    [Fact]
    public void Team_helpers()
    {
        var team = new TeamMemberInfo();
        team.members.Add(new PlayerProfileBase { playerId = 1 });
        team.members.Add(new PlayerProfileBase { playerId = 2 });
        team.observers.Add(new PlayerProfileBase { playerId = 3 });
        // Party ids match members by position. With none stored the answer is 0; with 4 and 5
        // stored, player 2 is the second member and gets 5.
        Assert.Equal(0, team.GetPartyId(2));
        team.partyIds.AddRange([(byte)4, (byte)5]);
        Assert.Equal(5, team.GetPartyId(2));
        Assert.True(team.IsObserver(3));
        Assert.False(team.IsObserver(1));
        Assert.Null(TeamInvitation.ReadFindTeamAnswer([]));
    }

    [Fact]
    public void A_countdown_never_keeps_a_matched_skill()
    {
        // The skill is set beforehand so that the null afterwards proves that Read clears it,
        // which matters when a record is read into again.
        var countdown = new BuffCountdownRecord { skill = new object() };
        countdown.Read([(byte)0, (short)1, (byte)2, (short)3, (byte)4], 0);
        Assert.Null(countdown.skill);
    }

    [Fact]
    public void Mail_attachments_count_coins_items_and_gifts()
    {
        var mail = new MailRecord();
        mail.ReadFrom(["m", 1L, "c", 0, (byte)1, 3, 4, (byte)2, 7, 8], 0);
        // The 3 is a number of attachments, not a sum of amounts: values such as 4, 7 and 8 in the
        // message are not added up.
        Assert.Equal(3, mail.GetAttachmentCount());
    }
}
