using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Panels.Battle;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// Two whole games against devserver on the road to a battle, played by clicks: a private room found by its number,
/// its leader's rights, a full room, the matching screen of both players into one battle; a search cancelled before a
/// battle was found; and two players searching alone in one mode who meet in one battle beside bots.
/// </summary>
public sealed class MatchRoadTests : IDisposable
{
    /// <summary>Only tells a hang from a heavily loaded machine.</summary>
    const int Patience = 120;

    readonly TempFolders folders = new();
    readonly List<SocketClientManager> sockets = [];

    public void Dispose()
    {
        foreach (var socket in sockets) socket.Close();
        folders.Dispose();
    }

    GameClient Boot(DevServer server, string name, GameClient? beside = null)
    {
        var folder = folders.New();
        var game = new GameClient(server, folder);
        // The other game plays on meanwhile, as its player's device would.
        game.Until(() => game.State == GameFlowStateId.Landing, "the title screen", Patience, () => beside?.Frame());
        game.Frames(10);
        game.Press();
        game.Until(() => game.Ui.IsOpen(PanelId.LandingFirstTimeLogin) && game.Ui.GetPanel(PanelId.LandingFirstTimeLogin).State == PanelState.Opened,
            "the first-time login", Patience, () => beside?.Frame());
        game.Host.MakeCurrent();
        var panel = game.Panel<Panels.Landing.Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin);
        panel._playerNameInputField!.Text = name;
        game.Click(panel.btnSure!.GameObject);
        game.ReachHome(beside);
        return game;
    }

    /// <summary>Reads <paramref name="read"/> in the game's own host (managers and texts are per game).</summary>
    static T In<T>(GameClient game, Func<T> read)
    {
        game.Host.MakeCurrent();
        return read();
    }

    /// <summary>Runs both games' frames until the condition holds.</summary>
    static void Both(GameClient a, GameClient b, Func<bool> condition, string what, Action? each = null) =>
        a.Until(condition, what, Patience, () =>
        {
            b.Frame();
            each?.Invoke();
        });

    static bool Ready(GameClient game, PanelId id) => In(game, () => game.Ui.IsRegistered(id) && game.IsReady(id));

    static string Text(GameClient game, string key) => In(game, () => Localization.Instance.GetText(key));

    static TeamMemberInfo? Team(GameClient game) => In(game, () => TeamManager.Instance.GetTeam());

    static int Id(GameClient game) => In(game, () => PlayerProfile.Instance.playerId);

    /// <summary>The home map with no screen of its own over it.</summary>
    static bool OnMap(GameClient game) => In(game, () => game.State == GameFlowStateId.Home && game.Ui.InputEnabled
                                                          && Home.States.HomeStateController.Existing is not { Stack.Count: > 0 });

    /// <summary>Taps the home map's battle point and waits for the mode choice.</summary>
    static Panel_GoFight OpenChoice(GameClient game, GameClient other)
    {
        FacilityView? point = null;
        Both(game, other, () => In(game, () =>
        {
            point = game.Host.Scenes.FindAll<FacilityView>().FirstOrDefault(f => f.facility?.id == 1 && f.GameObject.ActiveInHierarchy);
            return point is not null && OnMap(game);
        }), "the battle point");
        game.Click(point!.GameObject);
        Both(game, other, () => Ready(game, PanelId.Battle), "the mode choice");
        return game.Panel<Panel_GoFight>(PanelId.Battle);
    }

    /// <summary>Selects in the open room (making or joining its team) and waits for the room view.</summary>
    static Panel_FightTeam Select(GameClient game, GameClient other, PanelId room)
    {
        Both(game, other, () => Ready(game, room), "the room " + room);
        var panel = game.Panel<Panel_FightTeam>(room);
        game.Click(panel.btnSelect!.GameObject);
        Both(game, other, () => Team(game) is not null && panel.roomView!.ActiveInHierarchy && game.Ui.InputEnabled, "the team of the room");
        return panel;
    }

    /// <summary>Looks the room number up on the find-team screen and presses the found row's join.</summary>
    static void FindAndJoin(GameClient game, GameClient other, string number)
    {
        var choice = OpenChoice(game, other);
        game.Click(choice.btnFind!.GameObject);
        Both(game, other, () => Ready(game, PanelId.BattleSearch), "the find-team screen");
        var find = game.Panel<Panel_FightFind>(PanelId.BattleSearch);
        game.Type(find.inputRoomId!, number);
        game.Click(find.btnSearch!.GameObject);
        Both(game, other, () => find.resultRow!.GameObject.ActiveInHierarchy && game.Ui.InputEnabled, "the room found by its number");
        Assert.Equal(number, find.resultRow!.invitation!.teamId);
        game.Click(find.resultRow.btnJoin!.GameObject);
    }

    /// <summary>The lobby's refusals of <paramref name="request"/> logged since the server's output had <paramref name="from"/> lines.</summary>
    static bool Refused(DevServer server, int from, string request, string reason) =>
        server.Output.Split('\n').Skip(from).Any(l => l.Contains($"[lobby] refused {request}: {reason}", StringComparison.Ordinal));

    static int Lines(DevServer server) => server.Output.Split('\n').Length;

    /// <summary>A player on a bare lobby socket (no screens), in the game's host: registered, and joined to the team.</summary>
    SocketClientManager Joiner(GameClient host, GameClient other, DevServer server, string name, string teamId)
    {
        host.Host.MakeCurrent();
        var socket = new GameObject("Joiner " + name).AddComponent<SocketClientManager>();
        socket.sendVersionArgs = true;
        sockets.Add(socket);
        bool entered = false, loggedIn = false;
        socket.On("onLogin", _ => loggedIn = true);
        socket.On("onEnterTeam", _ => entered = true);
        Assert.True(socket.Connect(server.LobbyUrl));
        Both(host, other, socket.IsConnected, "the connection of " + name);
        host.Host.MakeCurrent();
        socket.Emit("Register", Packet(p =>
        {
            p.AddString(name);
            p.AddString("android");
            p.AddString("");
            p.AddString("");
            p.AddLong(0);
            p.AddString("token-" + name);
        }));
        Both(host, other, () => loggedIn, "the login of " + name);
        host.Host.MakeCurrent();
        socket.Emit("JoinTeam", Packet(p =>
        {
            p.AddString(teamId);
            p.AddInt(1);
        }));
        Both(host, other, () => entered, name + " in the team");
        return socket;
    }

    static PacketBuilder Packet(Action<PacketBuilder> fill)
    {
        var packet = new PacketBuilder();
        fill(packet);
        return packet;
    }

    /// <summary>What one game's matching screen showed on the way into the battle.</summary>
    sealed class MatchingSeen
    {
        public string? firstTime;
        public readonly HashSet<int> ready = [];
        public List<string> names = [];
        public bool cancelNotice;

        public void Look(GameClient game, string cancelText) => In(game, () =>
        {
            if (game.Ui.IsRegistered(PanelId.Matching) && game.Ui.IsOpen(PanelId.Matching))
            {
                var panel = game.Panel<Panel_Matching>(PanelId.Matching);
                if (firstTime is null && !string.IsNullOrEmpty(panel.txtTime?.Value)) firstTime = panel.txtTime!.Value;
                var shown = panel.units.Where(u => u.GameObject.ActiveSelf && u.nameText is { } t && t.GameObject.ActiveSelf).ToList();
                if (panel.loadingPanel?.ActiveSelf == true && shown.Count > 0) names = [.. shown.Select(u => u.nameText!.Value)];
                foreach (var unit in shown)
                    if (unit.readyMark?.ActiveSelf == true && unit.player is { } p) ready.Add(p.playerId);
            }
            if (game.Ui.Locks.Any(l => l.tag == cancelText)) cancelNotice = true;
            return true;
        });
    }

    static bool InBattle(GameClient game) => In(game, () => game.Host.Scenes.FindFirst<BattleManager>() is { } b && b.State >= RoundState.Countdown);

    [Fact]
    public void A_private_room_found_by_its_number_is_led_by_its_maker_refuses_a_full_join_and_both_enter_its_battle()
    {
        using var server = new DevServer();
        using var a = Boot(server, "Ada");
        using var b = Boot(server, "Bo", beside: a);

        // Ada makes a private room; its number is on the screen.
        var choice = OpenChoice(a, b);
        a.Click(choice.btnPrivate!.GameObject);
        var room = Select(a, b, PanelId.BattlePrivate);
        string number = Team(a)!.teamId!;
        Assert.Contains(number, room.txtRoomId!.Value, StringComparison.Ordinal);
        Assert.True(room.btnStart!.GameObject.ActiveInHierarchy);

        // Two more players fill it (a private room holds three): Bo, finding it by its number, is told it is full.
        var cy = Joiner(a, b, server, "Cy", number);
        var di = Joiner(a, b, server, "Di", number);
        FindAndJoin(b, a, number);
        Both(b, a, () => Ready(b, PanelId.BattlePrivate), "Bo's room screen");
        b.Click(b.Panel<Panel_FightTeam>(PanelId.BattlePrivate).btnSelect!.GameObject);
        Both(b, a, () => b.Message is not null, "Bo told the room is full");
        Assert.Equal(Text(b, "UI_JoinTeam_Full"), b.Message);
        b.CloseMessage();
        // Confirming leaves the room for the find-team screen beneath it, which Bo closes.
        Both(b, a, () => Ready(b, PanelId.BattleSearch), "Bo back on the find-team screen");
        b.Click(b.Panel<Panel_FightFind>(PanelId.BattleSearch).btnClose[0]!.GameObject);
        Both(b, a, () => OnMap(b), "Bo back on the home map");
        a.Host.MakeCurrent();
        cy.Emit("LeaveTeam", Packet(_ => { }));
        di.Emit("LeaveTeam", Packet(_ => { }));
        Both(a, b, () => Team(a)!.members.Count(m => m.playerId > TeamManager.FirstRealPlayerId) == 1, "the room with Ada alone");

        // Now Bo finds and joins it.
        FindAndJoin(b, a, number);
        Select(b, a, PanelId.BattlePrivate);
        int ada = Id(a), bo = Id(b);
        Both(a, b, () => Team(a)!.members.Any(m => m.playerId == bo), "Bo in Ada's room");
        var bosRoom = b.Panel<Panel_FightTeam>(PanelId.BattlePrivate);
        Assert.False(bosRoom.btnStart!.GameObject.ActiveInHierarchy);

        // Ada cycles Bo's party; both see it.
        PlayerSlotLong? row = null;
        Both(a, b, () => In(a, () => (row = room.membersWindow!.rows.FirstOrDefault(r => r.GameObject.ActiveInHierarchy && r.player?.playerId == bo)) is not null), "Bo's row");
        Assert.Equal(1, Team(a)!.GetPartyId(bo));
        a.Click(row!.btnTeam!.GameObject);
        Both(a, b, () => Team(a)!.GetPartyId(bo) == 2 && Team(b)!.GetPartyId(bo) == 2, "Bo's party changed for both");

        // Bo's forged leader requests are refused, and nothing changes.
        int from = Lines(server);
        In(b, () =>
        {
            LobbyClient.Instance.SwitchObserver(ada);
            LobbyClient.Instance.ChangePartyId(0, 5);
            LobbyClient.Instance.StartMatch(0, 1, 0);
            return true;
        });
        Both(b, a, () => Refused(server, from, "SwitchObserver", "only the team leader") && Refused(server, from, "ChangePartyId", "only the team leader")
                         && Refused(server, from, "StartMatch", "only the team leader"), "the refusals of Bo's forged requests");
        b.Frames(30);
        Assert.Empty(Team(a)!.observers);
        Assert.Equal(new byte[] { 1, 2 }, Team(a)!.partyIds.Take(2));
        Assert.Equal(GameFlowStateId.Home, b.State);
        Assert.True(In(b, () => b.Ui.IsOpen(PanelId.BattlePrivate) && b.Ui.InputEnabled));

        // Ada starts: both count down from the full time, see the players found and their ready marks, and enter the battle.
        var seenA = new MatchingSeen();
        var seenB = new MatchingSeen();
        string cancel = Text(a, "UI_Match_Cancel");
        a.Click(room.btnStart!.GameObject);
        Both(a, b, () => InBattle(a) && InBattle(b), "both in the battle", () =>
        {
            seenA.Look(a, cancel);
            seenB.Look(b, cancel);
        });
        Assert.Equal("1:30", seenA.firstTime);
        Assert.Equal("1:30", seenB.firstTime);
        // Slots beyond the players found keep what the waiting showed (the room's placeholder).
        Assert.Equal(["Ada", "Bo"], seenA.names.Take(2));
        Assert.Equal(["Bo", "Ada"], seenB.names.Take(2));
        Assert.Superset(new HashSet<int> { ada, bo }, seenA.ready);
        Assert.Superset(new HashSet<int> { ada, bo }, seenB.ready);
        Assert.Equal(In(a, () => PlayerProfile.Instance.battleRoomId), In(b, () => PlayerProfile.Instance.battleRoomId));
    }

    [Fact]
    public void A_search_cancelled_before_a_battle_is_found_tells_both_players_and_brings_them_home()
    {
        // No battle forms before the cancel: bots would fill only after ten minutes.
        using var server = new DevServer(["--bot-wait", "600000"]);
        using var a = Boot(server, "Eli");
        using var b = Boot(server, "Fen", beside: a);

        var choice = OpenChoice(a, b);
        a.Click(choice.btnMulti!.GameObject);
        var room = Select(a, b, PanelId.BattleDouble);
        string number = Team(a)!.teamId!;
        FindAndJoin(b, a, number);
        Select(b, a, PanelId.BattleDouble);
        Both(a, b, () => Team(a)!.members.Count == 2, "Fen in Eli's room");

        a.Click(room.btnStart!.GameObject);
        Both(a, b, () => Ready(a, PanelId.Matching) && Ready(b, PanelId.Matching), "both matching");
        var seenA = new MatchingSeen();
        var seenB = new MatchingSeen();
        string cancel = Text(a, "UI_Match_Cancel");
        a.Click(a.Panel<Panel_Matching>(PanelId.Matching).btnCancel!.GameObject);
        Both(a, b, () => seenA.cancelNotice && seenB.cancelNotice && a.State == GameFlowStateId.Home && b.State == GameFlowStateId.Home,
            "the cancel told to both and both home", () =>
            {
                seenA.Look(a, cancel);
                seenB.Look(b, cancel);
            });
        Both(a, b, () => In(a, () => !a.Ui.HasLocks && a.Ui.InputEnabled) && In(b, () => !b.Ui.HasLocks && b.Ui.InputEnabled), "both homes free");
        Assert.Null(In(a, () => a.Host.Scenes.FindFirst<BattleManager>()));
        Assert.Contains("cancelled the search", server.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_players_each_searching_alone_in_one_mode_meet_in_one_battle_beside_bots_named_as_such()
    {
        // A match of four that waits fifteen seconds for players before bots fill it.
        using var server = new DevServer(["--bot-wait", "15000", "--players", "4"]);
        using var a = Boot(server, "Gia");
        using var b = Boot(server, "Hux", beside: a);

        var roomA = Select(a, b, Open(a, b));
        var roomB = Select(b, a, Open(b, a));
        Assert.Equal(roomA.mode, roomB.mode);
        var seenA = new MatchingSeen();
        var seenB = new MatchingSeen();
        a.Click(roomA.btnStart!.GameObject);
        b.Click(roomB.btnStart!.GameObject);
        string cancel = Text(a, "UI_Match_Cancel");
        Both(a, b, () => InBattle(a) && InBattle(b), "both in the battle", () =>
        {
            seenA.Look(a, cancel);
            seenB.Look(b, cancel);
        });

        Assert.Equal(In(a, () => PlayerProfile.Instance.battleRoomId), In(b, () => PlayerProfile.Instance.battleRoomId));
        var players = In(a, () => MatchManager.Instance.players.ToList());
        Assert.Equal(4, players.Count);
        Assert.Equal([Id(a), Id(b)], players.Where(p => p.playerId > TeamManager.FirstRealPlayerId).Select(p => p.playerId).Order());
        var bots = players.Where(p => p.playerId <= 999).ToList();
        Assert.Equal(2, bots.Count);
        Assert.All(bots, p => Assert.EndsWith("(AI)", p.playerName, StringComparison.Ordinal));
        Assert.Equal(4, seenA.names.Count);
        Assert.Equal("Gia", seenA.names[0]);
        Assert.Equal(2, seenA.names.Count(n => n.EndsWith("(AI)", StringComparison.Ordinal)));

        static PanelId Open(GameClient game, GameClient other)
        {
            var choice = OpenChoice(game, other);
            game.Click(choice.btnMulti!.GameObject);
            return PanelId.BattleDouble;
        }
    }
}
