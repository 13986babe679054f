/*
 * Tests the lobby client and the managers behind it against a faked server. The server speaks in
 * two ways: it pushes a named event, or it acknowledges an earlier request by its index among the
 * emits; both payloads are scrambled under the name they belong to. What comes of them is read
 * from singleton managers, the request locks, the callbacks and the log. Nearly every test
 * connects the lobby first, because a request without a socket is dropped, and bytes handed
 * directly to the server take effect only after the host steps. Two tables hold the plain cases:
 * the values each request sends, and the state each event leaves behind.
 */
using System.Text.Json;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Net.Clients;

public sealed class LobbyClientTests : IDisposable
{
    readonly LobbyFixture f = new();
    /// <summary>
    /// Field initialisers run in written order, so the fixture is set up before the singleton is
    /// fetched.
    /// </summary>
    readonly LobbyClient lobby = LobbyClient.Instance;

    /// <summary>
    /// The managers outlive a single test, so the fixture is disposed after each one.
    /// </summary>
    public void Dispose() => f.Dispose();

    [Fact]
    public void Connecting_twice_makes_one_socket_that_listens_to_every_lobby_event_once()
    {
        lobby.Connect();
        SocketClientManager first = lobby.GetSocket()!;
        lobby.Connect();
        Assert.Same(first, lobby.GetSocket());
        Assert.True(first.sendVersionArgs);
        // A new lobby event changes this number. Distinct makes a name that was entered twice show
        // up as a missing one.
        Assert.Equal(42, LobbyClient.EventNames.Distinct().Count());
        // Superset takes the smaller set first: the server must be listened to for each name after
        // the first three of the list, and may have others.
        Assert.Superset(LobbyClient.EventNames.Skip(3).ToHashSet(), f.Server.Listened.ToHashSet());
        // IsNotConnecting is false only while an attempt is pending here; once the connection
        // stands it is true together with IsConnected.
        Assert.False(lobby.IsNotConnecting());
        f.Server.ServerConnect();
        f.Host.Step(1);
        Assert.True(lobby.IsConnected() && lobby.IsNotConnecting());
    }

    [Fact]
    public void A_socket_error_reports_its_first_line_only_and_drops_the_socket()
    {
        string? failed = null;
        LoginManager.Instance.onSocketError += t => failed = t;
        f.ConnectLobby();
        // The text has two lines with a Windows line break, so a cut at the line feed alone would
        // leave a carriage return and fail the comparison below.
        f.Server.RaiseError(SocketErrorCode.ConnectFailed, "refused here\r\nstack trace line");
        f.Host.Step(1);
        Assert.Equal("refused here", failed);
        Assert.True(f.Log.Contains("lobby: OnSocketError: refused here"));
        // Only lines that begin with "lobby:" are checked; the full text may still be logged
        // elsewhere.
        Assert.DoesNotContain(f.Log.Texts, t => t.StartsWith("lobby:", StringComparison.Ordinal) && t.Contains("stack trace", StringComparison.Ordinal));
        Assert.Null(lobby.GetSocket());
        Assert.False(lobby.IsConnected());
    }

    [Fact]
    public void A_disconnect_reports_the_loss_and_the_next_connect_starts_afresh()
    {
        int lost = 0;
        LoginManager.Instance.onDisconnected += () => lost++;
        f.ConnectLobby();
        // Server refers to the current connection and changes with the next connect, so the old
        // one is kept for the comparison at the end.
        FakeSocketConnection first = f.Server;
        f.Server.ServerDisconnect();
        f.Host.Step(1);
        Assert.Equal(1, lost);
        Assert.False(lobby.IsConnected());
        Assert.Null(lobby.GetSocket());
        f.ConnectLobby();
        Assert.NotSame(first, f.Server);
    }

