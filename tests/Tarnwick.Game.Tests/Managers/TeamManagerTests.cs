/*
 * Exercises the team manager through the handlers it offers for lobby messages and through the
 * requests it sends. The local player is 200001, and most tests first make or enter a team, then
 * feed in what the lobby would say and compare members, invitations, events and locks. Requests
 * can be inspected only after the fake lobby is connected. The helpers at the end build a full
 * team record as bytes and read it back, so the parsing of such a record is covered too.
 */
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

public sealed class TeamManagerTests : IDisposable
{
    readonly LobbyFixture f = new();
    /// <summary>
    /// Field initialisers run in order, so the fixture is built before the manager is fetched.
    /// </summary>
    readonly TeamManager teams = TeamManager.Instance;

    /// <summary>
    /// The manager recognises the local player by the profile's id, so it must be set before a team
    /// is made; the name is what the member lists below show as "Me".
    /// </summary>
    public TeamManagerTests()
    {
        var profile = PlayerProfile.Instance;
        profile.playerId = 200001;
        profile.playerName = "Me";
    }

    public void Dispose() => f.Dispose();

    static PlayerProfileBase Player(int id, string name = "P") => new() { playerId = id, playerName = name };

    /// <summary>
    /// Names in list order, placeholders included, so a comparison checks order and filling at
    /// once.
    /// </summary>
    static List<string?> Names(TeamMemberInfo team) => team.members.ConvertAll(m => m.playerName);

    [Fact]
    public void A_mode_1_team_is_filled_with_placeholders_after_its_real_members_and_other_modes_never()
    {
        // The sample Match table gives mode 1 a team size of 3.
        teams.OnMakeTeam("t1", 1, 2, [1]);
        TeamMemberInfo team = teams.GetTeam()!;
        Assert.Equal(["Me", " AI - 1", " AI - 2"], Names(team));
        // Placeholders count as online and are told apart from people only by an id below the
        // first real one.
        Assert.All(team.members.Skip(1), m => Assert.True(m.isOnline && m.playerId < TeamManager.FirstRealPlayerId));
        Assert.Equal(2, PlayerProfile.Instance.fightMemberId);

        // The newcomer goes in front of the placeholders and takes the place of one. The rest are
        // numbered from 1 again, and the team stays at three; when the member leaves, the second
        // placeholder returns.
        teams.OnMemberJoined("t1", Player(200002, "Bo"));
        Assert.Equal(["Me", "Bo", " AI - 1"], Names(team));
        teams.OnMemberLeft("t1", 200002);
        Assert.Equal(["Me", " AI - 1", " AI - 2"], Names(team));

        // The same single member in mode 2 is left alone, with no filling.
        teams.OnMakeTeam("t2", 2, 1, [1]);
        Assert.Equal(["Me"], Names(teams.GetTeam()!));
    }

    /// <summary>
    /// Party 3 becomes 4, 10 wraps round to 1, and a member without a party id starts at 1.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 10 }, 1)]
    [InlineData(new byte[] { 3 }, 4)]
    [InlineData(new byte[0], 1)]
    public void Changing_a_members_party_cycles_one_to_ten(byte[] partyIds, byte expected)
    {
        f.ConnectLobby();
        teams.OnMakeTeam("t1", 0, 1, [.. partyIds]);
        teams.ChangeMemberParty(teams.GetTeam()!.members[0]);
        var (name, values) = Assert.Single(f.Sent());
        Assert.Equal("ChangePartyId", name);
        Assert.Equal([0, expected], values);
    }

    [Fact]
    public void A_refused_invitation_is_told_by_the_team_as_it_stands_and_its_wait_ends()
    {
        f.ConnectLobby();
        teams.OnMakeTeam("t1", 0, 1, [1]);
        var refused = new List<int>();
        teams.InviteRefused += refused.Add;
        teams.InvitePlayer(Player(200007, "Sol"));
        teams.InvitePlayer(Player(200008, "Tam"));
        Assert.Equal(2, teams.InvitesUnanswered);
        // The lobby invited 200008 and refused 200007: the team it tells again lists only the one it invited.
        var asItStands = new TeamMemberInfo { teamId = "t1", leaderId = 200001, members = [Player(200001, "Me")], invitedPlayers = [Player(200008, "Tam")], partyIds = [1] };
        // The record names 200008 as invited and 200007 nowhere, which the manager takes as the
        // refusal of 200007. The count of open invitations falls from 2 to 1.
        teams.OnEnterTeam(asItStands);
        Assert.Equal([200007], refused);
        Assert.Equal(1, teams.InvitesUnanswered);
        Assert.Equal([200008], teams.GetTeam()!.invitedPlayers.Select(p => p.playerId));

        // In no team at all, the lobby says so: every invitation's wait ends.
        teams.ClearTeam();
        teams.InvitePlayer(Player(200009));
        teams.OnTeamCancelled();
        // Both the invitation kept from the old team and the new one are over, and no wait is left
        // behind.
        Assert.Equal(0, teams.InvitesUnanswered);
        Assert.False(RequestLocks.Instance.HasWaitOf(teams));
    }

