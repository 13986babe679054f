/*
 * Runs the game's lobby client against a running development server: accounts, kicks, teams,
 * refusals, the network probes and a table of requests. The server is shared by the class and its
 * output grows across tests, while each test gets its own host, log and sockets. One player is the
 * game's own LobbyClient with its singleton managers; further players are bare sockets whose
 * packets and handlers a test writes by hand. A test sends, then steps the host until the answer
 * shows in a manager, a captured variable or the log; refusals are read from the server's output
 * after a mark.
 */
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>The lobby client against the development server's lobby over loopback.</summary>
public sealed class LobbyTests : IClassFixture<GuideUnseenServer>, IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;
    // With the content: answers such as a season claim show their texts.
    readonly PlatformHost host = new(new HostOptions { ContentRoot = Path.Combine(PeerProcess.RepoRoot(), "content") });
    readonly LogCapture log = new();
    readonly List<SocketClientManager> others = [];

    public LobbyTests(GuideUnseenServer fixture)
    {
        server = fixture.Server;
        // Connect takes no address, so it is set here before a test connects; the version test
        // sets it again for a server of its own.
        GameConfig.LobbyUrl = server.LobbyUrl;
        // A bare host: the managers hear the lobby client through the routes the game module would install.
        LobbyRoutes.Install();
    }

    public void Dispose()
    {
        // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
        host.MakeCurrent();
        // The game's connection and the extra sockets close while the host is still alive; the
        // host goes last.
        LobbyClient.Instance.Disconnect();
        foreach (SocketClientManager other in others) other.Close();
        log.Dispose();
        host.Dispose();
    }

    void StepUntil(Func<bool> condition, string what) => server.StepUntil(host, condition, what, Patience, log, frame: 1f / 60f);

    /// <summary>The lobby's refusals logged since the server's output was <paramref name="from"/> lines long.</summary>
    List<string> RefusalsSince(int from) =>
        [.. server.Output.Split('\n').Skip(from).Where(l => l.Contains("[lobby] refused ", StringComparison.Ordinal))];

    /// <summary>
    /// Take this mark before sending a request and pass it to RefusalsSince, which splits the
    /// output in the same way. Without it, refusals from earlier tests on the shared server would
    /// be counted too.
    /// </summary>
    int OutputLines => server.Output.Split('\n').Length;

    /// <summary>Connects the game's lobby client and registers a new account on it.</summary>
    void RegisterOnLobby(string name)
    {
        // Each step needs the one before it: the registration goes out on the open connection, and
        // once the status is LoggedIn the profile holds the new id and credential.
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register(name, "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login of " + name);
    }

    /// <summary>A second player on a socket of its own, logged in with a new account; returns its id.</summary>
    (SocketClientManager Socket, int PlayerId, string Credential) OtherPlayer(string name, Action<SocketClientManager>? register = null)
    {
        var socket = new GameObject("Other " + name).AddComponent<SocketClientManager>();
        socket.sendVersionArgs = true;
        // Listed before connecting, so that Dispose closes the socket even when one of the waits
        // below fails.
        others.Add(socket);
        List<object?>? login = null;
        socket.On("onLogin", l => login = [.. l!]);
        // The caller's handlers go on before connecting, like the login handler, so that no event
        // for the new player is missed.
        register?.Invoke(socket);
        Assert.True(socket.Connect(server.LobbyUrl));
        StepUntil(socket.IsConnected, "the second connection");
        socket.Emit("Register", Packet(p =>
        {
            p.AddString(name);
            p.AddString("android");
            p.AddString("");
            p.AddString("");
            p.AddLong(0);
            p.AddString("token-2");
        }));
        StepUntil(() => login != null, "the second login");
        // The login answer carries the player id at index 0 and the credential at index 2.
        return (socket, (int)login![0]!, (string)login[2]!);
    }

    static PacketBuilder Packet(Action<PacketBuilder> fill)
    {
        var packet = new PacketBuilder();
        fill(packet);
        return packet;
    }

    [Fact]
    public void Register_then_login_with_the_saved_ids_returns_the_same_account()
    {
        RegisterOnLobby("Ann");
        var profile = PlayerProfile.Instance;
        int id = profile.playerId;
        string secret = profile.secretId;
        Assert.True(id > TeamManager.FirstRealPlayerId);
        Assert.Equal("Ann", profile.playerName);
        // The credential must not appear in the client's log, the server's output or a stored
        // file. The files are read as Latin-1, which turns each byte into one character, so binary
        // files can be searched as well.
        Assert.DoesNotContain(secret, string.Join("\n", log.Texts), StringComparison.Ordinal);
        Assert.DoesNotContain(secret, server.Output, StringComparison.Ordinal);
        // Nothing devserver stores (the account database and its log among them) holds the credential.
        foreach (string file in Directory.GetFiles(server.DataFolder))
            Assert.DoesNotContain(secret, File.ReadAllText(file, System.Text.Encoding.Latin1), StringComparison.Ordinal);

        LobbyClient.Instance.Disconnect();
        // Only the saved ids are kept: the login must bring the rest back.
        profile.playerName = string.Empty;
        // Disconnecting must leave the saved id and credential in place, because Login takes no
        // arguments and has to find them there.
        Assert.Equal((id, secret), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.secretId));
        LobbyClient.Instance.Connect();
        StepUntil(LobbyClient.Instance.IsConnected, "the second connection");
        LoginManager.Instance.Login();
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login");
        Assert.Equal((id, "Ann"), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.playerName));
    }

    /// <summary>
    /// The second device is a bare socket that logs in with the first client's id and credential.
    /// The first client must learn of the kick, keep its message and drop its socket, while the
    /// second gets the same account.
    /// </summary>
    [Fact]
    public void A_second_login_of_the_same_account_kicks_the_first()
    {
        RegisterOnLobby("Cy");
        var profile = PlayerProfile.Instance;
        List<object?>? secondLogin = null;
        var second = new GameObject("Second device").AddComponent<SocketClientManager>();
        others.Add(second);
        second.sendVersionArgs = true;
        second.On("onLogin", l => secondLogin = [.. l!]);
        Assert.True(second.Connect(server.LobbyUrl));
        StepUntil(second.IsConnected, "the second device");
        second.Emit("Login", Packet(p =>
        {
            p.AddInt(profile.playerId);
            p.AddString(profile.secretId);
            p.AddString("android");
            p.AddString("token-2");
        }));
        StepUntil(() => secondLogin != null, "the second device's login");
        StepUntil(() => LoginManager.Instance.GetDisconnectReason() == DisconnectReason.Kicked, "the kick");
        Assert.Equal("Login_Kick", LoginManager.Instance.StopMessage);
        Assert.Null(LobbyClient.Instance.GetSocket());
        Assert.Equal(profile.playerId, secondLogin![0]);
    }

    /// <summary>Each lobby request with valid values, and what answers it: an acknowledgement, an event, or nothing.</summary>
    static IEnumerable<(string Request, Action<LobbyClient, int> Send, string? Answer)> Requests()
    {
        // Answers are recognised by the socket's own log lines: an acknowledgement has one prefix,
        // a pushed event the other, each followed by the name.
        static string Ack(string name) => "[SocketIO][Callback] - " + name;
        static string Event(string name) => "[SocketIO][R] - " + name;
        var reply = new Action<List<object?>>(_ => { });
        // The other player (id b) is the team's second member: the party requests act on a team of two.
        yield return ("MakeTeam", (l, b) => l.MakeTeam(2, 1), Event("onMakeTeam"));
        yield return ("FindTeam", (l, b) => l.FindTeam("000000", _ => { }), Ack("FindTeam"));
        // The join fails with an event of its own and not with a logged refusal, which is why
        // JoinTeam is not listed in Refused.
        yield return ("JoinTeam", (l, b) => l.JoinTeam("000000", 1), Event("onJoinTeamFail"));
        // Only an online friend is invited: the friend request comes first.
        yield return ("AddFriend", (l, b) => l.AddFriend(b), Event("onAddFriend"));
        yield return ("InviteTeam", (l, b) => l.InviteTeam(b), Event("onInvitePlayer"));
        yield return ("CheckInvitedTeams", (l, b) => l.CheckInvitedTeams(["000000"]), Event("onCheckInvitedTeams"));
        yield return ("ChangePartyId", (l, b) => l.ChangePartyId(0, 2), Event("onChangeTeamParty"));
        // Answered by the same event as the request before it; the test looks at log lines written
        // since the send, so the earlier answer is not taken for this one.
        yield return ("SwitchObserver", (l, b) => l.SwitchObserver(b), Event("onChangeTeamParty"));
        yield return ("StartMatch", (l, b) => l.StartMatch(0, 1, 0), Event("onStartGame"));
        // Has to follow the team requests above: it closes the team, and the test ends by checking
        // that the client has none.
        yield return ("LeaveTeam", (l, b) => l.LeaveTeam(), Event("onCancelTeam"));
        // The match has started: a cancel after it cancels nothing, and nothing is answered.
        yield return ("CancelMatch", (l, b) => l.CancelMatch(), null);
        yield return ("ExitBattle", (l, b) => l.ExitBattle(), null);
        yield return ("ReceiveBattleResult", (l, b) => l.ReceiveBattleResult(), null);
        yield return ("FindFriend", (l, b) => l.FindFriend(b, reply), Ack("FindFriend"));
        yield return ("UpdateOnlineFriend", (l, b) => l.UpdateOnlineFriend(reply), Ack("UpdateOnlineFriend"));
        // Undoes the AddFriend above, so the requests that need a friend have to stay before it.
        yield return ("CancelFriend", (l, b) => l.CancelFriend(b), Event("onCancelFriend"));
        yield return ("ChangeName", (l, b) => l.ChangeName("Dee", _ => { }), Ack("ChangeName"));
        yield return ("ChangeAvatar", (l, b) => l.ChangeAvatar(1, _ => { }), Ack("ChangeAvatar"));
        yield return ("ChangeFightAvatar", (l, b) => l.ChangeFightAvatar(1, _ => { }), Ack("ChangeFightAvatar"));
        yield return ("ChangeSkin", (l, b) => l.ChangeSkin(12, 12002, _ => { }), Ack("ChangeSkin"));
        yield return ("BindFB", (l, b) => l.BindFB("social-" + b, _ => { }), Ack("BindFB"));
        // BindFB was refused just before, so there is nothing to unbind and this is refused too.
        yield return ("UnbindFB", (l, b) => l.UnbindFB(_ => { }), Ack("UnbindFB"));
        yield return ("ChangeMoveAccountMD5", (l, b) => l.ChangeMoveAccountMD5("", "0123456789abcdef0123456789abcdef", _ => { }), Ack("ChangeMoveAccountMD5"));
        yield return ("UpdateRecord", (l, b) => l.UpdateRecord(reply), Ack("UpdateRecord"));
        yield return ("BuyItem", (l, b) => l.BuyItem(1, _ => { }), Ack("BuyItem"));
        yield return ("BuyBadgeItem", (l, b) => l.BuyBadgeItem(2, _ => { }), Ack("BuyBadgeItem"));
        yield return ("IAPPurchaseValid", (l, b) => l.IAPPurchaseValid(1, "order", "receipt", null, _ => { }), Ack("IAPPurchaseValid"));
        yield return ("BuildFacility", (l, b) => l.BuildFacility(101), Event("onBuildFacility"));
        // A home in full repair has nothing to repair: refused, and a repair has no refusal to answer with.
        yield return ("DoRepairFacility", (l, b) => l.DoRepairFacility(), null);
        yield return ("MakeProduction", (l, b) => l.MakeProduction(new Dictionary<int, int> { [4] = 2 }), Event("onMakeProduction"));
        yield return ("MemberEat", (l, b) => l.MemberEat(1, 1), Event("onEatResult"));
        yield return ("MemberLeave", (l, b) => l.MemberLeave(12), Event("onMemberLeave"));
        yield return ("MemberInvite", (l, b) => l.MemberInvite(true, (_, _) => { }), Ack("MemberInvite"));
        yield return ("GoAdventure", (l, b) => l.GoAdventure(1, [3], -1), Ack("GoAdventure"));
        yield return ("ReceiveAdventureResult", (l, b) => l.ReceiveAdventureResult(), null);
        yield return ("UpdateHomework", (l, b) => l.UpdateHomework(), Ack("UpdateHomework"));
        yield return ("RefreshHomework", (l, b) => l.RefreshHomework(700), Ack("RefreshHomework"));
        yield return ("UpdateMail", (l, b) => l.UpdateMail(), Event("onUpdateMails"));
        // The claim is refused, yet the answer comes as onMailReceive, the same event the accepted
        // claim-all gets.
        yield return ("ReceiveMail", (l, b) => l.ReceiveMail("m1"), Event("onMailReceive"));
        yield return ("ReceiveAllMails", (l, b) => l.ReceiveAllMails(), Event("onMailReceive"));
        yield return ("UpdateSeason", (l, b) => l.UpdateSeason(), Ack("UpdateSeason"));
        yield return ("UnlockSeasonReward", (l, b) => l.UnlockSeasonReward(1), Ack("UnlockSeasonReward"));
        yield return ("QueryAchievement", (l, b) => l.QueryAchievement(_ => { }), Ack("QueryAchievement"));
        yield return ("UpdateAchievement", (l, b) => l.UpdateAchievement(1, 2, _ => { }), Ack("UpdateAchievement"));
        yield return ("UnlockAchievement", (l, b) => l.UnlockAchievement(0, _ => { }), Ack("UnlockAchievement"));
        // The account has not seen the intro guide, so its first step is taken.
        yield return ("SetTutorialStep", (l, b) => l.SetTutorialStep(1), null);
        // The account starts past the tutorial (step 4), where only more task flags are taken.
        yield return ("SetNewTutorialStep", (l, b) => l.SetNewTutorialStep(4, 3), null);
        yield return ("SearchFestival", (l, b) => l.SearchFestival(1), Event("OnSearchFestival"));
        yield return ("InitialFestival", (l, b) => l.InitialFestival(1), Event("OnInitialFestival"));
        // A bet on every boat, so that the winner pays and the raise after it is taken.
        yield return ("BeginFestival", (l, b) => l.BeginFestival(1, [10, 10, 10, 10]), Event("OnBeginFestival"));
        yield return ("ContinueFestival", (l, b) => l.ContinueFestival(1, null), Event("OnContinueFestival"));
        yield return ("EndFestival", (l, b) => l.EndFestival(1, null), Event("OnEndFestival"));
        yield return ("SearchFestivalRanking", (l, b) => l.SearchFestivalRanking(1), Event("OnSearchFestivalRanking"));
        yield return ("PurchaseFestivalPlayTimes", (l, b) => l.PurchaseFestivalPlayTimes(1001), Ack("PurchaseFestivalPlayTimes"));
    }

    /// <summary>
    /// The requests of the table the lobby refuses, each answered in its failure form: a social id this connection
    /// never showed a sign-in token for, an unbind of an account that is not bound, a repair of a home in full repair,
    /// a quest the player does not hold, a mail id that is not in the box, and an achievement that is not reached.
    /// </summary>
    static readonly string[] Refused = ["BindFB", "UnbindFB", "DoRepairFacility", "RefreshHomework", "ReceiveMail", "UnlockAchievement"];

    /// <summary>
    /// Sends the whole table in order on one connection, so each request meets the state its
    /// predecessors left. The next one goes out only after the wait for the current one has ended,
    /// which keeps an answer tied to its request.
    /// </summary>
    [Fact]
    public void Every_lobby_request_is_answered_and_every_answer_reads()
    {
        RegisterOnLobby("Eve");
        var team = TeamManager.Instance;
        var (other, otherId, _) = OtherPlayer("Fay");
        var requests = Requests().ToList();
        // Guards the table itself: taking a request out, or replacing it by a second entry of
        // another, lowers the number of distinct names. A new request raises it, and the number
        // here has to be raised with it.
        Assert.Equal(54, requests.Select(r => r.Request).Distinct().Count());

        var lobby = LobbyClient.Instance;
        int outputFrom = OutputLines;
        foreach (var (request, send, answer) in requests)
        {
            int before = log.Lines.Count;
            send(lobby, otherId);
            if (request == "MakeTeam")
            {
                // The second member can join only once the team number is known. Later requests
                // act on a team of two, so both waits come first; the new team is itself the
                // answer, and the log check below is skipped.
                StepUntil(() => team.GetTeam() != null, "the new team");
                other.Emit("JoinTeam", Packet(p =>
                {
                    p.AddString(team.GetTeam()!.teamId);
                    p.AddInt(1);
                }));
                StepUntil(() => team.GetTeam()!.members.Count == 2, "the second member");
                continue;
            }

            if (answer == null)
            {
                // Nothing comes back: a request answered after it shows this one was taken without complaint.
                bool probed = false;
                lobby.FindFriend(otherId, _ => probed = true);
                StepUntil(() => probed, "the probe after " + request);
            }
            else
            {
                StepUntil(() => log.Lines.Skip(before).Any(l => l.Text.StartsWith(answer, StringComparison.Ordinal)), $"the answer to {request}");
            }

            // Fails right at the request that was refused. The list check after the loop also
            // catches a refusal printed later, and one of MakeTeam, which never gets to this line.
            if (!Refused.Contains(request)) Assert.DoesNotContain(RefusalsSince(outputFrom), r => r.Contains($"refused {request}:", StringComparison.Ordinal));
        }

        // Cuts the name out of each refusal: "refused " is 8 characters long, so "[lobby] refused
        // BindFB: ..." gives BindFB. The comparison is ordered, so Refused must list its names in
        // the order of the table, and each must be refused exactly once.
        Assert.Equal(Refused, RefusalsSince(outputFrom).Select(r => r[(r.IndexOf("refused ", StringComparison.Ordinal) + 8)..r.IndexOf(':', r.IndexOf("refused ", StringComparison.Ordinal))]));
        Assert.Empty(log.Errors);
        Assert.Null(team.GetTeam());
    }

    [Fact]
    public void A_request_of_the_wrong_shape_is_refused_in_its_own_failure_form_and_the_connection_carries_on()
    {
        RegisterOnLobby("Gus");
        SocketClientManager socket = LobbyClient.Instance.GetSocket()!;
        int from = OutputLines;
        List<object?>? refused = null;
        // A number is sent where the name belongs. The lobby answers through the request's own
        // acknowledgement with a single false, so a caller waiting on ChangeName is not left
        // hanging.
        socket.Emit("ChangeName", Packet(p => p.AddInt(42)), l => refused = l);
        StepUntil(() => refused != null, "the refusal");
        Assert.Equal([false], refused!);
        Assert.Contains(RefusalsSince(from), l => l.Contains("refused ChangeName: wrong shape", StringComparison.Ordinal));

        // Nullable, so that no answer yet and an answer of false stay apart.
        bool? renamed = null;
        LobbyClient.Instance.ChangeName("Gustav", ok => renamed = ok);
        StepUntil(() => renamed != null, "the rename");
        Assert.True(renamed);
        Assert.True(LobbyClient.Instance.IsConnected());
    }

    [Fact]
    public void A_non_leaders_match_start_and_a_malformed_login_are_refused_and_leave_the_client_unlocked()
    {
        RegisterOnLobby("Lee");
        var locks = RequestLocks.Instance;
        string? teamId = null;
        // The handler is passed in to be attached before connecting; it keeps the team number,
        // which the join below needs.
        var (leader, _, _) = OtherPlayer("Mo", s => s.On("onMakeTeam", l => teamId = (string?)l![0]));
        leader.Emit("MakeTeam", Packet(p =>
        {
            p.AddByte(1);
            p.AddInt(1);
        }));
        StepUntil(() => teamId != null, "the leader's team");
        TeamManager.Instance.JoinTeam(teamId!);
        // The lock has to be gone as well, so that the join is fully answered before the match
        // request is sent.
        StepUntil(() => TeamManager.Instance.GetTeam() != null && !locks.HasLockOf(TeamManager.Instance), "the place in the team");

        int from = OutputLines;
        int cancelled = 0;
        MatchManager.Instance.MatchCancelled += () => cancelled++;
        MatchManager.Instance.StartMatch(0, 1);
        // StartMatch takes the lock before a frame runs. Without this check the wait below would
        // also pass for a request that never locked.
        Assert.True(locks.HasLockOf(MatchManager.Instance));
        StepUntil(() => !locks.HasLockOf(MatchManager.Instance), "the match lock to go");
        Assert.Equal(1, cancelled);
        Assert.Contains(RefusalsSince(from), l => l.Contains("refused StartMatch: only the team leader starts the match", StringComparison.Ordinal));

        // A login whose values do not fit: the login's own failure answer closes the wait.
        LobbyClient.Instance.Disconnect();
        LobbyClient.Instance.Connect();
        StepUntil(LobbyClient.Instance.IsConnected, "the new connection");
        string? failed = null;
        LoginManager.Instance.onLoginFailed += text => failed = text;
        // The packet goes straight to the socket, past LoginManager, so the wait is opened by
        // hand; the failure answer has to end it and leave no lock behind.
        LoginManager.Instance.OpenWaitWindow("Login");
        LobbyClient.Instance.GetSocket()!.Emit("Login", Packet(p => p.AddBool(true)));
        StepUntil(() => failed != null, "the login's failure");
        Assert.False(locks.HasLockOf(LoginManager.Instance));
        Assert.Contains(RefusalsSince(from), l => l.Contains("refused Login: wrong shape", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Two_players_form_a_team_and_both_see_the_member_list()
    {
        RegisterOnLobby("Hal");
        var team = TeamManager.Instance;
        // The second player needs a manager of its own, since TeamManager.Instance holds the first
        // player's view; the socket's handlers feed this one by hand.
        var theirs = new TeamManager();
        var (other, otherId, _) = OtherPlayer("Ivy", s =>
        {
            s.On("onEnterTeam", l =>
            {
                var entered = new TeamMemberInfo();
                entered.Read(l!, 0);
                theirs.OnEnterTeam(entered);
            });
        });

        string? found = null;
        team.MakeTeam(2, 1);
        StepUntil(() => team.GetTeam() != null, "the new team");
        Assert.False(RequestLocks.Instance.HasLockOf(team));
        string teamId = team.GetTeam()!.teamId!;

        // An empty answer becomes "none", so a team that is not found ends the wait and fails on
        // the comparison instead of running out of time.
        other.Emit("FindTeam", Packet(p => p.AddString(teamId)), l => found = l.Count > 0 ? (string?)l[0] : "none");
        StepUntil(() => found != null, "the team found by its number");
        Assert.Equal(teamId, found);

        int joined = 0;
        team.MemberJoined += () => joined++;
        other.Emit("JoinTeam", Packet(p =>
        {
            p.AddString(teamId);
            p.AddInt(1);
        }));
        StepUntil(() => joined == 1 && theirs.GetTeam() != null, "both views of the team");

        // Order counts in both views: the creator of the team comes first, the player who joined
        // second.
        int[] ids = [PlayerProfile.Instance.playerId, otherId];
        Assert.Equal(ids, team.GetTeam()!.members.Select(m => m.playerId));
        Assert.Equal(ids, theirs.GetTeam()!.members.Select(m => m.playerId));
        Assert.Equal(PlayerProfile.Instance.playerId, theirs.GetTeam()!.leaderId);
        Assert.Equal(["Hal", "Ivy"], theirs.GetTeam()!.members.Select(m => m.playerName));

        int closed = 0;
        team.TeamClosed += () => closed++;
        // Attached before the leader leaves, so that the closing reaches the second view too. The
        // leader's leaving ends the team for both; it does not pass to the other member.
        other.On("onCancelTeam", _ => theirs.OnTeamCancelled());
        LobbyClient.Instance.LeaveTeam();
        StepUntil(() => team.GetTeam() == null && theirs.GetTeam() == null, "the team closing for both");
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_stress_tester_runs_200_probes_and_reports_their_statistics()
    {
        RegisterOnLobby("Jo");
        NetworkStressTester tester = NetworkStressTesterBuilder.Open();
        tester.percentInput!.SetTextWithoutNotify("100");
        tester.maxSizeInput!.SetTextWithoutNotify("4000");
        // The label is the switch: the test starts the probes by setting it to "Stop" and ends
        // them by setting it to "Start", without a click.
        tester.startLabel!.Value = "Stop";
        StepUntil(() => tester.receivedCount >= 200, "200 answered probes");
        tester.startLabel.Value = "Start";
        // A probe may still be under way, so the statistics are read once each one sent has been
        // answered.
        StepUntil(() => tester.sentCount == tester.receivedCount, "the last probe's answer");

        int pings = tester.receivedCount;
        // One more probe may have gone out before the label changed, hence 200 or 201.
        Assert.InRange(pings, 200, 201);
        Assert.Equal(pings, tester.bucketCounts.Sum());
        Assert.True(tester.minPing >= 0 && tester.minPing <= tester.lastPing && tester.lastPing <= tester.maxPing);
        Assert.Contains($"\n # of Pings: {pings}\n", tester.StatisticsText, StringComparison.Ordinal);
        Assert.Contains("\n # Pings [ 0~50ms ]: ", tester.StatisticsText, StringComparison.Ordinal);
        host.Step(1);
        Assert.StartsWith("FPS: ", tester.statusText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lobby_that_needs_a_newer_application_stops_the_login_with_the_update_message()
    {
        // This server belongs to the test alone, and the client is pointed at it before
        // connecting. The waits still go through the class's server object, but their conditions
        // look only at the client.
        using var strict = new DevServer(["--min-app-version", "999"]);
        GameConfig.LobbyUrl = strict.LobbyUrl;
        var lobby = LobbyClient.Instance;
        lobby.Connect();
        StepUntil(lobby.IsConnected, "the lobby connection");
        LoginManager.Instance.Register("Kit", "", "");
        // The connection itself opens; the version error comes after it, and the client must then
        // have dropped its socket and kept the message for the player.
        StepUntil(() => LoginManager.Instance.GetDisconnectReason() == DisconnectReason.VersionError, "the version answer");
        Assert.Equal("Landing_Update_App", LoginManager.Instance.StopMessage);
        Assert.Null(lobby.GetSocket());
        Assert.Contains("older than 999", strict.Output, StringComparison.Ordinal);
    }
}
