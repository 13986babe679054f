using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// Which manager hears each lobby event and acknowledgement: one row a name, installed on the lobby and battle
/// clients of every host by the game module. Each row reads its event whole (a record's reader, or
/// <see cref="LobbyEvents"/> for an event of several records) and calls its manager only once everything it gets has
/// been read; a malformed event calls nobody and is logged and skipped by the socket component with its name.
/// </summary>
public static class LobbyRoutes
{
    public static void Install()
    {
        LobbyClient.Instance.Use(new LobbyRouteTable
        {
            Opening = () => LoginManager.Instance.ClearDisconnectReason(),
            Lost = () => LoginManager.Instance.OnDisconnected(),
            Failed = message => LoginManager.Instance.OnSocketError(message),

            ["onLogin"] = OnLogin,
            ["onLoginFail"] = l => LoginManager.Instance.OnLoginFail(l.GetString(0) ?? string.Empty),
            ["onKickPlayer"] = _ => Stopped(LoginManager.Instance.OnKicked),
            ["onAddFriend"] = l => Guarded(FriendManager.Instance, () => OnAddFriend(l)),
            ["onCancelFriend"] = l => Guarded(FriendManager.Instance, () => FriendManager.Instance.OnFriendRemoved(l.GetInt(0))),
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
            ["onStartMatch"] = l => Guarded(MatchManager.Instance, () => OnStartMatch(l)),
            ["onCancelMatch"] = _ => MatchManager.Instance.OnMatchCancelled(),
            ["onMatchResult"] = l => Guarded(MatchManager.Instance, () => MatchManager.Instance.OnMatchResult(Read(new MatchResult(), r => r.Read(l, 0)))),
            ["onStartGame"] = l => Guarded(MatchManager.Instance, () => MatchManager.Instance.OnStartGame(Read(new StartGameRecord(), r => r.Read(l, 0)))),
            ["onBuildFacility"] = OnBuildFacility,
            ["onMakeProduction"] = l => Guarded(ProductionManager.Instance, () =>
                ProductionManager.Instance.OnMakeProduction(Read(new ProductionResult(), r => r.Read(l, 0)))),
            ["onEatResult"] = OnEatResult,
            ["onRepairFacility"] = _ => FacilityManager.Instance.OnRepairFacility(),
            ["onMemberLeave"] = l => Guarded(HomeMemberManager.Instance, () => HomeMemberManager.Instance.OnMemberLeave(l.GetShort(0))),
            ["onTurnResult"] = l => BattleResultManager.Instance.OnTurnResult(l),
            ["onNewMails"] = l => Guarded(MailManager.Instance, () => MailManager.Instance.AddMails(ReadMails(l))),
            ["onUpdateMails"] = l => Guarded(MailManager.Instance, () => MailManager.Instance.SetMails(ReadMails(l))),
            ["onMailReceive"] = l => Guarded(MailManager.Instance, () => OnMailReceive(l)),
            ["onUpdateSeason"] = OnUpdateSeason,
            ["OnGetReward"] = l => RewardApplier.Instance.ApplyRewards(Read(new RewardList(), r => r.Read(l, 0))),
            ["OnSearchFestival"] = l => FestivalEvent(l, "OnSearchFestival", FestivalManager.Instance.OnSearchFestival),
            ["OnInitialFestival"] = l => FestivalEvent(l, "OnInitialFestival", FestivalManager.Instance.OnInitialFestival),
            ["OnBeginFestival"] = l => FestivalEvent(l, "OnBeginFestival", FestivalManager.Instance.OnBeginFestival),
            ["OnContinueFestival"] = l => FestivalDone(l, "OnContinueFestival", FestivalManager.Instance.OnContinueFestival),
            ["OnEndFestival"] = l => FestivalDone(l, "OnEndFestival", FestivalManager.Instance.OnEndFestival),
            ["OnSearchFestivalRanking"] = l => Festival("OnSearchFestivalRanking", () =>
                FestivalManager.Instance.OnSearchFestivalRanking(Read(new FestivalRankingReply(), r => r.Read(l, 0)))),
            ["Version_Error"] = _ => Stopped(LoginManager.Instance.OnVersionError),
            ["AppVersion_Error"] = _ => Stopped(LoginManager.Instance.OnAppVersionError),

            // ---- acknowledgements of the client's own requests, by the request's name
            ["GoAdventure"] = OnGoAdventure,
            ["UpdateHomework"] = OnUpdateHomework,
            ["RefreshHomework"] = OnRefreshHomework,
            ["UpdateSeason"] = OnUpdateSeason,
            ["UnlockSeasonReward"] = OnUnlockSeasonReward,
            ["PurchaseFestivalPlayTimes"] = OnPurchaseFestivalPlayTimes,
        });
        BattleClient.Instance.TurnResult += list => BattleResultManager.Instance.OnTurnResult(list);
    }

    static T Read<T>(T record, Action<T> read) => LobbyEvents.Read(record, read);

    static List<MailRecord> ReadMails(List<object?> list) => LobbyEvents.Mails(list);

    /// <summary>The lobby ended the session: the login manager hears why, then the connection is closed.</summary>
    static void Stopped(Action report)
    {
        report();
        LobbyClient.Instance.Disconnect();
    }

