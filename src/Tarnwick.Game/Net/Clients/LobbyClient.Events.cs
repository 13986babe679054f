using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;

namespace Tarnwick.Net.Clients;

/// <summary>
/// The lobby event handlers. Each reads its event by position and hands the values, or the records
/// read from them, to one manager; a manager is called only once everything it gets has been read.
/// </summary>
public sealed partial class LobbyClient
{
    void RegisterHandlers(SocketClientManager s)
    {
        var table = new Dictionary<string, Action<List<object?>>>(StringComparer.Ordinal)
        {
            ["onLogin"] = OnLogin,
            ["onLoginFail"] = l => LoginManager.Instance.OnLoginFail(l.GetString(0) ?? string.Empty),
            ["onKickPlayer"] = _ => Stopped(LoginManager.Instance.OnKicked),
            ["onAddFriend"] = OnAddFriend,
            ["onCancelFriend"] = l => FriendManager.Instance.OnFriendRemoved(l.GetInt(0)),
            ["onMakeTeam"] = OnMakeTeam,
            ["onEnterTeam"] = l => TeamManager.Instance.OnEnterTeam(Read(new TeamMemberInfo(), r => r.Read(l, 0))),
            ["onJoinTeam"] = OnJoinTeam,
            ["onJoinTeamFail"] = l => TeamManager.Instance.OnJoinTeamFail(l.GetString(0), l.GetByte(1)),
            ["onLeaveTeam"] = l => TeamManager.Instance.OnMemberLeft(l.GetString(0), l.GetInt(1)),
            ["onInviteTeam"] = OnInviteTeam,
            ["onCancelInviteTeam"] = l => TeamManager.Instance.OnInviteCancelled(l.GetString(0)),
            ["onCheckInvitedTeams"] = OnCheckInvitedTeams,
            ["onCancelTeam"] = _ => TeamManager.Instance.OnTeamCancelled(),
            ["onChangeTeamParty"] = OnChangeTeamParty,
            ["onInvitePlayer"] = l => TeamManager.Instance.OnPlayerInvited(l.GetString(0), l.GetInt(1), l.GetString(2)),
            ["onStartMatch"] = OnStartMatch,
            ["onCancelMatch"] = _ => MatchManager.Instance.OnMatchCancelled(),
            ["onMatchResult"] = l => MatchManager.Instance.OnMatchResult(Read(new MatchResult(), r => r.Read(l, 0))),
            ["onStartGame"] = l => MatchManager.Instance.OnStartGame(Read(new StartGameRecord(), r => r.Read(l, 0))),
            ["onBuildFacility"] = OnBuildFacility,
            ["onMakeProduction"] = l => Guarded(ProductionManager.Instance, () =>
                ProductionManager.Instance.OnMakeProduction(Read(new ProductionResult(), r => r.Read(l, 0)))),
            ["onEatResult"] = OnEatResult,
            ["onRepairFacility"] = _ => FacilityManager.Instance.OnRepairFacility(),
            ["onMemberLeave"] = l => Guarded(HomeMemberManager.Instance, () => HomeMemberManager.Instance.OnMemberLeave(l.GetShort(0))),
            ["onTurnResult"] = l => BattleResultManager.Instance.OnTurnResult(l),
            ["onNewMails"] = l => MailManager.Instance.AddMails(ReadMails(l)),
            ["onUpdateMails"] = l => MailManager.Instance.SetMails(ReadMails(l)),
            ["onMailReceive"] = OnMailReceive,
            ["onUpdateSeason"] = OnUpdateSeason,
            ["OnGetReward"] = l => RewardApplier.Instance.ApplyRewards(Read(new RewardList(), r => r.Read(l, 0))),
            ["OnSearchFestival"] = l => FestivalEvent(l, FestivalManager.Instance.OnSearchFestival),
            ["OnInitialFestival"] = l => FestivalEvent(l, FestivalManager.Instance.OnInitialFestival),
            ["OnBeginFestival"] = l => FestivalEvent(l, FestivalManager.Instance.OnBeginFestival),
            ["OnContinueFestival"] = l => FestivalDone(l, FestivalManager.Instance.OnContinueFestival),
            ["OnEndFestival"] = l => FestivalDone(l, FestivalManager.Instance.OnEndFestival),
            ["OnSearchFestivalRanking"] = l => FestivalManager.Instance.OnRanking(Read(new FestivalRankingReply(), r => r.Read(l, 0))),
            ["Version_Error"] = _ => Stopped(LoginManager.Instance.OnVersionError),
            ["AppVersion_Error"] = _ => Stopped(LoginManager.Instance.OnAppVersionError),
        };

        foreach (string name in EventNames)
        {
            switch (name)
            {
                case "connect":
                    s.On(name, _ => OnUserConnect());
                    break;
                case "disconnect":
                    s.On(name, _ => OnUserDisconnect());
                    break;
                case "error":
                    s.On(name, l => OnSocketError(l ?? []));
                    break;
                default:
                    Action<List<object?>> handler = table[name];
                    s.On(name, l => handler(l ?? []));
                    break;
            }
        }
    }

