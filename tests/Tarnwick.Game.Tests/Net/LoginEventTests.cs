/*
 * Checks that a login message built value by value is read back into the right fields, and that an
 * incomplete one is refused. RichLogin writes the values in the order LoginEvent.Read takes them,
 * and SendAndReceive turns them into bytes and back into a value list. The first test compares the
 * fields with the numbers written, so a change in RichLogin must be matched there. The other two
 * shorten the message and expect MalformedMessageException, with the client id callback showing
 * how far a read came.
 */
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public class LoginEventTests
{
    /// <summary>A rich "onLogin", in wire order, with something in every array, table and record.</summary>
    static PacketBuilder RichLogin(bool cutOff = false)
    {
        // Order and width both matter: each Add call writes a typed value, and most values differ
        // from their neighbours so that a swapped field shows up in the asserts.
        var b = new PacketBuilder();
        b.AddInt(1001);
        b.AddString("Nia");
        b.AddString("secret-xyz");
        b.AddString("fb-77");
        b.AddString("0123456789abcdef0123456789abcdef");
        b.AddInt(3);
        b.AddInt(500);
        // This count is a byte, while the lists just below use a short; the reader expects each
        // list's own count width.
        b.AddByte(2); b.AddShort(11); b.AddShort(12);                  // owned characters
        b.AddShort(1); b.AddShort(21);                                 // stamps
        b.AddShort(1); b.AddShort(31);                                 // character ids
        // A table is a count followed by key and value pairs, so this is one entry, 31 to -2. The
        // negative value checks that the sign survives.
        b.AddShort(1); b.AddShort(31); b.AddShort(-2);                 // character table
        b.AddShort(1); b.AddShort(41);                                 // album ids
        b.AddShort(1); b.AddShort(41); b.AddShort(4);                  // album table
        b.AddShort(1); b.AddInt(70001);                                // skins
        // The key is a short and the value an int, unlike the album table, where both are shorts.
        b.AddShort(1); b.AddShort(11); b.AddInt(70001);                // skin table
        b.AddString("room-9");
        b.AddInt(12);
        b.AddShort(2); b.AddShort(1); b.AddShort(2);                   // built facilities
        // Four groups follow one another, each with its own byte count: group 1 holds facility 1,
        // group 2 is empty, group 3 holds facility 2 and group 4 is empty.
        b.AddByte(1); b.AddShort(1); b.AddByte(0); b.AddByte(1); b.AddShort(2); b.AddByte(0);
        // 250 would turn negative if it were read as a signed byte.
        b.AddByte(250);                                                // condition (unsigned)
        b.AddShort(1); b.AddShort(6); b.AddInt(60);                    // production
        b.AddShort(1);                                                 // one member
        // In order: character id, member value, food, water, mental, adventure turns and trip
        // value. Water is negative and the turns exceed 127, to test a signed short and an
        // unsigned byte.
        b.AddShort(22); b.AddInt(99); b.AddShort(10); b.AddShort(-20); b.AddShort(30); b.AddByte(200); b.AddByte(3);
        // After the count come common skill id 1001, server kind 0, skill id 7, a byte count with
        // the single long -5, then owner kind 2 and owner id 8.
        b.AddShort(1); b.AddInt(1001); b.AddByte(0); b.AddShort(7); b.AddByte(1); b.AddLong(-5); b.AddByte(2); b.AddShort(8); // one skill
        // Owner kind 0, skill id 7, source kind 2, source id 8 and 4 remaining, after a count of
        // one.
        b.AddShort(1); b.AddByte(0); b.AddShort(7); b.AddByte(2); b.AddShort(8); b.AddByte(4);              // one countdown
        b.AddByte(2); b.AddShort(7); b.AddShort(9);                    // joining characters
        // Kind 21 and id 5, then a byte count of one and the value 300.
        b.AddShort(1); b.AddByte(21); b.AddInt(5); b.AddByte(1); b.AddInt(300);        // turn events
        // Here an int stands between the kind and the byte count, and the two values 5 and 10 end
        // the record.
        b.AddShort(1); b.AddByte(1); b.AddInt(0); b.AddByte(2); b.AddInt(5); b.AddInt(10); // collect events
        b.AddShort(2); b.AddInt(1); b.AddInt(2);                       // account ids
        // The friend count is an int, wider than the other counts in this message.
        b.AddInt(1);                                                   // one friend, full record
        b.AddInt(2002); b.AddString("Bo"); b.AddShort(5); b.AddShort(6); b.AddBool(true); b.AddLong(1700000000000);
        // One record id, 8, then one skin entry from 11 to 70001. The key is an int here, though
        // the player's own skin table uses a short.
        b.AddShort(1); b.AddInt(8); b.AddShort(1); b.AddInt(11); b.AddInt(70001);
        // Read passes this value to its callback as soon as it reaches it, before the rest of the
        // message has been read.
        b.AddString("client-7");
        b.AddByte(4);                                                  // tutorial step
        b.AddInt(150);                                                 // achievement points
        b.AddByte(1);                                                  // one mail
        b.AddString("m1"); b.AddLong(1700000000001); b.AddString("Mail_Key"); b.AddInt(50);
        // The mail's attachments are two lists with byte counts: item 300 with amount 2, then gift
        // package 900.
        b.AddByte(1); b.AddInt(300); b.AddInt(2); b.AddByte(1); b.AddInt(900);
        b.AddInt(7);                                                   // inventory balance
        b.AddShort(1); b.AddShort(3); b.AddInt(30);                    // item table
        // Season id 2, end time, 40 points and pass value 1; the second short is the count of
        // claimed rewards, which holds only id 5.
        b.AddInt(2); b.AddLong(1800000000000); b.AddInt(40); b.AddShort(1); b.AddShort(1); b.AddInt(5); // season
        b.AddShort(1); b.AddShort(60);                                 // lost characters
        b.AddShort(1); b.AddShort(61);                                 // album unlock ids
        b.AddShort(1); b.AddShort(61); b.AddShort(1);                  // album unlock table
        b.AddByte(6);
        b.AddInt(0x11);
        // One entry with id 700 and progress 3, then one group with number 1, refresh count 2 and
        // a refresh time.
        b.AddByte(1); b.AddInt(700); b.AddShort(3); b.AddByte(1); b.AddInt(1); b.AddShort(2); b.AddLong(1700000000002); // homework
        b.AddShort(1); b.AddShort(3);                                  // active festivals
        // The id 3 is written once but comes back both as the dictionary key and as the record's
        // festivalId.
        b.AddByte(1); b.AddInt(3); b.AddShort(2); b.AddLong(99);       // festivals
        if (!cutOff)
        {
            // As the last value, it can be left out without disturbing anything before it: the
            // bytes still decode cleanly and only the list is one value short.
            b.AddLong(1767000000000);                                  // server time
        }

        return b;
    }

    static List<object?> SendAndReceive(PacketBuilder builder)
    {
        byte[] wire = builder.ToBytes();
        SocketTextCodec.Scramble(wire, "onLogin");
        // Scrambling a second time with the same event name restores the bytes, so the two calls
        // stand for the sending and the receiving side.
        SocketTextCodec.Scramble(wire, "onLogin");
        var reader = new PayloadReader();
        reader.SetData(wire);
        // With decoding known to have succeeded, a later exception can only come from
        // LoginEvent.Read.
        Assert.Null(reader.LastError);
        return reader.Current;
    }

    [Fact]
    public void A_rich_login_round_trips_field_by_field()
    {
        var list = SendAndReceive(RichLogin());
        var login = new LoginEvent();
        string? seenClientId = null;
        // Read returns the index after the last value it took, so equality with the count shows
        // that nothing was left over.
        Assert.Equal(list.Count, login.Read(list, 0, id => seenClientId = id));

        LoginResult r = login.result;
        Assert.Equal((1001, "Nia", "secret-xyz", "fb-77"), (r.playerId, r.name, r.secretId, r.socialAccountId));
        Assert.Equal("0123456789abcdef0123456789abcdef", r.accountMovePasswordHash);
        Assert.Equal((3, 500), (r.avatarId, r.coins));
        Assert.Equal([11, 12], r.ownedCharacterIds);
        Assert.Equal([21], r.stampIds);
        Assert.Equal([31], r.characterIds);
        Assert.Equal(new Dictionary<int, int> { [31] = -2 }, r.characterTable);
        Assert.Equal([41], r.albumIds);
        Assert.Equal(new Dictionary<int, int> { [41] = 4 }, r.albumTable);
        Assert.Equal([70001], r.skinIds);
        Assert.Equal(new Dictionary<int, int> { [11] = 70001 }, r.skinTable);
        Assert.Equal(("room-9", 12), (r.resumeBattleId, r.dayStateId));
        Assert.Equal([1, 2], r.builtFacilityIds);
        // The four groups must come back separately, including the empty ones; a shifted count
        // would move facility 2 out of group 3.
        Assert.Equal([1], r.group1FacilityIds);
        Assert.Empty(r.group2FacilityIds);
        Assert.Equal([2], r.group3FacilityIds);
        Assert.Empty(r.group4FacilityIds);
        Assert.Equal(250, r.condition);
        Assert.Equal(new Dictionary<int, int> { [6] = 60 }, r.productionTable);
        HomeMemberRecord member = Assert.Single(r.members);
        Assert.Equal((22, 99, (short)10, (short)-20, (short)30, 200, 3), (member.characterId, member.memberValue, member.food, member.water, member.mental, member.adventureTurns, member.tripValue));
        SkillInstanceRecord skill = Assert.Single(r.buffs.skills);
        Assert.Equal((1001, (byte)0, 7, (byte)2, 8), (skill.commonSkillId, skill.serverKind, skill.skillId, skill.ownerKind, skill.ownerId));
        Assert.Equal([-5L], skill.values);
        BuffCountdownRecord countdown = Assert.Single(r.buffs.countdowns);
        Assert.Equal(((byte)0, 7, (byte)2, 8, (byte)4), (countdown.ownerKind, countdown.skillId, countdown.sourceKind, countdown.sourceId, countdown.remaining));
        Assert.Equal([7, 9], r.joiningCharacters);
        TurnEventRecord turn = Assert.Single(r.turnEvents);
        Assert.Equal(((byte)21, 5), (turn.kind, turn.id));
        Assert.Equal([300], turn.values);
        CollectEventRecord collect = Assert.Single(r.collectEvents);
        Assert.Equal((byte)1, collect.kind);
        Assert.Equal([5, 10], collect.values);
        Assert.Equal([1, 2], r.accountIds);

        // Friends, client id and server time sit on the login event itself, not on its result.
        var friend = Assert.Single(login.friends);
        Assert.Equal((2002, "Bo", 5, 6, true, 1700000000000L), (friend.playerId, friend.playerName, friend.avatarId, friend.fightCharacterId, friend.isOnline, friend.lastLoginTime));
        Assert.Equal([8], friend.records);
        Assert.Equal(new Dictionary<int, int> { [11] = 70001 }, friend.skinByCharacter);
        Assert.Equal("client-7", login.clientId);
        Assert.Equal("client-7", seenClientId);

        Assert.Equal(((byte)4, 150), (r.tutorialStep, r.achievementPoints));
        var mail = Assert.Single(r.mails);
        Assert.Equal(("m1", 1700000000001L, "Mail_Key", 50), (mail.mailId, mail.sendTime, mail.content, mail.coins));
        Assert.Equal(new Dictionary<int, int> { [300] = 2 }, mail.items);
        Assert.Equal([900], mail.giftPackageIds);
        Assert.Equal(7, r.inventoryBalance);
        Assert.Equal(new Dictionary<int, int> { [3] = 30 }, r.itemTable);
        Assert.Equal((2, 1800000000000L, 40, 1), (r.season.seasonId, r.season.endTime, r.season.points, r.season.passBought));
        Assert.Equal([5], r.season.claimedRewardIds);
        Assert.Equal([60], r.lostCharacters);
        Assert.Equal([61], r.albumUnlockIds);
        Assert.Equal(new Dictionary<int, int> { [61] = 1 }, r.albumUnlockTable);
        Assert.Equal(((byte)6, 0x11), (r.newTutorialStep, r.tutorialFlags));
        var entry = Assert.Single(r.homework.entries);
        Assert.Equal((700, 3), (entry.id, entry.progress));
        var group = Assert.Single(r.homework.groups);
        Assert.Equal((1, 2, 1700000000002L), (group.group, group.refreshCount, group.refreshTime));
        Assert.Equal([3], r.activeFestivalIds);
        var festival = Assert.Single(r.festivals);
        Assert.Equal((3, 3, 2, 99L), (festival.Key, festival.Value.festivalId, festival.Value.playTimes, festival.Value.longValue));
        Assert.Equal(1767000000000L, login.serverTime);
    }

    [Fact]
    public void A_truncated_login_fails_its_read_and_hands_nothing_on()
    {
        var list = SendAndReceive(RichLogin(cutOff: true));
        LoginEvent? handedOn = null;
        var login = new LoginEvent();
        string? seenClientId = null;
        Assert.Throws<MalformedMessageException>(() =>
        {
            login.Read(list, 0, id => seenClientId = id);
            // Reached only if Read returns, so a null handedOn shows that a caller using this
            // pattern gets no half-read login.
            handedOn = login;
        });
        Assert.Null(handedOn);

        // The client id had been reached before the read failed, and stays taken.
        Assert.Equal("client-7", seenClientId);
    }

    [Fact]
    public void Every_prefix_of_a_login_fails_with_the_readers_own_error()
    {
        var full = SendAndReceive(RichLogin());
        // Cuts between values rather than bytes, from the empty list up to one value short. The
        // full list is left out because it reads successfully.
        for (int n = 0; n < full.Count; n++)
        {
            var prefix = full.Take(n).ToList();
            // A new event for every length keeps values from an earlier partial read out of the
            // next one. The callback is optional and omitted.
            Assert.Throws<MalformedMessageException>(() => new LoginEvent().Read(prefix, 0));
        }
    }
}