    static void OnLogin(List<object?> list)
    {
        LoginEvent login;
        try
        {
            login = LobbyClient.Instance.ReadLogin(list);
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

    static void OnAddFriend(List<object?> list) => FriendManager.Instance.OnFriendAdded(LobbyEvents.Friend(list));

    static void OnMakeTeam(List<object?> list) => LobbyEvents.MakeTeam(list, TeamManager.Instance.OnMakeTeam);

    static void OnJoinTeam(List<object?> list) => LobbyEvents.JoinTeam(list, TeamManager.Instance.OnMemberJoined);

    static void OnInviteTeam(List<object?> list) => LobbyEvents.InviteTeam(list, TeamManager.Instance.OnInvited);

    static void OnCheckInvitedTeams(List<object?> list) => TeamManager.Instance.OnCheckInvitedTeams(LobbyEvents.TeamIds(list));

    static void OnChangeTeamParty(List<object?> list) => LobbyEvents.ChangeTeamParty(list, TeamManager.Instance.OnTeamPartyChanged);

    static void OnStartMatch(List<object?> list)
    {
        Log.Info("OnStartMatch");
        MatchManager.Instance.OnStartMatch(list.GetString(0));
    }

    static void OnBuildFacility(List<object?> list) => Guarded(FacilityManager.Instance, () =>
        LobbyEvents.BuildFacility(list, FacilityManager.Instance.OnBuildFacility));

    static void OnEatResult(List<object?> list) => Guarded(HomeMemberManager.Instance, () =>
    {
        EatResult eat = Read(new EatResult(), r => r.Read(list, 0));
        HomeMemberManager.Instance.OnEatResult(eat.productId, eat.rewards, eat.joiningCharacterId, eat.coins, eat.member, eat.buffs, eat.collectEvents);
    });

    static void OnMailReceive(List<object?> list) => LobbyEvents.MailReceive(list, (ids, rewards) =>
    {
        RewardApplier.Instance.ApplyRewards(rewards);
        MailManager.Instance.OnMailsReceived(ids);
    });

    /// <summary>The handler of "onUpdateSeason", also the acknowledgement of "UpdateSeason"; an unreadable one releases the wait.</summary>
    static void OnUpdateSeason(List<object?> list) => Guarded(SeasonManager.Instance, () =>
        SeasonManager.Instance.SetSeason(Read(new SeasonState(), r => r.Read(list, 0))));

    /// <summary>A festival answer: its error text is shown and told, else its data is handed on once read whole.</summary>
    static void FestivalEvent(List<object?> list, string name, Action<FestivalData> onData)
    {
        string? error = null;
        FestivalData? data = null;
        Festival(name, () => LobbyEvents.Festival(list, e => error = e, d => data = d));
        if (error is not null) FestivalManager.Instance.ShowError(error);
        else if (data is not null) onData(data);
    }

    /// <summary>A festival answer of an error text alone; none at all, or "", is a success.</summary>
    static void FestivalDone(List<object?> list, string name, Action onDone)
    {
        string? error = null;
        if (list.Count > 0) Festival(name, () => LobbyEvents.FestivalDone(list, e => error = e, () => { }));
        if (error is not null) FestivalManager.Instance.ShowError(error);
        else onDone();
    }

    /// <summary>A festival answer that cannot be read runs the festival's failure path before it is reported.</summary>
    static void Festival(string name, Action read)
    {
        try
        {
            read();
        }
        catch (MalformedMessageException)
        {
            FestivalManager.Instance.OnUnreadableAnswer(name);
            throw;
        }
    }

    // ---- own acknowledgement handlers

    static void OnGoAdventure(List<object?> list) => Guarded(CollectManager.Instance, () =>
        LobbyEvents.GoAdventure(list, CollectManager.Instance.OnGoAdventure));

    static void OnUpdateHomework(List<object?> list) => Guarded(HomeworkManager.Instance, () =>
        HomeworkManager.Instance.ApplyHomeworkState(Read(new HomeworkStateRecord(), r => r.Read(list, 0))));

    static void OnRefreshHomework(List<object?> list) => Guarded(HomeworkManager.Instance, () =>
        HomeworkManager.Instance.OnRefreshHomework(Read(new HomeworkStateRecord(), r => r.Read(list, 0))));

    /// <summary>A claim's answer; one that cannot be read releases the claim's wait and shows the refusal.</summary>
    static void OnUnlockSeasonReward(List<object?> list)
    {
        (bool Ok, SeasonState Season, RewardList Rewards)? answer = null;
        try
        {
            LobbyEvents.UnlockSeasonReward(list, (ok, season, rewards) => answer = (ok, season, rewards));
        }
        catch (MalformedMessageException)
        {
            SeasonManager.Instance.OnUnlockRewardUnreadable();
            throw;
        }

        if (answer is { } a) SeasonManager.Instance.OnUnlockRewardResult(a.Ok, a.Season, a.Rewards);
    }

    static void OnPurchaseFestivalPlayTimes(List<object?> list)
    {
        FestivalManager.Instance.OnPurchaseAnswered();
        var reply = new PlayTimesPurchaseReply();
        try
        {
            reply.Read(list, 0);
        }
        catch (MalformedMessageException)
        {
            // An unreadable answer is a refused purchase: the check window says so.
            FestivalManager.Instance.ShowPurchaseMessage(LobbyClient.UnreadablePurchase);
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