    void OnUserConnect()
    {
        Log.Info("lobby: OnUserConnect ");
        connected = true;
    }

    void OnUserDisconnect()
    {
        Log.Info("lobby: OnUserDisconnect ");
        connected = false;
        socketOpen = false;
        LoginManager.Instance.OnDisconnected();
        Disconnect();
    }

    /// <summary>The lobby ended the session: the login manager hears why, then the connection is closed.</summary>
    void Stopped(Action report)
    {
        report();
        Disconnect();
    }

    void OnSocketError(List<object?> list)
    {
        string text = list.Count > 1 ? list[1]?.ToString() ?? string.Empty : string.Empty;
        string firstLine = text.Split('\r', '\n')[0];
        Log.Info("lobby: OnSocketError: " + firstLine);
        connected = false;
        Disconnect();
        LoginManager.Instance.OnSocketError(firstLine);
    }

    void OnLogin(List<object?> list)
    {
        var login = new LoginEvent();
        try
        {
            login.Read(list, 0, id =>
            {
                if (socket != null) socket.clientId = id;
            });
        }
        catch (MalformedMessageException ex)
        {
            // Nothing of a broken login reply is applied; the login ends as failed instead of waiting for ever.
            Log.Error("\"onLogin\" malformed: " + ex.Message);
            LoginManager.Instance.OnLoginUnreadable();
            return;
        }

        LoginManager.Instance.OnLoginReply(login.result);
        FriendManager.Instance.SetFriends(login.friends);
        TimeStamp.SetLobbyServerTime(login.serverTime);
    }

    static void OnAddFriend(List<object?> list)
    {
        var friend = new PlayerProfileBase();
        friend.ReadFull(list, 0);
        FriendManager.Instance.OnFriendAdded(friend);
    }

    static void OnMakeTeam(List<object?> list)
    {
        string? teamId = list.GetString(0);
        byte mode = list.GetByte(1);
        int fightMemberId = list.GetShort(2);
        int n = list.CheckListCount(3, list.GetByte(3));
        var partyIds = new List<byte>(n);
        for (int k = 0; k < n; k++)
        {
            partyIds.Add(list.GetByte(4 + k));
        }

        TeamManager.Instance.OnMakeTeam(teamId, mode, fightMemberId, partyIds);
    }

    static void OnJoinTeam(List<object?> list)
    {
        string? teamId = list.GetString(0);
        var member = new PlayerProfileBase();
        member.ReadFull(list, 1);
        TeamManager.Instance.OnMemberJoined(teamId, member);
    }

    static void OnInviteTeam(List<object?> list)
    {
        string? teamId = list.GetString(0);
        byte mode = list.GetByte(1);
        var inviter = new PlayerProfileBase();
        inviter.ReadFull(list, 2);
        TeamManager.Instance.OnInvited(teamId, mode, inviter);
    }

    static void OnCheckInvitedTeams(List<object?> list)
    {
        var ids = new List<string?>(list.Count);
        for (int k = 0; k < list.Count; k++)
        {
            ids.Add(list.GetString(k));
        }

        TeamManager.Instance.OnCheckInvitedTeams(ids);
    }

    static void OnChangeTeamParty(List<object?> list)
    {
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
        TeamManager.Instance.OnTeamPartyChanged(memberIds, partyIds, observerIds);
    }

    static void OnStartMatch(List<object?> list)
    {
        Log.Info("OnStartMatch");
        MatchManager.Instance.OnStartMatch(list.GetString(0));
    }

