/*
 * Runs a game client that takes text commands from stdin and answers on stdout. Start reads the
 * options; Run builds the host, the scene and the lobby connection, then loops, calling Step and
 * host.RunFrame in turn. A reader thread only fills the input queue, so commands are carried out
 * on the loop's thread, one at a time. Handler turns a command into a step function, which Step
 * calls once a frame until it returns something other than null; Answer prints that and frees the
 * slot for the next command.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Foundation.Replication;
using Tarnwick.Game.Tests.Foundation.Replication;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.UI.Battle;

namespace Tarnwick.SyncPeer;

/// <summary>The client: its host, its lobby and room connections, and the commands it answers.</summary>
internal sealed partial class Peer : ILobbyConnection
{
    /// <summary>
    /// Bounds a command's wait, counted from when it leaves the queue, and also the table load in
    /// LoadTables.
    /// </summary>
    static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(15);

    readonly ConcurrentQueue<string> input = new();
    readonly Dictionary<string, string> options;
    /// <summary>
    /// Locked on the list itself wherever it is used: in the sink that fills it and in the commands
    /// that read it.
    /// </summary>
    readonly List<string> errors = [];
    PlatformHost host = null!;
    RaylibWindow? window;
    SoftwareRenderBackend? software;
    SocketClientManager lobby = null!;
    /// <summary>
    /// Set by the socket factory in Run when a room socket is made, so it is null until then, and a
    /// later room connection replaces it.
    /// </summary>
    RecordingConnection? room;
    string? roomId;
    /// <summary>
    /// Holds the latest values by event name. Lobby removes an entry before it sends the request
    /// which that event answers.
    /// </summary>
    readonly Dictionary<string, List<object?>> lobbyHeard = [];
    /// <summary>
    /// Turns true when EnterGame has been called and is not reset, so the loop enters a room once
    /// per run.
    /// </summary>
    bool entered;
    bool quit;
    PeerCommand? waiting;
    /// <summary>
    /// Set and cleared together with waiting. The login command also swaps it halfway, from waiting
    /// for a client id to waiting for the answer.
    /// </summary>
    Func<PeerCommand, object?>? waitStep;
    (string Id, Vector2 From, Vector2 To, int Frames, int Done)? move;

    Peer(Dictionary<string, string> options) => this.options = options;

    public string Name => options.GetValueOrDefault("name", "peer");

    /// <summary>
    /// IsAlive comes first, so a destroyed lobby component counts as disconnected and is not asked
    /// further.
    /// </summary>
    public bool IsConnected() => lobby.IsAlive() && lobby.IsConnected();

    public string? ClientId => lobby.IsAlive() ? lobby.clientId : null;

    public static int Start(string[] args)
    {
        var options = new Dictionary<string, string>();
        // Arguments are read in pairs and leading dashes dropped: "--name A --hud 1" gives name=A
        // and hud=1. A last argument without a partner is ignored, and a repeated option keeps its
        // last value.
        for (int i = 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
        return new Peer(options).Run();
    }

    sealed class ErrorSink(Peer peer) : ILogSink
    {
        public void Write(LogLevel level, string text)
        {
            Console.Error.WriteLine($"[{peer.Name}] {level}: {text}");
            // Only the text of Error entries is kept, without level or peer name; await-error and
            // errors match and report this text.
            if (level == LogLevel.Error) lock (peer.errors) peer.errors.Add(text);
        }
    }

    int Run()
    {
        Log.ConsoleEnabled = false;
        Log.AddSink(new ErrorSink(this));
        string content = options.GetValueOrDefault("content", "content");
        Font? font = Fonts.LoadDefault(content);
        IRenderBackend render;
        IInputBackend? inputBackend = null;
        if (Hud && !options.ContainsKey("window"))
        {
            // The battle HUD lays out for the portrait screen; presses come from the commands.
            software = new SoftwareRenderBackend(font, 720, 1280);
            render = software;
            inputBackend = finger;
        }
        else if (options.TryGetValue("window", out string? size))
        {
            // The size is width, "x", height: "800x600" gives 800 and 600.
            string[] wh = size.Split('x');
            window = new RaylibWindow(int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture), "Tarnwick sync " + Name, font);
            render = window;
            inputBackend = window;
        }
        else
        {
            software = new SoftwareRenderBackend(font, 540, 540);
            render = software;
        }

        ISocketConnection Sockets(string url, SocketOptions o)
        {
            ISocketConnection real = SocketConnection.CreateReal(url, o);
            // Only a URL that carries a room id is wrapped for recording, so lobby traffic stays
            // out of the counts that Sent and HudState report.
            return url.Contains("roomId=", StringComparison.Ordinal) ? room = new RecordingConnection(real) : real;
        }
        host = GameModule.CreateHost(new HostOptions { Clock = new SystemClock(), ContentRoot = content, Render = render, Input = inputBackend, Sockets = Sockets });
        TestBox.Register(host);
        // Needs the host, because it runs frames until the tables are in, and comes before the
        // scene load because the HUD scene is built there.
        if (Hud) LoadTables();
        host.Scenes.Register("SyncPeer", _ =>
        {
            var registry = new GameObject("SyncObjectManager").AddComponent<SyncObjectManager>();
            // Starts as the option's value or 0; the login and player commands overwrite it later.
            registry.localPlayerId = int.Parse(options.GetValueOrDefault("player", "0"), CultureInfo.InvariantCulture);
            if (Hud)
            {
                // The battle scene as the game builds it, HUD included, playing the room's round as this player.
                BattleScene.Build().LocalPlayerId = () => Registry.localPlayerId;
                // The plain battle manager and the debug view below belong only to the scene
                // without a HUD.
                return;
            }

            new GameObject("BattleManager").AddComponent<BattleManager>();
            new GameObject("PeerView").AddComponent<PeerView>().Title = options.GetValueOrDefault("title", Name);
        });
        host.Scenes.LoadNow("SyncPeer");

        lobby = EngineObject.Instantiate(host.Templates.Get(SocketClientManager.TemplatePath)!).GetComponent<SocketClientManager>()!;
        lobby.GameObject.Name = "LobbySocket";
        lobby.sendVersionArgs = true;
        // The lobby's answers on the road to a round, the latest of each kept for the commands.
        foreach (string name in (string[])["onLogin", "onMakeTeam", "onEnterTeam", "onChangeTeamParty", "onStartGame"])
            lobby.On(name, l => lobbyHeard[name] = l ?? []);
        lobby.Connect(options["lobby"]);
        GameConfig.RoomUrl = options["room-url"];
        BattleClient.Instance.Lobby = this;
        // A room named at the start is entered at once; otherwise the lobby's match names it.
        if (options.TryGetValue("room", out string? named)) OpenRoom(named);

        // ReadLine blocks, so it has a thread of its own and the frames go on. The end of the
        // input counts as "quit", which closes the peer once its driver closes the pipe.
        var reader = new Thread(() =>
        {
            while (Console.In.ReadLine() is { } line) input.Enqueue(line);
            input.Enqueue("quit");
        });
        // A background thread does not keep the process alive, so Run can return while ReadLine
        // still blocks.
        reader.IsBackground = true;
        reader.Start();

        while (!quit && !(window?.CloseRequested ?? false))
        {
            // Entering needs a room id, a live room connection and the client id from the lobby.
            // They arrive over several frames, so all are checked again each frame until they hold
            // together.
            if (!entered && roomId is not null && BattleClient.Instance.IsConnected() && ClientId is not null)
            {
                BattleClient.Instance.EnterGame(roomId);
                entered = true;
            }

            // Runs before the frame, so what a command changes is already in place when the host
            // runs it; a waiting step sees the effects of that frame on the next turn.
            Step();
            host.RunFrame();
            // Without a window the loop would spin freely; 8 ms holds it to about 125 frames a
            // second at most.
            if (window is null) Thread.Sleep(8);
        }

        host.Quit();
        window?.Dispose();
        host.Dispose();
        return 0;
    }

    void OpenRoom(string id)
    {
        // The main loop waits for this id before it calls EnterGame, so this method only starts
        // the connection and entry follows in a later frame.
        roomId = id;
        BattleClient.Instance.Connect();
        BattleClient.Instance.OpenRoom(id);
    }

    /// <summary>Sends a lobby request and answers with what <paramref name="read"/> makes of its answer event, once it comes.</summary>
    Func<PeerCommand, object?> Lobby(string request, Action<PacketBuilder> fill, string answer, Func<List<object?>, object> read)
    {
        // Drops an older answer to the same event; otherwise a second make-team would at once
        // report the first team's id.
        lobbyHeard.Remove(answer);
        var p = new PacketBuilder();
        fill(p);
        // Sent while the step is being made, not inside it, so the request goes out once however
        // many frames the returned step polls.
        lobby.Emit(request, p);
        return _ => lobbyHeard.TryGetValue(answer, out List<object?>? l) ? read(l) : null;
    }

    void Step()
    {
        // Advances on each frame, whether or not a command is waiting, and before the waiting
        // step, so a move that ends now can be answered in this same call.
        StepMove();
        if (waiting is not null)
        {
            try
            {
                object? answer = waitStep!(waiting);
                // Null means "not yet". The time limit is looked at only then, so an answer that
                // comes late but in this frame still counts.
                if (answer is not null) Answer(answer);
                else if (DateTime.UtcNow - waiting.Started > WaitLimit) Answer(new { error = "timed out: " + waiting.Line });
            }
            catch (Exception e) when (e is ArgumentException or FormatException or KeyNotFoundException or InvalidOperationException)
            {
                // A bad argument or a missing object met in a step becomes an error answer, which
                // also frees the slot, so the loop carries on with the next command.
                Answer(new { error = e.Message });
            }

            return;
        }

        if (!input.TryDequeue(out string? line)) return;
        var command = new PeerCommand(line);
        // The command is only stored here. Its step first runs on the next call, so a full host
        // frame lies between taking a command and its first answer.
        waiting = command;
        waitStep = Handler(command);
    }

    void Answer(object answer)
    {
        // The parameter is typed object, so the serializer goes by the runtime type and writes the
        // anonymous type's properties.
        Console.Out.WriteLine("@" + JsonSerializer.Serialize(answer));
        Console.Out.Flush();
        waiting = null;
        waitStep = null;
    }

    static SyncObjectManager Registry => SyncObjectManager.Instance ?? throw new InvalidOperationException("no registry");

    /// <summary>
    /// Throws when the object is absent or destroyed, which Step reports as an error. Copy returns
    /// null instead, so that commands can wait for a copy to arrive or to go.
    /// </summary>
    static TestBox Own(string id) =>
        Registry.OwnObjects.TryGetValue(id, out SyncBehaviour? s) && s.IsAlive() ? (TestBox)s : throw new KeyNotFoundException("no own object " + id);

    static TestBox? Copy(string id) => Registry.ReceivedObjects.TryGetValue(id, out SyncBehaviour? s) && s.IsAlive() ? (TestBox)s : null;

    static object State(TestBox b) => new
    {
        id = b.SyncId,
        name = b.GameObject.Name,
        owner = b.OwnerId,
        hp = b.hp,
        label = b.label,
        x = b.position.X,
        y = b.position.Y,
        active = b.isActive,
        weight = b.part.weight,
        hpSeen = b.HpSeen,
        positionsSeen = b.PositionsSeen.Count,
        calls = b.Calls,
    };

    object? LoggedError(string fragment)
    {
        // Leaves the list as it is, so an error logged before the command was given satisfies it
        // too, until the errors command empties the list.
        lock (errors) return errors.Any(e => e.Contains(fragment, StringComparison.Ordinal)) ? new { logged = fragment } : null;
    }

    object TakeErrors()
    {
        lock (errors)
        {
            // Copied before the clear, because the answer is serialized after the lock is
            // released.
            string[] all = [.. errors];
            errors.Clear();
            return new { errors = all };
        }
    }

    /// <summary>The step of a command: called each frame until it returns an answer.</summary>
    Func<PeerCommand, object?> Handler(PeerCommand c) => c.Verb switch
    {
        "ready" => _ => entered && BattleClient.Instance.IsConnected() ? new { ok = true, clientId = ClientId } : null,
        // The road into a round through the lobby: a new account, a team of mode 1, a seat as observer, the match.
        "login" => _ => ClientId is null ? null : (waitStep = Lobby("Register", p =>
        {
            // Reached once the lobby has given a client id. The outer step then replaces itself in
            // waitStep with the one Lobby returns, so Register is sent once and later frames only
            // look for onLogin.
            p.AddString(Name);
            p.AddString(LobbyClient.Platform);
            p.AddString("");
            p.AddString("");
            p.AddLong(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            p.AddString(Guid.NewGuid().ToString("N"));
        }, "onLogin", l =>
        {
            // From here on the registry uses the id that the lobby assigned in place of the one
            // from the options.
            Registry.localPlayerId = (int)l[0]!;
            return new { playerId = (int)l[0]!, clientId = ClientId };
        }))(c),
        "make-team" => Lobby("MakeTeam", p =>
        {
            p.AddByte(1);
            p.AddInt(1);
        }, "onMakeTeam", l => new { teamId = (string)l[0]! }),
        "join-team" => Lobby("JoinTeam", p =>
        {
            p.AddString(c.Arg(1));
            p.AddInt(1);
        }, "onEnterTeam", l => new { teamId = (string)l[0]! }),
        "observer" => Lobby("SwitchObserver", p => p.AddInt(c.Int(1)), "onChangeTeamParty", _ => new { ok = true }),
        "start-match" => Lobby("StartMatch", p =>
        {
            p.AddByte(1);
            p.AddShort(1);
            p.AddString(LobbyClient.Platform);
            p.AddByte(0);
        }, "onStartGame", l => new { room = (string)l[0]! }),
        "await-match" => _ =>
        {
            // A match start heard before this command counts as well, since the entry stays until
            // a start-match removes it.
            if (!lobbyHeard.TryGetValue("onStartGame", out List<object?>? l)) return null;
            // A room named in the options, or opened by an earlier await-match, is kept and not
            // opened again.
            if (roomId is null) OpenRoom((string)l[0]!);
            return new { room = roomId };
        }
        ,
        "create" => Create(c),
        // The player id the room knows this client by (from the lobby login in the game; told by the test here).
        "player" => Once(() => Registry.localPlayerId = c.Int(1)),
        "set" => Once(() => Set(Own(c.Arg(1)), c)),
        "active" => Once(() => Own(c.Arg(1)).GameObject.SetActive(c.Int(2) != 0)),
        "destroy" => Once(() => EngineObject.Destroy(Own(c.Arg(1)).GameObject)),
        "rpc" => Once(() =>
        {
            TestBox b = Own(c.Arg(1));
            b.CallRpcClient<int, string>(b.Hit, c.Int(2), Name);
        }),
        "rpchost" => Once(() =>
        {
            // A missing copy is an error here and is not waited for, so a script has to await the
            // copy first.
            TestBox b = Copy(c.Arg(1)) ?? throw new KeyNotFoundException("no copy " + c.Arg(1));
            b.CallRpcHost<int, string>(b.Hit, c.Int(2), Name);
        }),
        "stamp" => Once(() => BattleManager.Instance!.SendStamp(c.Int(1))),
        "leave" => Once(() => BattleClient.Instance.LeaveGame()),
        "copy" => _ => Copy(c.Arg(1)) is { } b ? State(b) : null,
        "own" => _ => State(Own(c.Arg(1))),
        "await" => _ => Copy(c.Arg(1)) is { } b && Matches(b, c) ? State(b) : null,
        "await-call" => _ => Copy(c.Arg(1)) is { } b && b.Calls.Contains(string.Join(' ', c.Words.Skip(2))) ? State(b) : OwnCalls(c),
        "await-gone" => _ => Copy(c.Arg(1)) is null ? new { gone = c.Arg(1) } : null,
        "await-stamp" => _ => BattleManager.Instance?.LastStamp is { } s && s.PlayerId == c.Int(1) && s.StampId == c.Int(2) ? new { stamp = s.StampId } : null,
        "await-error" => _ => LoggedError(string.Join(' ', c.Words.Skip(1))),
        "errors" => _ => TakeErrors(),
        "sent" => _ => Sent(),
        "forge-update" => Once(() => Forge("SYNCOBJECT_UPDATE", p =>
        {
            // One message with one record, in the layout RecordCounts reads: message count, id,
            // record count, then four values for the record.
            p.AddInt(1);
            p.AddString(c.Arg(1));
            p.AddInt(1);
            p.AddByte((byte)c.Int(2));
            p.AddByte((byte)c.Int(3));
            p.AddString("");
            // The type sent follows the text: "12" goes out as an int, "abc" as a string.
            if (int.TryParse(c.Arg(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) p.AddInt(n);
            else p.AddString(c.Arg(4));
        })),
        "forge-create" => Once(() => Forge("SYNCOBJECT_CREATE", p =>
        {
            p.AddString("tmp900");
            p.AddString(c.Arg(1));
            p.AddString(null);
            p.AddInt(0);
        })),
        "forge-rpc" => Once(() => Forge("SYNCOBJECT_RPC", p =>
        {
            p.AddString(c.Arg(1));
            p.AddInt(c.Int(2));
            p.AddBool(c.Int(3) != 0);
            // The words from the fifth on are the call's int arguments, preceded by their count:
            // "forge-rpc 5 2 1 7 8" has six words, so it writes 2, then 7 and 8.
            p.AddInt(c.Words.Length - 4);
            for (int i = 4; i < c.Words.Length; i++) p.AddInt(c.Int(i));
        })),
        "forge-delete" => Once(() => Forge("SYNCOBJECT_DELETE", p => p.AddString(c.Arg(1)))),
        "move" => Move(c),
        "screenshot" => Once(() =>
        {
            // Run creates either the window or the software renderer, so when there is no window
            // the other is set.
            if (window is not null) window.SaveScreenshot(c.Arg(1));
            else software!.SaveScreenshot(c.Arg(1));
        }),
        "hud" => _ => HudState(),
        "await-hud" => _ => HudBound() ? HudState() : null,
        "click" => Click(c),
        "await-menu" => _ => Ui.stampSelect.menuAnimator.Current(0) is { } m && m.Is(BattleUI_StampSelect.OpenState) && m.IsFinished ? HudState() : null,
        "await-speaker" => _ => SpeakerShows(c.Arg(1), c.Int(2)) ? HudState() : null,
        "quit" => Once(() => quit = true),
        // Several commands run in one frame: "batch set 1 hp 2 | set 2 hp 3".
        "batch" => Once(() =>
        {
            // Each part's step is called a single time and a null answer is not followed up, so a
            // batch suits commands that act at once.
            foreach (string part in string.Join(' ', c.Words.Skip(1)).Split('|'))
            {
                var sub = new PeerCommand(part.Trim());
                // Answers are anonymous types, so an error is recognised by its property name. It
                // fails the whole batch, but the parts before it have already taken effect.
                if (Handler(sub)(sub) is { } answer && answer.GetType().GetProperty("error") is not null) throw new ArgumentException(part);
            }
        }),
        _ => _ => new { error = "unknown command " + c.Line },
    };

    /// <summary>
    /// The fallback of await-call: it lets the same command find a call recorded on an own object
    /// when no copy has it.
    /// </summary>
    static object? OwnCalls(PeerCommand c) =>
        Registry.OwnObjects.TryGetValue(c.Arg(1), out SyncBehaviour? s) && ((TestBox)s).Calls.Contains(string.Join(' ', c.Words.Skip(2))) ? State((TestBox)s) : null;

    static Func<PeerCommand, object?> Once(Action action) => _ =>
    {
        // The step answers on its first call, so the action runs once; if it throws, no ok is sent
        // and Step reports the error.
        action();
        return new { ok = true };
    };

    Func<PeerCommand, object?> Create(PeerCommand c)
    {
        GameObject go = EngineObject.Instantiate(host.Templates.Get(TestBox.TemplatePath)!);
        TestBox box = go.GetComponent<TestBox>()!;
        box.label = c.Arg(1);
        // The box is made once, when the handler is built; the step then waits until the box has
        // been given a sync id, without which other commands could not name it.
        return _ => box.SyncId.Length > 0 ? State(box) : null;
    }

    static void Set(TestBox b, PeerCommand c)
    {
        // Word 2 names the field and the values follow: "set 3 pos 1.5 2" puts own object 3 at
        // (1.5, 2).
        switch (c.Arg(2))
        {
            case "hp": b.hp = c.Int(3); break;
            case "label": b.label = c.Arg(3); break;
            case "pos": b.position = new Vector2(c.Float(3), c.Float(4)); break;
            case "weight": b.part.weight = c.Float(3); break;
            default: throw new ArgumentException("unknown field " + c.Arg(2));
        }
    }

    /// <summary>
    /// Floats are compared exactly, so a moving copy matches only in a frame where it holds
    /// precisely the awaited value. An unknown field throws, which gives an error once the copy
    /// exists and not a time-out.
    /// </summary>
    static bool Matches(TestBox b, PeerCommand c) => c.Arg(2) switch
    {
        "hp" => b.hp == c.Int(3),
        "label" => b.label == c.Arg(3),
        "pos" => b.position == new Vector2(c.Float(3), c.Float(4)),
        "active" => b.isActive == (c.Int(3) != 0),
        "weight" => b.part.weight == c.Float(3),
        var f => throw new ArgumentException("unknown field " + f),
    };

    object Sent()
    {
        // Before a room socket exists the list is empty: the counts are 0, and the last entries
        // are null because the default tuple has null Values.
        List<(string Name, List<object?> Values)> sent = room?.Sent ?? [];
        // Per update, the record count of each message in it.
        var updates = sent.Where(s => s.Name == "SYNCOBJECT_UPDATE").Select(s => RecordCounts(s.Values)).ToList();
        return new
        {
            creates = sent.Count(s => s.Name == "SYNCOBJECT_CREATE"),
            updates,
            deletes = sent.Count(s => s.Name == "SYNCOBJECT_DELETE"),
            rpcs = sent.Count(s => s.Name == "SYNCOBJECT_RPC"),
            lastCreate = sent.LastOrDefault(s => s.Name == "SYNCOBJECT_CREATE").Values?.Take(4).Select(v => v?.ToString()),
            lastUpdate = sent.LastOrDefault(s => s.Name == "SYNCOBJECT_UPDATE").Values?.Select(v => v?.ToString()),
        };
    }

    static List<int> RecordCounts(List<object?> v)
    {
        var counts = new List<int>();
        // Index 0 holds the message count; each message is an id, its record count r and 4 * r
        // values. For two messages with 1 and 2 records, i goes from 1 to 7 to 17 and the result
        // is [1, 2].
        int i = 1;
        for (int m = 0; m < (int)v[0]!; m++)
        {
            int r = (int)v[i + 1]!;
            counts.Add(r);
            i += 2 + (4 * r);
        }

        return counts;
    }

    static void Forge(string name, Action<PacketBuilder> fill)
    {
        // Emits straight on the room socket, past the registry, so no local object has to exist or
        // agree with the message.
        var p = new PacketBuilder();
        fill(p);
        BattleClient.Instance.Socket!.Emit(name, p);
    }

    Func<PeerCommand, object?> Move(PeerCommand c)
    {
        TestBox b = Own(c.Arg(1));
        // Starts from where the box stands now. There is one slot, so a new move replaces one
        // still under way.
        move = (c.Arg(1), b.position, new Vector2(c.Float(2), c.Float(3)), c.Int(4), 0);
        return _ => move is null ? State(b) : null;
    }

    void StepMove()
    {
        if (move is not { } m) return;
        if (!Registry.OwnObjects.TryGetValue(m.Id, out SyncBehaviour? s) || !s.IsAlive())
        {
            // The box was destroyed or left the registry, so the move ends early and no longer
            // holds up its command.
            move = null;
            return;
        }

        // Each position is worked out from the start point, so no rounding error builds up. With 4
        // frames the fractions are 0.25, 0.5, 0.75 and 1; with 0 frames the division gives
        // infinity, which Min caps at 1, so the box jumps to its end at once.
        int done = m.Done + 1;
        ((TestBox)s).position = Vector2.Lerp(m.From, m.To, Math.Min(1f, done / (float)m.Frames));
        move = done >= m.Frames ? null : m with { Done = done };
    }
}
