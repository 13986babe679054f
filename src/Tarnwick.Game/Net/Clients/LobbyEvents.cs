namespace Tarnwick.Net.Clients;

/// <summary>
/// Readers of the lobby events and answers that carry more than one record: each reads by position everything its
/// event carries, and only then hands it on in one call, so a malformed event hands on nothing.
/// </summary>
public static class LobbyEvents
{
    /// <summary>A record read by <paramref name="read"/>.</summary>
    public static T Read<T>(T record, Action<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        read(record);
        return record;
    }

    /// <summary>"onAddFriend": the friend's full record.</summary>
    public static PlayerProfileBase Friend(List<object?> list) => Read(new PlayerProfileBase(), r => r.ReadFull(list, 0));

    /// <summary>"onMakeTeam": the team id, the mode, the fight character, then the count and each party id.</summary>
    public static void MakeTeam(List<object?> list, Action<string?, byte, int, List<byte>> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        string? teamId = list.GetString(0);
        byte mode = list.GetByte(1);
        int fightMemberId = list.GetShort(2);
        int n = list.CheckListCount(3, list.GetByte(3));
        var partyIds = new List<byte>(n);
        for (int k = 0; k < n; k++)
        {
            partyIds.Add(list.GetByte(4 + k));
        }

        to(teamId, mode, fightMemberId, partyIds);
    }

    /// <summary>"onJoinTeam": the team id, then the joining member's full record.</summary>
    public static void JoinTeam(List<object?> list, Action<string?, PlayerProfileBase> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        string? teamId = list.GetString(0);
        var member = new PlayerProfileBase();
        member.ReadFull(list, 1);
        to(teamId, member);
    }

    /// <summary>"onInviteTeam": the team id, the mode, then the inviter's full record.</summary>
    public static void InviteTeam(List<object?> list, Action<string?, byte, PlayerProfileBase> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        string? teamId = list.GetString(0);
        byte mode = list.GetByte(1);
        var inviter = new PlayerProfileBase();
        inviter.ReadFull(list, 2);
        to(teamId, mode, inviter);
    }

    /// <summary>"onCheckInvitedTeams": one team id a value, no count.</summary>
    public static List<string?> TeamIds(List<object?> list)
    {
        var ids = new List<string?>(list.Count);
        for (int k = 0; k < list.Count; k++)
        {
            ids.Add(list.GetString(k));
        }

        return ids;
    }

    /// <summary>"onChangeTeamParty": the members, their party ids, then the observers.</summary>
    public static void ChangeTeamParty(List<object?> list, Action<List<int>, List<byte>, List<int>> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        int i = 0;
        var memberIds = new List<int>();
        list.IntList(ref i, Width.U8, Width.I32, memberIds);
        int n = list.CheckListCount(i, list.GetByte(i));
        i++;
        var partyIds = new List<byte>(n);
        for (int k = 0; k < n; k++)
        {
            partyIds.Add(list.GetByte(i++));
        }

        var observerIds = new List<int>();
        list.IntList(ref i, Width.U8, Width.I32, observerIds);
        to(memberIds, partyIds, observerIds);
    }

    /// <summary>"onBuildFacility": the facility, its lists, the buff state and the rewards.</summary>
    public static void BuildFacility(List<object?> list, Action<int, FacilityLists, BuffStateRecord, RewardList> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        int facilityId = list.GetShort(0);
        var lists = new FacilityLists();
        int i = lists.Read(list, 1);
        var buffs = new BuffStateRecord();
        i = buffs.Read(list, i);
        var rewards = new RewardList();
        rewards.Read(list, i);
        to(facilityId, lists, buffs, rewards);
    }

    /// <summary>"onNewMails" and "onUpdateMails": the count, then each mail.</summary>
    public static List<MailRecord> Mails(List<object?> list)
    {
        int n = list.CheckListCount(0, list.GetByte(0), 6);
        var mails = new List<MailRecord>(n);
        int i = 1;
        for (int k = 0; k < n; k++)
        {
            var mail = new MailRecord();
            i = mail.ReadFrom(list, i);
            mails.Add(mail);
        }

        return mails;
    }

    /// <summary>"onMailReceive": the count and each mail id taken, then the rewards they gave.</summary>
    public static void MailReceive(List<object?> list, Action<List<string?>, RewardList> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        int n = list.CheckListCount(0, list.GetByte(0));
        var ids = new List<string?>(n);
        for (int k = 0; k < n; k++)
        {
            ids.Add(list.GetString(1 + k));
        }

        var rewards = new RewardList();
        rewards.Read(list, 1 + n);
        to(ids, rewards);
    }

    /// <summary>A festival answer: an error text, or none ("") followed by the festival's data.</summary>
    public static void Festival(List<object?> list, Action<string> onError, Action<FestivalData> onData)
    {
        ArgumentNullException.ThrowIfNull(onError);
        ArgumentNullException.ThrowIfNull(onData);
        string error = list.GetString(0) ?? string.Empty;
        if (error.Length > 0)
        {
            onError(error);
            return;
        }

        onData(Read(new FestivalData(), r => r.Read(list, 1)));
    }

    /// <summary>A festival answer of an error text alone, none ("") when it succeeded.</summary>
    public static void FestivalDone(List<object?> list, Action<string> onError, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onError);
        ArgumentNullException.ThrowIfNull(onDone);
        string error = list.GetString(0) ?? string.Empty;
        if (error.Length > 0) onError(error);
        else onDone();
    }

    /// <summary>The answer of "GoAdventure": the member as it left, then the rewards.</summary>
    public static void GoAdventure(List<object?> list, Action<HomeMemberRecord, RewardList> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        var member = new HomeMemberRecord();
        int i = member.Read(list, 0);
        var rewards = new RewardList();
        rewards.Read(list, i);
        to(member, rewards);
    }

    /// <summary>The answer of "UnlockSeasonReward": whether it was granted, the season state, then the rewards.</summary>
    public static void UnlockSeasonReward(List<object?> list, Action<bool, SeasonState, RewardList> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        bool ok = list.GetBool(0);
        var season = new SeasonState();
        int i = season.Read(list, 1);
        var rewards = new RewardList();
        rewards.Read(list, i);
        to(ok, season, rewards);
    }
}
