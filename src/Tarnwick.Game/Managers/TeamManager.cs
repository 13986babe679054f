using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The player's current team in the lobby and the invitations received; fills the free places of
/// a mode-1 team with placeholder AI members and turns the lobby's team events into its own.
/// </summary>
public sealed class TeamManager : LazySingleton<TeamManager>
{
    /// <summary>Player ids below this are placeholder AI members.</summary>
    public const int FirstRealPlayerId = 100000;

    const string Unexpected = "this should not happend!";

    TeamMemberInfo? team;
    readonly List<TeamInvitation> invitations = [];

    // Invitations sent whose "onInvitePlayer" has not come, each with its number in sending order and its player.
    readonly List<(long Number, int PlayerId)> invitesOut = [];
    long invitesSent;

    /// <summary>Text keys of a failed join, by the reason the lobby sends.</summary>
    public readonly string[] failKeys = ["UI_JoinTeam_Fail", "UI_JoinTeam_Full"];

    public event Action? MemberJoined;
    public event Action? MemberLeft;
    public event Action? InvitedPlayersChanged;
    public event Action? PartyChanged;
    public event Action? TeamEntered;
    public event Action<string?, string>? JoinFailed;
    public event Action? TeamClosed;
    public event Action<TeamInvitation>? Invited;
    public event Action<string?>? InvitationRemoved;

    /// <summary>The lobby refused an invitation of this player (the team it told has no such invitation).</summary>
    public event Action<int>? InviteRefused;

    /// <summary>The lobby refused a party change or an observer switch (the parties it told do not show it).</summary>
    public event Action? PartyChangeRefused;

    // Party changes and observer switches sent whose parties have not come: the player and the party it should have
    // now, or whether it should now be an observer.
    readonly List<(int PlayerId, byte? Party, bool? Observer)> partyAsks = [];

    public TeamMemberInfo? GetTeam() => team;

    public IReadOnlyList<TeamInvitation> GetInvitations() => invitations;

    public bool HasUnseenInvitation() => invitations.Exists(i => !i.viewed);

    /// <summary>Ends the current team without an event (a game starts).</summary>
    public void ClearTeam()
    {
        team = null;
        ReleaseInvites(long.MaxValue);
        partyAsks.Clear();
    }

    /// <summary>How many invitations have been sent so far: the mark <see cref="ReleaseInvites"/> takes.</summary>
    public long InvitesSent => invitesSent;

    /// <summary>Invitations sent whose answer has not come.</summary>
    public int InvitesUnanswered => invitesOut.Count;

    /// <summary>
    /// The lobby answers one connection's requests in the order they came: an invitation with "onInvitePlayer", a
    /// refused one with the team as it stands. So once the answer to a request sent after invitation number
    /// <paramref name="sentUpTo"/> has come, every invitation up to it still unanswered was dropped without a word (a
    /// lobby that does not answer refusals): its wait goes.
    /// </summary>
    public void ReleaseInvites(long sentUpTo)
    {
        for (int i = invitesOut.Count - 1; i >= 0; i--)
        {
            if (invitesOut[i].Number > sentUpTo) continue;
            invitesOut.RemoveAt(i);
            RequestLocks.Instance.PopWaitOf(this);
        }
    }

    // ---- requests

    public void MakeTeam(byte mode, int fightMemberId)
    {
        PlayerProfile.Instance.fightMemberId = fightMemberId;
        RequestLocks.Instance.PushLock(this, "MakeTeam", 1);
        LobbyClient.Instance.MakeTeam(mode, fightMemberId);
    }

    public void JoinTeam(string teamId)
    {
        var profile = PlayerProfile.Instance;
        var homeMembers = HomeMemberManager.Instance;
        if (homeMembers.FighterAtHome() == null)
        {
            List<HomeMember> available = homeMembers.MembersAtHome();
            if (available.Count > 0) profile.fightMemberId = available[0].id;
        }

        RequestLocks.Instance.PushLock(this, "JoinTeam", 1);
        LobbyClient.Instance.JoinTeam(teamId, profile.fightMemberId);
    }

    public void InvitePlayer(PlayerProfileBase player)
    {
        ArgumentNullException.ThrowIfNull(player);
        RequestLocks.Instance.PushWait(this, "InvitePlayer");
        invitesOut.Add((++invitesSent, player.playerId));
        LobbyClient.Instance.InviteTeam(player.playerId);
        team?.invitedPlayers.Add(player);
    }

    public void CheckInvitedTeams()
    {
        if (invitations.Count == 0) return;
        RequestLocks.Instance.PushLock(this, "CheckInvitedTeams", 1);
        LobbyClient.Instance.CheckInvitedTeams(invitations.ConvertAll(i => i.teamId ?? string.Empty));
    }

