/*
 * Drives the friend list through a connected lobby fixture and checks what each request and each
 * answer leaves behind. A test seeds the list with SetFriends, calls a manager method, reads the
 * sent message from the fixture, then feeds the reply either as a push by name or, through Answer,
 * as the acknowledgement of a numbered request. The lock held by the manager shows whether a
 * request is still waiting. The managers are shared instances, so the fixture is set up before
 * each test and disposed after it.
 */
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

public sealed class FriendManagerTests : IDisposable
{
    readonly LobbyFixture f = new();
    readonly FriendManager friends = FriendManager.Instance;

    public FriendManagerTests() => f.ConnectLobby();

    public void Dispose() => f.Dispose();


    static PlayerProfileBase Player(int id, string name = "P", bool online = false) => new() { playerId = id, playerName = name, isOnline = online };

    /// <summary>A full player record as the lobby writes one.</summary>
    static void AddFull(PacketBuilder b, int id, string name, bool online)
    {
        // The order and widths have to match what the manager reads back: id, name, two shorts,
        // the online flag, a long and two more shorts.
        b.AddInt(id);
        b.AddString(name);
        b.AddShort(1);
        b.AddShort(2);
        b.AddBool(online);
        b.AddLong(0);
        b.AddShort(0);
        b.AddShort(0);
    }

    /// <summary>
    /// Builds the reply, scrambles it under the request's name and acknowledges the request at
    /// index emit, counted from 0. An empty builder goes out as no arguments rather than as a
    /// zero-length block. The step lets the host process the reply before the caller asserts.
    /// </summary>
    void Answer(int emit, Action<PacketBuilder> fill, string name)
    {
        var b = new PacketBuilder();
        fill(b);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, name);
        f.Server.Acknowledge(emit, b.IsEmpty ? [] : [bytes]);
        f.Host.Step(1);
    }

    [Fact]
    public void An_add_counts_as_asked_for_until_the_lobby_confirms_it_and_a_repeat_replaces_the_entry()
    {
        friends.SetFriends([Player(300001)]);
        friends.AddFriend(300002);
        Assert.Equal(("AddFriend", "[300002]"), f.SentOne());
        // The count covers friends held plus ids still pending: 300001 and the pending 300002 give
        // 2, and it stays 2 below once the confirmed id moves from pending into the list.
        Assert.Equal(2, friends.GetRequestedCount());
        Assert.True(RequestLocks.Instance.HasLockOf(friends));

        f.Push("onAddFriend", b => AddFull(b, 300002, "Bo", true));
        Assert.Equal(2, friends.GetRequestedCount());
        Assert.Empty(friends.PendingIds);
        Assert.False(RequestLocks.Instance.HasLockOf(friends));

        f.Push("onAddFriend", b => AddFull(b, 300002, "Bo2", false));
        Assert.Equal(["P", "Bo2"], friends.GetFriends().Select(p => p.playerName));
    }

    [Fact]
    public void A_refused_add_ends_the_wait_and_is_no_longer_asked_for()
    {
        friends.AddFriend(300009);
        // Starting from a non-null player makes the null check mean something: the event has to
        // fire, and with null, because 300009 was never in the list.
        PlayerProfileBase? removed = Player(1);
        friends.FriendRemoved += p => removed = p;
        f.Push("onCancelFriend", b => b.AddInt(300009));
        Assert.Null(removed);
        Assert.Equal(0, friends.GetRequestedCount());
        Assert.False(RequestLocks.Instance.HasLockOf(friends));
    }

    [Fact]
    public void Removing_a_stranger_sends_nothing_and_removing_a_friend_waits_for_the_lobby()
    {
        friends.SetFriends([Player(300001, "Al")]);
        friends.CancelFriend(300005);
        Assert.Empty(f.Sent());
        Assert.False(RequestLocks.Instance.HasLockOf(friends));

        friends.CancelFriend(300001);
        Assert.Equal(("CancelFriend", "[300001]"), f.SentOne());
        PlayerProfileBase? removed = null;
        friends.FriendRemoved += p => removed = p;
        // The same message that refuses an add also confirms a removal. Here the id is in the
        // list, so the event carries the entry that was taken out.
        f.Push("onCancelFriend", b => b.AddInt(300001));
        Assert.Equal("Al", removed!.playerName);
        Assert.Empty(friends.GetFriends());
        Assert.False(RequestLocks.Instance.HasLockOf(friends));
    }

    /// <summary>
    /// The first case answers in reverse order, yet the flags land by id and the list keeps its own
    /// order. In the second, 300001 is left out and stays offline.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300002, 300001 }, new[] { true, true })]
    [InlineData(new[] { 300002 }, new[] { false, true })]
    [InlineData(new int[0], new[] { false, false })]
    public void Online_answers_are_matched_by_id_and_may_be_shorter_than_the_list(int[] answered, bool[] online)
    {
        friends.SetFriends([Player(300001), Player(300002)]);
        int changed = 0;
        friends.Changed += () => changed++;
        friends.RequestOnlineFriends();
        Answer(0, b =>
        {
            // No record count is written, so a shorter answer just ends sooner.
            b.AddInt(0);
            foreach (int id in answered) AddFull(b, id, "on", true);
        }, "UpdateOnlineFriend");
        Assert.Equal(online, friends.GetFriends().Select(p => p.isOnline));
        Assert.Equal([300001, 300002], friends.GetFriends().Select(p => p.playerId));
        Assert.Equal(1, changed);
    }

    [Fact]
    public void A_search_tells_the_player_found_or_none_and_a_found_friend_replaces_its_entry()
    {
        friends.SetFriends([Player(300001, "Old")]);
        var found = new List<PlayerProfileBase?>();
        friends.FriendFound += found.Add;
        friends.FindFriend(300001);
        Assert.True(RequestLocks.Instance.HasLockOf(friends));
        Answer(0, b => AddFull(b, 300001, "New", true), "FindFriend");
        friends.FindFriend(400000);
        // The second search is request 1, and its empty answer is told as null.
        Answer(1, _ => { }, "FindFriend");
        Assert.Equal(["New", null], found.Select(p => p?.playerName));
        Assert.Equal("New", friends.GetFriends()[0].playerName);
        Assert.False(RequestLocks.Instance.HasLockOf(friends));
    }

    [Fact]
    public void A_team_members_record_replaces_the_friend_entry()
    {
        friends.SetFriends([Player(300002, "Old")]);
        // The team has to exist first, because the joining member is announced under its id. The
        // friend entry then changes without any friend message from the lobby.
        TeamManager.Instance.OnMakeTeam("t1", 0, 1, [1]);
        TeamManager.Instance.OnMemberJoined("t1", Player(300002, "Fresh", online: true));
        Assert.Equal("Fresh", friends.GetFriends()[0].playerName);
        Assert.True(friends.GetFriends()[0].isOnline);
    }

    [Fact]
    public void A_malformed_confirmation_releases_the_wait_and_adds_nothing()
    {
        friends.AddFriend(300002);
        // The record breaks off after the id. The lock must go even though reading fails, or the
        // wait would never end.
        f.Push("onAddFriend", b => b.AddInt(300002));
        Assert.False(RequestLocks.Instance.HasLockOf(friends));
        Assert.Empty(friends.GetFriends());
    }
}