    [Fact]
    public void A_party_change_or_switch_the_parties_do_not_show_is_told_as_refused()
    {
        f.ConnectLobby();
        teams.OnEnterTeam(new TeamMemberInfo { teamId = "t1", leaderId = 200001, members = [Player(200001, "Me"), Player(200002, "Bo")], partyIds = [1, 1] });
        int refused = 0;
        teams.PartyChangeRefused += () => refused++;
        // Bo is in party 1, so party 2 is asked for. The answer shows 2, which counts as granted.
        teams.ChangeMemberParty(teams.GetTeam()!.members[1]);
        teams.OnTeamPartyChanged([200001, 200002], [1, 2], []);
        Assert.Equal(0, refused);
        // Now party 3 is asked for, but the answer still shows 2. Nothing else tells of a refusal,
        // so the mismatch itself is reported.
        teams.ChangeMemberParty(teams.GetTeam()!.members[1]);
        teams.OnTeamPartyChanged([200001, 200002], [1, 2], []);
        Assert.Equal(1, refused);
        // Bo turns up among the observers as asked, so the count stays at 1.
        teams.SwitchObserver(200002);
        teams.OnTeamPartyChanged([200001], [1], [200002]);
        // The local player asks to switch but is still listed as a member, which makes the second
        // refusal.
        teams.SwitchObserver(200001);
        teams.OnTeamPartyChanged([200001], [1], [200002]);
        Assert.Equal(2, refused);
    }

    [Fact]
    public void Only_the_leader_changes_parties()
    {
        f.ConnectLobby();
        // The leader is 200009 and the local player 200001, so both requests below must end before
        // they are sent.
        teams.OnEnterTeam(Entered(EnterTeamRecord(leaderId: 200009)));
        teams.ChangeMemberParty(teams.GetTeam()!.members[0]);
        teams.SwitchObserver(200001);
        Assert.Empty(f.Sent());
    }

    [Fact]
    public void Invitations_are_replaced_per_inviter_and_a_repeated_team_is_ignored()
    {
        var invited = new List<string?>();
        teams.Invited += i => invited.Add(i.teamId);
        teams.OnInvited("a", 0, Player(300001));
        // The same inviter again: "b" takes the place of "a" and is announced as well.
        teams.OnInvited("b", 0, Player(300001));
        teams.OnInvited("c", 1, Player(300002));
        // Team "c" is already in the list, so this one is dropped without an event, though its
        // inviter is new.
        teams.OnInvited("c", 1, Player(300003));
        Assert.Equal(["b", "c"], teams.GetInvitations().Select(i => i.teamId));
        Assert.Equal(["a", "b", "c"], invited);
        Assert.True(teams.HasUnseenInvitation());
    }

    [Fact]
    public void A_check_that_lists_none_removes_every_invitation_and_releases_the_lock()
    {
        f.ConnectLobby();
        // The inviters differ because a second invitation from the same one would replace the
        // first.
        foreach (var (id, inviter) in new[] { ("a", 300001), ("b", 300002), ("c", 300003) })
            teams.OnInvited(id, 0, Player(inviter));
        var removed = new List<string?>();
        teams.InvitationRemoved += removed.Add;

        teams.CheckInvitedTeams();
        var (name, values) = Assert.Single(f.Sent());
        Assert.Equal("CheckInvitedTeams", name);
        Assert.Equal(["a", "b", "c"], values);
        Assert.True(RequestLocks.Instance.HasLockOf(teams));

        // An empty answer means that none of the teams asked about still stands, so all three go,
        // in their order, and the lock taken by the check is released.
        f.Push("onCheckInvitedTeams", _ => { });
        Assert.Empty(teams.GetInvitations());
        Assert.Equal(["a", "b", "c"], removed);
        Assert.False(RequestLocks.Instance.HasLockOf(teams));
    }

    [Fact]
    public void A_check_without_invitations_sends_nothing()
    {
        f.ConnectLobby();
        teams.CheckInvitedTeams();
        Assert.Empty(f.Sent());
    }

    [Fact]
    public void Leaving_ones_own_team_closes_it_without_a_member_left_event()
    {
        int left = 0, closed = 0;
        teams.MemberLeft += () => left++;
        teams.TeamClosed += () => closed++;
        teams.OnMakeTeam("t1", 0, 1, [1]);
        // News about a team the player is not in is only logged; the own team stays and no event
        // is raised.
        teams.OnMemberLeft("other", 200001);
        Assert.NotNull(teams.GetTeam());
        Assert.True(f.Log.Contains("this should not happend!"));
        teams.OnMemberLeft("t1", 200001);
        Assert.Null(teams.GetTeam());
        Assert.Equal((0, 1), (left, closed));
    }