    public void FindTeam(string teamCode, Action<TeamInvitation?>? callback) => LobbyClient.Instance.FindTeam(teamCode, callback);

    public void ChangeMemberParty(PlayerProfileBase member)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (!LeadsTeam() || team == null) return;
        int index = team.members.FindIndex(m => m.playerId == member.playerId);
        if (index < 0) return;
        byte current = team.GetPartyId(member.playerId);
        byte next = (byte)(current + 1);
        if (next >= 11) next = 1;
        partyAsks.Add((member.playerId, next, null));
        LobbyClient.Instance.ChangePartyId(index, next);
    }

    public void SwitchObserver(int playerId)
    {
        if (!LeadsTeam() || team == null) return;
        int realMembers = team.members.Count(m => m.playerId > FirstRealPlayerId);
        if (team.IsObserver(playerId) && realMembers >= team.GetTeamSize()) return;
        partyAsks.Add((playerId, null, !team.IsObserver(playerId)));
        LobbyClient.Instance.SwitchObserver(playerId);
    }

    bool LeadsTeam() => team != null && team.leaderId == PlayerProfile.Instance.playerId;

    // ---- answers

    public void OnMakeTeam(string? teamId, byte mode, int fightMemberId, List<byte> partyIds)
    {
        ArgumentNullException.ThrowIfNull(partyIds);
        RequestLocks.Instance.PopLocksOf(this);
        var profile = PlayerProfile.Instance;
        profile.fightMemberId = fightMemberId;
        team = new TeamMemberInfo { teamId = teamId, leaderId = profile.playerId, mode = mode, partyIds = partyIds };
        team.members.Add(profile.Summary());
        FillWithAi();
        TeamEntered?.Invoke();
    }

    /// <summary>
    /// The whole team as the lobby client read it on entering (<see cref="TeamMemberInfo.Read"/>).
    /// </summary>
    public void OnEnterTeam(TeamMemberInfo entered)
    {
        ArgumentNullException.ThrowIfNull(entered);
        RequestLocks.Instance.PopLocksOf(this);
        foreach (var player in entered.members.Concat(entered.invitedPlayers).Concat(entered.observers)) FriendManager.Instance.UpdateFriend(player);
        // The team the player is in, told again: the lobby's answer to an invitation it refused. An invitation still
        // waiting whose player the team does not list as invited was refused: its wait ends and the player is told.
        if (team != null && team.teamId == entered.teamId)
        {
            for (int i = invitesOut.Count - 1; i >= 0; i--)
            {
                int invitee = invitesOut[i].PlayerId;
                if (entered.invitedPlayers.Exists(p => p.playerId == invitee) || entered.members.Exists(p => p.playerId == invitee)) continue;
                invitesOut.RemoveAt(i);
                RequestLocks.Instance.PopWaitOf(this);
                InviteRefused?.Invoke(invitee);
            }
        }
        team = entered;
        RemoveInvitations(entered.teamId, announce: false);
        FillWithAi();
        TeamEntered?.Invoke();
    }

    public void OnMemberJoined(string? teamId, PlayerProfileBase member)
    {
        ArgumentNullException.ThrowIfNull(member);
        RequestLocks.Instance.PopLocksOf(this);
        FriendManager.Instance.UpdateFriend(member);
        if (team == null || team.teamId != teamId)
        {
            Log.Error(Unexpected);
            return;
        }

        team.members.Add(member);
        team.invitedPlayers.RemoveAll(p => p.playerId == member.playerId);
        FillWithAi();
        MemberJoined?.Invoke();
    }

    public void OnMemberLeft(string? teamId, int playerId)
    {
        if (team == null) return;
        if (team.teamId != teamId)
        {
            Log.Error(Unexpected);
            return;
        }

        if (playerId == PlayerProfile.Instance.playerId)
        {
            team = null;
            ReleaseInvites(long.MaxValue);
            TeamClosed?.Invoke();
            return;
        }

        team.members.RemoveAll(m => m.playerId == playerId);
        team.observers.RemoveAll(m => m.playerId == playerId);
        FillWithAi();
        MemberLeft?.Invoke();
    }

    public void OnJoinTeamFail(string? teamId, byte reason)
    {
        RequestLocks.Instance.PopLocksOf(this);
        // The lobby sends 0 or 1; any other reason reads as the general failure.
        string key = reason < failKeys.Length ? failKeys[reason] : failKeys[0];
        JoinFailed?.Invoke(teamId, Localization.Instance.GetText(key));
    }

    public void OnInvited(string? teamId, byte mode, PlayerProfileBase inviter)
    {
        ArgumentNullException.ThrowIfNull(inviter);
        FriendManager.Instance.UpdateFriend(inviter);
        if (invitations.Exists(i => i.teamId == teamId)) return;
        invitations.RemoveAll(i => i.inviter.playerId == inviter.playerId);
        var invitation = new TeamInvitation { teamId = teamId, inviter = inviter, mode = mode };
        invitations.Add(invitation);
        Invited?.Invoke(invitation);
    }

    public void OnInviteCancelled(string? teamId)
    {
        invitations.RemoveAll(i => i.teamId == teamId);
        InvitationRemoved?.Invoke(teamId);
    }

    public void OnCheckInvitedTeams(List<string?> teamIds)
    {
        ArgumentNullException.ThrowIfNull(teamIds);
        RequestLocks.Instance.PopLocksOf(this);
        foreach (TeamInvitation gone in invitations.FindAll(i => !teamIds.Contains(i.teamId)))
        {
            invitations.Remove(gone);
            InvitationRemoved?.Invoke(gone.teamId);
        }
    }

    public void OnTeamCancelled()
    {
        // Also the lobby's answer to a team request of a player it holds in no team: whatever waits on the team ends.
        partyAsks.Clear();
        if (team == null)
        {
            ReleaseInvites(long.MaxValue);
            return;
        }
        team = null;
        ReleaseInvites(long.MaxValue);
        TeamClosed?.Invoke();
    }

    public void OnTeamPartyChanged(List<int> memberIds, List<byte> partyIds, List<int> observerIds)
    {
        ArgumentNullException.ThrowIfNull(memberIds);
        ArgumentNullException.ThrowIfNull(partyIds);
        ArgumentNullException.ThrowIfNull(observerIds);
        if (team == null) return;
        team.partyIds = partyIds;
        var pool = new List<PlayerProfileBase>(team.members);
        pool.AddRange(team.observers);
        team.members.Clear();
        team.observers.Clear();
        Regroup(pool, memberIds, team.members);
        Regroup(pool, observerIds, team.observers);
        FillWithAi();
        PartyChanged?.Invoke();
        // The lobby answers a party change or a switch it refused with the parties as they stand: the oldest asked
        // for is checked against them.
        if (partyAsks.Count == 0) return;
        var (playerId, party, observer) = partyAsks[0];
        partyAsks.RemoveAt(0);
        int at = memberIds.IndexOf(playerId);
        bool done = party is { } p ? at >= 0 && at < partyIds.Count && partyIds[at] == p : observerIds.Contains(playerId) == observer;
        if (!done) PartyChangeRefused?.Invoke();
    }

    // An id the team does not know is logged and left out: the lobby's next full team record brings it.
    static void Regroup(List<PlayerProfileBase> pool, List<int> ids, List<PlayerProfileBase> into)
    {
        foreach (int id in ids)
        {
            PlayerProfileBase? found = pool.Find(p => p.playerId == id);
            if (found == null)
            {
                Log.Warning($"party change names player {id}, who is not in the team");
                continue;
            }

            into.Add(found);
        }
    }

    public void OnPlayerInvited(string? teamId, int playerId, string? name)
    {
        RequestLocks.Instance.PopWaitOf(this);
        int answered = invitesOut.FindIndex(i => i.PlayerId == playerId);
        if (answered >= 0) invitesOut.RemoveAt(answered);
        else if (invitesOut.Count > 0) invitesOut.RemoveAt(0);
        if (team == null || team.teamId != teamId)
        {
            Log.Error(Unexpected);
            return;
        }

        if (team.invitedPlayers.Exists(p => p.playerId == playerId)) return;
        team.invitedPlayers.Add(new PlayerProfileBase { playerId = playerId, playerName = name });
        InvitedPlayersChanged?.Invoke();
    }

    void RemoveInvitations(string? teamId, bool announce)
    {
        int removed = invitations.RemoveAll(i => i.teamId == teamId);
        if (announce && removed > 0) InvitationRemoved?.Invoke(teamId);
    }

    /// <summary>A mode-1 team's free places hold placeholders " AI - 1", " AI - 2", … after the real members.</summary>
    public void FillWithAi()
    {
        if (team == null || team.mode != 1) return;
        team.members.RemoveAll(m => m.playerId < FirstRealPlayerId);
        MatchTable? table = GameTables.Instance.Match;
        int size = table != null && table.HasRow(1) ? table.GetRow(1).TeamLimit : team.GetTeamSize();
        for (int n = 1; team.members.Count < size; n++)
        {
            team.members.Add(new PlayerProfileBase
            {
                playerId = n,
                playerName = " AI - " + n.ToString(CultureInfo.InvariantCulture),
                isOnline = true,
            });
        }
    }
}