    static void OnBuildFacility(List<object?> list) => Guarded(FacilityManager.Instance, () =>
    {
        int facilityId = list.GetShort(0);
        var lists = new FacilityLists();
        int i = lists.Read(list, 1);
        var buffs = new BuffStateRecord();
        i = buffs.Read(list, i);
        var rewards = new RewardList();
        rewards.Read(list, i);
        FacilityManager.Instance.OnBuildFacility(facilityId, lists, buffs, rewards);
    });

    static void OnEatResult(List<object?> list) => Guarded(HomeMemberManager.Instance, () =>
    {
        var eat = new EatResult();
        eat.Read(list, 0);
        HomeMemberManager.Instance.OnEatResult(eat.productId, eat.rewards, eat.joiningCharacterId, eat.coins, eat.member, eat.buffs, eat.collectEvents);
    });

    static List<MailRecord> ReadMails(List<object?> list)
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

    static void OnMailReceive(List<object?> list)
    {
        int n = list.CheckListCount(0, list.GetByte(0));
        var ids = new List<string?>(n);
        for (int k = 0; k < n; k++)
        {
            ids.Add(list.GetString(1 + k));
        }

        var rewards = new RewardList();
        rewards.Read(list, 1 + n);
        RewardApplier.Instance.ApplyRewards(rewards);
        MailManager.Instance.OnMailsReceived(ids);
    }

    /// <summary>The handler of "onUpdateSeason", also the acknowledgement of "UpdateSeason".</summary>
    static void OnUpdateSeason(List<object?> list)
    {
        var season = new SeasonState();
        season.Read(list, 0);
        SeasonManager.Instance.ApplySeasonState(season);
    }

    static void FestivalEvent(List<object?> list, Action<FestivalData> onData)
    {
        string error = list.GetString(0) ?? string.Empty;
        if (error.Length > 0)
        {
            FestivalManager.Instance.ShowFestivalError(error);
            return;
        }

        var data = new FestivalData();
        data.Read(list, 1);
        onData(data);
    }

    static void FestivalDone(List<object?> list, Action<FestivalData?> onDone)
    {
        string error = list.GetString(0) ?? string.Empty;
        if (error.Length > 0) FestivalManager.Instance.ShowFestivalError(error);
        else onDone(null);
    }

    // ---- own acknowledgement handlers

    static void OnGoAdventure(List<object?> list) => Guarded(CollectManager.Instance, () =>
    {
        var member = new HomeMemberRecord();
        int i = member.Read(list, 0);
        var rewards = new RewardList();
        rewards.Read(list, i);
        CollectManager.Instance.OnGoAdventure(member, rewards);
    });

    static void OnUpdateHomework(List<object?> list) => Guarded(HomeworkManager.Instance, () =>
        HomeworkManager.Instance.ApplyHomeworkState(Read(new HomeworkStateRecord(), r => r.Read(list, 0))));

    static void OnRefreshHomework(List<object?> list) => Guarded(HomeworkManager.Instance, () =>
        HomeworkManager.Instance.OnRefreshHomework(Read(new HomeworkStateRecord(), r => r.Read(list, 0))));

    static void OnUnlockSeasonReward(List<object?> list) => Guarded(SeasonManager.Instance, () =>
    {
        bool ok = list.GetBool(0);
        var season = new SeasonState();
        int i = season.Read(list, 1);
        var rewards = new RewardList();
        rewards.Read(list, i);
        SeasonManager.Instance.OnRewardClaimed(ok, season, rewards);
    });

    static void OnPurchaseFestivalPlayTimes(List<object?> list)
    {
        var reply = new PlayTimesPurchaseReply();
        try
        {
            reply.Read(list, 0);
        }
        catch (MalformedMessageException)
        {
            // An unreadable answer is a refused purchase: the check window says so.
            RequestLocks.Instance.PopLocksOf(FestivalManager.Instance);
            FestivalManager.Instance.ShowPurchaseMessage(UnreadablePurchase);
            throw;
        }

        if (reply.ok) RewardApplier.Instance.ApplyRewards(reply.rewards);
        else FestivalManager.Instance.ShowPurchaseMessage(reply.message ?? string.Empty);
    }

    /// <summary>A malformed answer releases the lock its request's manager holds before it is reported.</summary>
    static void Guarded(object owner, Action read)
    {
        try
        {
            read();
        }
        catch (MalformedMessageException)
        {
            RequestLocks.Instance.PopLocksOf(owner);
            RequestLocks.Instance.PopWaitOf(owner);
            throw;
        }
    }
}