    [Theory]
    [InlineData(0, "UI_JoinTeam_Fail")]
    [InlineData(1, "UI_JoinTeam_Full")]
    [InlineData(7, "UI_JoinTeam_Fail")]
    public void A_failed_join_names_its_reason_and_an_unknown_reason_reads_as_the_general_failure(byte reason, string key)
    {
        string? text = null;
        teams.JoinFailed += (_, t) => text = t;
        // The lock is set by hand in place of a real join request, so that its release can be
        // checked.
        RequestLocks.Instance.PushLock(teams, "JoinTeam", 1);
        teams.OnJoinTeamFail("t1", reason);
        Assert.Equal(Tarnwick.Data.Localization.Instance.GetText(key), text);
        Assert.False(RequestLocks.Instance.HasLockOf(teams));
    }

    [Fact]
    public void Entering_a_team_reads_the_whole_record_and_drops_its_invitation()
    {
        // The invitation to t7 is used up by entering that team, while the one to t8 must survive.
        teams.OnInvited("t7", 1, Player(200009));
        teams.OnInvited("t8", 1, Player(200010));
        teams.OnEnterTeam(Entered(EnterTeamRecord(leaderId: 200009)));
        TeamMemberInfo team = teams.GetTeam()!;
        Assert.Equal(("t7", (byte)1, 200009), (team.teamId, team.mode, team.leaderId));
        Assert.Equal(["Lead", "Me", " AI - 1"], Names(team));
        Assert.Equal([200003], team.invitedPlayers.Select(p => p.playerId));
        Assert.Equal([1, 2], team.partyIds);
        Assert.Equal(["t8"], teams.GetInvitations().Select(i => i.teamId));
    }

    [Fact]
    public void A_party_change_regroups_members_and_observers_and_skips_unknown_ids()
    {
        f.ConnectLobby();
        teams.OnEnterTeam(Entered(EnterTeamRecord(leaderId: 200009)));
        int changes = 0;
        teams.PartyChanged += () => changes++;
        // One member (200009), one party id (5), then two observers: 200001 and an id that nobody
        // in the team has.
        f.Push("onChangeTeamParty", b =>
        {
            b.AddByte(1);
            b.AddInt(200009);
            b.AddByte(1);
            b.AddByte(5);
            b.AddByte(2);
            b.AddInt(200001);
            b.AddInt(424242);
        });
        TeamMemberInfo team = teams.GetTeam()!;
        // The local player has moved to the observers, which leaves one real member, so two
        // placeholders fill the team up to three.
        Assert.Equal(["Lead", " AI - 1", " AI - 2"], Names(team));
        Assert.Equal([200001], team.observers.Select(o => o.playerId));
        Assert.Equal([5], team.partyIds);
        Assert.Equal(1, changes);
        // The unknown id is left out and logged, and the rest of the change still applies.
        Assert.True(f.Log.Contains("party change names player 424242"));
    }

    // "onEnterTeam" of mode 1 led by 200009: members 200009 and the local player, one invited player, no observers, party ids 1 and 2.
    static TeamMemberInfo Entered(List<object?> list)
    {
        var team = new TeamMemberInfo();
        team.Read(list, 0);
        return team;
    }

    /// <summary>
    /// Writes each list as a count followed by its entries: two members, one invited player, no
    /// observers, two party ids, and the leader's id last. A count must match what follows it, or
    /// the later fields are read from the wrong place.
    /// </summary>
    static List<object?> EnterTeamRecord(int leaderId)
    {
        var b = new PacketBuilder();
        b.AddString("t7");
        b.AddByte(1);
        b.AddByte(2);
        FullSummary(b, leaderId, "Lead");
        FullSummary(b, 200001, "Me");
        b.AddByte(1);
        FullSummary(b, 200003, "Guest");
        b.AddByte(0);
        b.AddByte(2);
        b.AddByte(1);
        b.AddByte(2);
        b.AddInt(leaderId);
        // The bytes go through the payload reader so that the list holds the value types a decoded
        // message would have.
        var reader = new PayloadReader();
        reader.SetData(b.ToBytes());
        return [.. reader.Current];
    }

    /// <summary>
    /// Writes one player in the order in which the team record is read. Only the id and name vary;
    /// the other fields must still be written to keep the next player in place.
    /// </summary>
    static void FullSummary(PacketBuilder b, int id, string name)
    {
        b.AddInt(id);
        b.AddString(name);
        b.AddShort(1);
        b.AddShort(1);
        b.AddBool(true);
        b.AddLong(0);
        b.AddShort(0);
        b.AddShort(0);
    }
}