    /// <summary>
    /// The two version events share one reason and differ only in the message, so both have to be
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("onKickPlayer", DisconnectReason.Kicked, "Login_Kick")]
    [InlineData("Version_Error", DisconnectReason.VersionError, "Login_VersionError")]
    [InlineData("AppVersion_Error", DisconnectReason.VersionError, "Landing_Update_App")]
    public void A_kick_or_version_error_stops_the_connection_with_its_reason(string name, DisconnectReason reason, string message)
    {
        int lost = 0;
        LoginManager.Instance.onDisconnected += () => lost++;
        f.ConnectLobby();
        // These events carry no values; the name alone decides the reason and the message.
        f.Push(name, _ => { });
        Assert.Equal(reason, LoginManager.Instance.GetDisconnectReason());
        Assert.Equal(message, LoginManager.Instance.StopMessage);
        Assert.Null(lobby.GetSocket());
        // A stop with a reason must not also count as a lost connection. A plain disconnect, in
        // the test above, raises the same event once.
        Assert.Equal(0, lost);
    }

    [Fact]
    public void A_login_reply_with_every_count_zero_logs_in_and_sets_client_id_and_server_clock()
    {
        int succeeded = 0;
        LoginManager.Instance.onLoginSucceeded += () => succeeded++;
        f.ConnectLobby();
        LoginManager.Instance.Login();
        // Login holds a lock until its answer arrives; the last assertion of this test checks that
        // the reply releases it.
        Assert.True(RequestLocks.Instance.HasLockOf(LoginManager.Instance));
        JsonElement sample = Vectors.Records().First(r => r.GetProperty("record").GetString() == "LoginEvent");
        // The recorded bytes are used as they are, not rebuilt with a packet builder, so the
        // reader is tested against the shared sample itself.
        byte[] payload = Vectors.Hex(sample.GetProperty("payload"));
        // Scrambled in place under the event name; under another name the client would read
        // different bytes.
        SocketTextCodec.Scramble(payload, "onLogin");
        f.Server.Push("onLogin", [payload]);
        f.Host.Step(1);

        Assert.Equal(1, succeeded);
        Assert.Equal(LoginStatus.LoggedIn, LoginManager.Instance.GetStatus());
        Assert.Equal("client-7", lobby.GetClientId());
        // The battle client sees the lobby's id through its own connection property, and that is
        // the id it sends when it enters a game.
        Assert.Equal("client-7", BattleClient.Instance.Lobby?.ClientId);
        Assert.Equal(1767000000000, TimeStamp.LobbyServerNow());
        Assert.Empty(FriendManager.Instance.Friends);
        Assert.Equal((1001, "secret-xyz"), (PlayerProfile.Instance.playerId, PlayerProfile.Instance.secretId));
        Assert.False(RequestLocks.Instance.HasLockOf(LoginManager.Instance));
    }

    [Fact]
    public void A_full_login_reply_fills_the_home_season_and_homework_managers()
    {
        f.ConnectLobby();
        LoginManager.Instance.Login();
        JsonElement sample = Vectors.Records().Where(r => r.GetProperty("record").GetString() == "LoginEvent")
            .MaxBy(r => r.GetProperty("end").GetInt32());
        byte[] payload = Vectors.Hex(sample.GetProperty("payload"));
        SocketTextCodec.Scramble(payload, "onLogin");
        f.Server.Push("onLogin", [payload]);
        f.Host.Step(1);

        LoginResult result = PlayerProfile.Instance.loginResult!;
        // From here the managers are compared with the parsed reply and not with fixed numbers, so
        // the test covers the handing over and keeps working when the sample changes.
        Assert.Equal(result.builtFacilityIds, FacilityManager.Instance.builtFacilities);
        Assert.Equal((result.condition, result.dayStateId), (FacilityManager.Instance.repairLevel, FacilityManager.Instance.dayStateId));
        Assert.Equal(result.productionTable, ProductionManager.Instance.productStock);
        Assert.Equal(result.members.Length, HomeMemberManager.Instance.AllMembers().Count);
        // Without this a sample with no members would make the count check above pass as 0 against
        // 0.
        Assert.NotEmpty(result.members);
        Assert.Equal((result.season.seasonId, result.season.endTime), (SeasonManager.Instance.SeasonId, SeasonManager.Instance.SeasonEndTime));
        // The manager must hold the very object of the reply, not an equal copy.
        Assert.Same(result.homework, HomeworkManager.Instance.state);
        // The first joining character is taken, and -1 stands for none.
        Assert.Equal(result.joiningCharacters.Length > 0 ? result.joiningCharacters[0] : -1, PlayerProfile.Instance.joiningCharacterId);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_malformed_login_reply_fails_the_login_instead_of_leaving_it_waiting()
    {
        string? failed = null;
        LoginManager.Instance.onLoginFailed += k => failed = k;
        f.ConnectLobby();
        LoginManager.Instance.Login();
        // A text stands where the reply should begin with other data, so reading fails at once.
        f.Push("onLogin", b => b.AddString("not a player id"));
        Assert.Equal("Login_Fail", failed);
        Assert.Equal(LoginStatus.Offline, LoginManager.Instance.GetStatus());
        // A lock left behind here would keep the player waiting for an answer that has already
        // come.
        Assert.False(RequestLocks.Instance.HasLockOf(LoginManager.Instance));
        Assert.True(f.Log.Contains("\"onLogin\" malformed"));
    }

    [Theory]
    [InlineData("onEatResult")]
    [InlineData("onBuildFacility")]
    [InlineData("onMakeProduction")]
    [InlineData("onMemberLeave")]
    public void A_malformed_home_answer_releases_its_wait_and_applies_nothing(string name)
    {
        f.ConnectLobby();
        HomeMemberManager.Instance.SetMembers([new HomeMemberRecord { characterId = 4, food = 7 }], new BuffStateRecord());
        // Known food and stock values are set before the bad answer, so that any part of it being
        // applied would show.
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [21] = 5 });
        // The lock must be pushed for the manager that waits for this answer; the meal and the
        // leaving member both belong to the home members.
        object owner = name switch
        {
            "onBuildFacility" => FacilityManager.Instance,
            "onMakeProduction" => ProductionManager.Instance,
            _ => HomeMemberManager.Instance,
        };
        // Stands for the request that would normally take the lock, so no request has to be sent.
        RequestLocks.Instance.PushLock(owner, name, 1);
        f.Push(name, b => b.AddString("not a home answer"));
        Assert.False(RequestLocks.Instance.HasLockOf(owner));
        Assert.Equal((4, 7), (HomeMemberManager.Instance.AllMembers().Single().id, HomeMemberManager.Instance.AllMembers().Single().food));
        Assert.Equal(5, ProductionManager.Instance.OwnedCount(21));
        Assert.Contains(f.Log.Errors, e => e.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_login_hands_the_key_on()
    {
        string? failed = null;
        LoginManager.Instance.onLoginFailed += k => failed = k;
        f.ConnectLobby();
        f.Push("onLoginFail", b => b.AddString("Login_Fail_Account"));
        // The server's key reaches the listener unchanged, unlike the unreadable reply, for which
        // the client reports "Login_Fail" itself.
        Assert.Equal("Login_Fail_Account", failed);
        Assert.True(f.Log.Contains("Login errer : Login_Fail_Account"));
    }

    [Fact]
    public void Reconnect_login_carries_exactly_the_values_of_login_and_the_token_stays_for_the_run()
    {
        f.ConnectLobby();
        PlayerProfile.Instance.playerId = 200001;
        PlayerProfile.Instance.secretId = "cred";
        LoginManager.Instance.Login();
        LoginManager.Instance.ReconnectLogin();
        var sent = f.Sent();
        Assert.Equal(["Login", "ReconnectLogin"], sent.Select(s => s.Name));
        // Pins the order on the wire: player id, credential, platform, then the client's own
        // token.
        Assert.Equal([200001, "cred", "android", lobby.ClientToken], sent[0].Values);
        // Equal values include the token, so it must not be made anew for the second login.
        Assert.Equal(sent[0].Values, sent[1].Values);
    }

    /// <summary>
    /// Each row gives a call and the exact values it sends. Some lists carry a count, as in
    /// GoAdventure, where 3 and 4 go out as 2, 3, 4, and MakeProduction, where two entries become
    /// 2, 5, 2, 6, 1. Others do not: BeginFestival sends 0 and 5 bare, and CheckInvitedTeams sends
    /// nothing for an empty list. Missing arguments differ as well: ContinueFestival leaves its
    /// null out, while the two nulls of IAPPurchaseValid end as one empty text. The byte and short
    /// casts state the width that is sent.
    /// </summary>
    public static TheoryData<string, Action<LobbyClient>, object?[]> Layouts => new()
    {
        { "GoAdventure", l => l.GoAdventure(7, [], -1), [7, 0, -1] },
        { "GoAdventure", l => l.GoAdventure(7, [3, 4], 12), [7, 2, 3, 4, 12] },
        { "MakeProduction", l => l.MakeProduction(new Dictionary<int, int>()), [0] },
        { "MakeProduction", l => l.MakeProduction(new Dictionary<int, int> { [5] = 2, [6] = 1 }), [2, 5, 2, 6, 1] },
        { "CheckInvitedTeams", l => l.CheckInvitedTeams([]), [] },
        { "StartMatch", l => l.StartMatch(3, 12, 2), [(byte)3, (short)12, "android", (byte)2] },
        { "ContinueFestival", l => l.ContinueFestival(1001, null), [1001, "android"] },
        { "BeginFestival", l => l.BeginFestival(1, [0, 5]), [1, 0, 5] },
        { "IAPPurchaseValid", l => l.IAPPurchaseValid(9, "a", "b", null, null), ["android", 9, "a", "b", ""] },
        { "ChangePartyId", l => l.ChangePartyId(2, 10), [2, (byte)10] },
        { "SetNewTutorialStep", l => l.SetNewTutorialStep(4, 0x11), [(byte)4, 0x11] },
        { "MakeTeam", l => l.MakeTeam(1, 3), [(byte)1, 3] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Requests_put_their_values_on_the_wire_in_order(string name, Action<LobbyClient> send, object?[] expected)
    {
        f.ConnectLobby();
        send(lobby);
        // Single also fails when a call sends more than one request.
        var (sentName, values) = Assert.Single(f.Sent());
        Assert.Equal(name, sentName);
        Assert.Equal(expected, values);
    }

    [Fact]
    public void A_request_without_a_socket_is_logged_and_dropped()
    {
        // ConnectLobby is left out on purpose: the call must return without throwing and leave
        // only a log line.
        lobby.UpdateMail();
        Assert.True(f.Log.Contains("lobby request \"UpdateMail\" without a connection: dropped"));
    }

    [Fact]
    public void Empty_answers_give_none_and_callbacks_read_their_element()
    {
        f.ConnectLobby();
        bool findCalled = false, inviteCalled = false;
        // These start as objects, not null, so that the null asserted later can only have been
        // written by the callback.
        TeamInvitation? found = new();
        HomeMemberRecord[]? members = [];
        BuffStateRecord? buffs = new();
        // Null means not answered yet, which keeps a missing callback apart from a refusal.
        bool? renamed = null;
        lobby.FindTeam("123456", t => (findCalled, found) = (true, t));
        lobby.MemberInvite(true, (m, b) => (inviteCalled, members, buffs) = (true, m, b));
        lobby.ChangeName("Nia", ok => renamed = ok);
        // Indexes follow the order of the calls above. The first two are acknowledged without
        // bytes, and each callback must still run and be given null.
        f.Server.Acknowledge(0);
        f.Server.Acknowledge(1);
        var yes = new PacketBuilder();
        yes.AddBool(true);
        byte[] bytes = yes.ToBytes();
        // An answer is scrambled under the name of the request it belongs to, as an event is under
        // its own.
        SocketTextCodec.Scramble(bytes, "ChangeName");
        f.Server.Acknowledge(2, bytes);
        f.Host.Step(1);
        Assert.True(findCalled && inviteCalled);
        Assert.Null(found);
        Assert.Null(members);
        Assert.Null(buffs);
        Assert.True(renamed);
    }

    [Fact]
    public void An_unreadable_answer_ends_the_callers_wait_on_its_failure_path()
    {
        f.ConnectLobby();
        ShopPurchaseReply? bought = null;
        bool? renamed = null;
        // Both this and the next variable begin with a value that differs from the null of the
        // failure path, so an unrun callback is noticed.
        AchievementStateReply? achievements = new();
        string? bound = "unset";
        lobby.BuyItem(5, r => bought = r);
        lobby.ChangeName("Nia", ok => renamed = ok);
        lobby.QueryAchievement(r => achievements = r);
        lobby.BindFB("social-1", r => bound = r);
        // This request takes no callback, so its failure can be seen only in the log and in a
        // prompt.
        lobby.PurchaseFestivalPlayTimes(1);
        var messages = new List<string>();
        // Subscribed before the answers are handed over, since a message shown earlier would be
        // missed.
        ManagerPrompts.Instance.MessageShown += messages.Add;
        for (int k = 0; k < 5; k++)
        {
            // Every answer is one text where numbers and flags belong.
            var wrong = new PacketBuilder();
            // A single int fits none of the five readers, so each of them fails.
            wrong.AddInt(7);
            byte[] bytes = wrong.ToBytes();
            // Emit k belongs to the k-th call above, and its own name has to be used; otherwise
            // the scrambling would spoil the answer and not its content.
            SocketTextCodec.Scramble(bytes, f.Server.Emits[k].Name);
            f.Server.Acknowledge(k, bytes);
        }

        f.Host.Step(1);
        // Each caller gets the failure in its own form: a reply with ok false and a message key, a
        // plain false, or null.
        Assert.Equal((false, LobbyClient.UnreadablePurchase), (bought!.ok, bought.message));
        Assert.False(renamed);
        Assert.Null(achievements);
        Assert.Null(bound);
        // One prompt in all is expected from the five failures, so a second one for the same cause
        // would break this.
        Assert.Equal([Localization.Instance.GetText(LobbyClient.UnreadablePurchase)], messages);
        foreach (string name in (string[])["BuyItem", "ChangeName", "QueryAchievement", "BindFB", "PurchaseFestivalPlayTimes"])
        {
            // The name is passed as the assertion message to tell which of the five was not
            // logged.
            Assert.True(f.Log.Contains($"acknowledgement of \"{name}\" failed"), name);
        }
    }

    [Fact]
    public void Festival_events_pass_an_error_text_on_instead_of_reading_data()
    {
        f.ConnectLobby();
        var festivals = FestivalManager.Instance;
        // The festival has to be chosen before the events arrive, as its current state receives
        // what they carry.
        festivals.SetFestival(FestivalManager.DragonBoatId);
        var failed = new List<string>();
        var heard = new List<string>();
        festivals.AddFailedListener(failed.Add);
        festivals.AddContinuedListener(_ => heard.Add("continued"));
        festivals.AddSearchedListener(_ => heard.Add("searched"));
        festivals.AddEndedListener(_ => heard.Add("ended"));
        f.Push("OnContinueFestival", b => b.AddString(""));
        f.Push("OnSearchFestival", b =>
        {
            b.AddString("");
            b.AddShort(0);
            // Of the three shorts only this one is not zero, and the assertion below finds it as
            // the step of the festival.
            b.AddShort(2);
            b.AddShort(0);
        });
        Assert.Equal(2, festivals.CurrentState().step);
        // A filled error text goes to the failed listener, and the ended listener stays silent:
        // "ended" is missing from the list of what was heard.
        f.Push("OnEndFestival", b => b.AddString("UI_Festival_Closed"));
        Assert.Equal(["continued", "searched"], heard);
        Assert.Equal(["UI_Festival_Closed"], failed);
    }

    [Fact]
    public void An_unreadable_festival_or_season_answer_runs_its_failure_path()
    {
        f.ConnectLobby();
        var festivals = FestivalManager.Instance;
        festivals.SetFestival(FestivalManager.WaterBallId);
        var failed = new List<string>();
        festivals.AddFailedListener(failed.Add);
        // A row count where a step belongs, and a ranking of one text.
        f.Push("OnInitialFestival", b =>
        {
            b.AddString("");
            b.AddString("x");
        });
        f.Push("OnSearchFestivalRanking", b => b.AddString("x"));
        // Both events report the same key, once each, although they break at different places.
        Assert.Equal([FestivalManager.UnreadableAnswer, FestivalManager.UnreadableAnswer], failed);

        SeasonManager.Instance.UnlockReward(5);
        // The lock is tagged with a name of its own, not with the "UnlockSeasonReward" under which
        // the request goes out.
        Assert.Contains(RequestLocks.Instance.Locks, l => l.Tag == "UnlockReward");
        var wrong = new PacketBuilder();
        wrong.AddString("not a flag");
        byte[] bytes = wrong.ToBytes();
        SocketTextCodec.Scramble(bytes, "UnlockSeasonReward");
        // The unlock request was emitted last, so its index is the current count minus one.
        f.Server.Acknowledge(f.Server.Emits.Count - 1, bytes);
        f.Host.Step(1);
        // The whole list is compared: the request's lock must be gone, and the one that remains
        // carries the outdated-season text as its tag.
        Assert.Equal([Localization.Instance.GetText("UI_Season_Outdate")], RequestLocks.Instance.Locks.Select(l => l.Tag));
    }

    [Fact]
    public void A_meal_answer_is_read_in_sequence_and_reaches_the_member()
    {
        f.ConnectLobby();
        var home = HomeMemberManager.Instance;
        home.SetMembers([new HomeMemberRecord { characterId = 4, food = 1 }], new BuffStateRecord());
        // The values carry no labels, so one of the wrong width shifts all that follow. The 4 is
        // the member set up above, and 80, 70 and 60 must land in its food, water and mental;
        // arriving there shows that the values in front were read with the right widths.
        f.Push("onEatResult", b =>
        {
            b.AddShort(31);
            b.AddByte(0);
            b.AddShort(0);
            b.AddInt(-1);
            b.AddShort(4);
            b.AddInt(0);
            b.AddShort(80);
            b.AddShort(70);
            b.AddShort(60);
            b.AddByte(0);
            b.AddByte(0);
            b.AddShort(0);
            b.AddShort(0);
            b.AddShort(0);
        });
        HomeMember member = Assert.Single(home.AllMembers());
        Assert.Equal((80, 70, 60), (member.food, member.water, member.mental));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Mail_events_replace_add_and_take_mails()
    {
        f.ConnectLobby();
        var mail = MailManager.Instance;
        int changes = 0;
        mail.Changed += () => changes++;
        f.Push("onUpdateMails", b =>
        {
            // The count comes first: one mail follows, and its id is the text after it.
            b.AddByte(1);
            b.AddString("m1");
            b.AddLong(0);
            b.AddString("Mail_Key");
            b.AddInt(0);
            b.AddByte(0);
            b.AddByte(0);
        });
        // An event with no new mails still raises Changed and leaves the list alone, hence two
        // changes and "m1" still present.
        f.Push("onNewMails", b => b.AddByte(0));
        Assert.Equal(2, changes);
        Assert.Equal(["m1"], mail.Mails.Select(m => m.mailId));
        f.Push("onMailReceive", b =>
        {
            // Again a count, then the ids; the mail named here is taken from the list.
            b.AddByte(1);
            b.AddString("m1");
            b.AddByte(0);
        });
        Assert.Empty(mail.Mails);
    }

    /// <summary>Adds the values of the richest shared sample of a record.</summary>
    static void Sample(PacketBuilder b, string record)
    {
        // The largest end marks the sample with the most values. Unlike First, this avoids a
        // sample whose lists are empty and would leave nothing to check.
        JsonElement sample = Vectors.Records().Where(r => r.GetProperty("record").GetString() == record)
            .MaxBy(r => r.GetProperty("end").GetInt32());
        foreach (JsonElement item in sample.GetProperty("values").EnumerateArray()) b.AddValue(Vectors.Value(item));
    }

    /// <summary>
    /// Fills the place of the buff state with two zero shorts, for an event that has more values
    /// behind it.
    /// </summary>
    static void EmptyBuffs(PacketBuilder b)
    {
        b.AddShort(0);
        b.AddShort(0);
    }

    /// <summary>
    /// A row holds the event, a setup, its values and a check. The setup gives the manager a state
    /// that fails the check where one is needed: onRepairFacility starts at 40 and must end at 100,
    /// and the friend to be cancelled is entered first. In onStartMatch the flag starts as false,
    /// so only the event can set it.
    /// </summary>
    public static TheoryData<string, Action, Action<PacketBuilder>, Func<bool>> Kept => new()
    {
        { "onAddFriend", () => FriendManager.Instance.SetFriends([]), b => Sample(b, "PlayerProfileBase.ReadFull"),
            () => FriendManager.Instance.Friends.Count == 1 && FriendManager.Instance.Friends[0].playerId != 0 },
        { "onCancelFriend", () => FriendManager.Instance.SetFriends([new PlayerProfileBase { playerId = 300005 }]), b => b.AddInt(300005),
            () => FriendManager.Instance.Friends.Count == 0 },
        { "onStartMatch", () => MatchManager.Instance.matching = false, b => b.AddString("queued"),
            () => MatchManager.Instance.matching && MatchManager.Instance.startText == "queued" },
        { "onCancelMatch", () => MatchManager.Instance.StartMatch(0, 1), _ => { },
            () => !RequestLocks.Instance.HasLockOf(MatchManager.Instance) && !MatchManager.Instance.matching },
        { "onMatchResult", () => { }, b => Sample(b, "MatchResult"), () => MatchManager.Instance.lastResult?.values.Length == 3 },
        { "onStartGame", () => MatchManager.Instance.StartMatch(0, 1), b =>
            {
                // Read in this order: the room id, the mode as a byte, the match value as a short,
                // then a player count of 1 with one profile behind it.
                b.AddString("room-9");
                b.AddByte(2);
                b.AddShort(5);
                b.AddShort(1);
                Sample(b, "PlayerProfileBase.ReadFrom");
            },
            () => MatchManager.Instance is { roomId: "room-9", gameMode: 2, matchValue: 5, players.Count: 1 }
                && PlayerProfile.Instance.battleRoomId == "room-9" && !RequestLocks.Instance.HasLockOf(MatchManager.Instance) },
        { "onTurnResult", () => { }, b => Sample(b, "TurnResultRecord"),
            () => BattleResultManager.Instance.LastTurnResult is { } r && r.members.Length > 0
                && HomeMemberManager.Instance.AllMembers().Count == r.members.Length && PlayerProfile.Instance.coins == r.coins
                && PlayerProfile.Instance.joiningCharacterId == r.joiningCharacters[0] && HomeworkManager.Instance.state == r.homework },
        { "onBuildFacility", () => ProductionManager.Instance.SetAll([]), b =>
            {
                // The reward list stands last, and its stock of 3 for product 10 is checked, so
                // the facility lists and buffs in front of it must be read to their exact end.
                b.AddShort(101);
                Sample(b, "FacilityLists");
                EmptyBuffs(b);
                Sample(b, "RewardList");
            },
            () => FacilityManager.Instance.builtFacilities.SequenceEqual([1, 2]) && ProductionManager.Instance.productStock[10] == 3 },
        { "onMakeProduction", () => ProductionManager.Instance.lastResult = null, b => Sample(b, "ProductionResult"),
            () => ProductionManager.Instance.lastResult != null },
        { "onRepairFacility", () => FacilityManager.Instance.repairLevel = 40, _ => { }, () => FacilityManager.Instance.repairLevel == 100 },
        { "onMemberLeave", () => HomeMemberManager.Instance.SetMembers([new HomeMemberRecord { characterId = 4 }], new BuffStateRecord()),
            b => b.AddShort(4), () => HomeMemberManager.Instance.AllMembers().Count == 0 && PlayerProfile.Instance.lostCharacters[^1] == 4 },
        { "onUpdateSeason", () => SeasonManager.Instance.SetSeason(new SeasonState()), b => Sample(b, "SeasonState"),
            () => SeasonManager.Instance is { SeasonId: 3 } s && s.GetPoints() == 40 && PlayerProfile.Instance.claimedSeasonRewards.SequenceEqual([8, 9]) },
        { "OnGetReward", () => ProductionManager.Instance.SetAll([]), b => Sample(b, "RewardList"),
            () => ProductionManager.Instance.productStock[10] == 3 },
        { "OnInitialFestival", SelectDragonBoat, b =>
            {
                b.AddString("");
                Sample(b, "FestivalData");
            },
            () => FestivalManager.Instance.CurrentState() is { id: 1, step: 2 } },
        { "OnBeginFestival", SelectDragonBoat, b =>
            {
                b.AddString("");
                Sample(b, "FestivalData");
            },
            () => FestivalManager.Instance.CurrentState() is { id: 1, step: 2 } },
        { "OnSearchFestivalRanking", () =>
            {
                SelectDragonBoat();
                // The ranking goes to listeners, so this one copies the own rank into the step,
                // where the check can read it; the 4 it expects is a rank, not a step.
                FestivalManager.Instance.AddRankingListener(r => FestivalManager.Instance.CurrentState().step = ((FestivalRankingReply)r!).ownRank);
            },
            b => Sample(b, "FestivalRankingReply"),
            () => FestivalManager.Instance.CurrentState().step == 4 },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void Every_event_leaves_what_it_carries_with_its_manager(string name, Action before, Action<PacketBuilder> fill, Func<bool> kept)
    {
        // Connecting comes before the setup, because some setups start a match, and a lobby
        // request without a socket is dropped.
        f.ConnectLobby();
        before();
        f.Push(name, fill);
        // Read failures are logged and not thrown. Checking them first separates an unreadable
        // event from one that was read but not kept.
        Assert.Empty(f.Log.Errors);
        Assert.True(kept(), name + " was not kept");
    }

    static void SelectDragonBoat()
    {
        FestivalManager.Instance.SetFestival(FestivalManager.DragonBoatId);
        // The state is shared by the rows, so the step is set to zero; otherwise a 2 left by one
        // festival row could satisfy the next.
        FestivalManager.Instance.CurrentState().step = 0;
    }

    [Fact]
    public void Rewards_set_stocks_mark_the_running_pass_and_queue_congratulations()
    {
        f.ConnectLobby();
        // The running season is 3, which the first reward names as its id; the last reward names
        // season 2.
        SeasonManager.Instance.SetSeason(new SeasonState { seasonId = 3 });
        var congratulations = 0;
        RewardApplier.Instance.CongratulationsQueued += () => congratulations++;
        f.Push("OnGetReward", b =>
        {
            b.AddByte(4);
            // Four rewards, each as kind, id and a closing zero byte. Kind 5 is a season pass with
            // the season as its id, 6 leads to stand art 21, and 8 to story event 31. The two
            // passes differ only in their season, so they show both outcomes.
            foreach ((byte kind, int id) in new[] { ((byte)5, 3), ((byte)6, 21), ((byte)8, 31), ((byte)5, 2) })
            {
                b.AddByte(kind);
                b.AddInt(id);
                b.AddByte(0);
            }
        });
        // True because of the reward with id 3, the season that is running.
        Assert.True(SeasonManager.Instance.HasSeasonPass());
        // TryDequeue gives null once the queue is empty, so the loop drains it, and the comparison
        // below covers everything that was queued.
        var queued = new List<(PopupKind, int)>();
        while (PopupQueue.Instance.TryDequeue() is { } item) queued.Add((item.kind, item.id));
        // Story event 31 has no row here: it is owned, but nothing announces it.
        Assert.Equal([(PopupKind.Character, 21)], queued);
        Assert.Equal([21], PlayerProfile.Instance.ownedStandArts);
        Assert.Equal([31], PlayerProfile.Instance.ownedStoryEvents);
        Assert.Equal(2, congratulations);
        // A pass of another season: the season is asked for again.
        Assert.Equal("UpdateSeason", f.Sent()[^1].Name);
    }
}
