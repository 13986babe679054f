/*
 * Drives a SocketClientManager component against a fake connection and checks what goes out on the
 * wire, what reaches the handlers and what is logged. The host gets a socket factory that keeps
 * the connection it makes in a field, and a test plays the server through it. Typically a test
 * registers handlers, calls ConnectNow, pushes events or acknowledgements and then steps the host,
 * so that received events are handled before the assertions. Payloads are built with PacketBuilder
 * and scrambled in place under the name of their event, and a bundle carries several named items
 * in one payload.
 */
using Tarnwick.App;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Net;

public sealed class SocketClientManagerTests : IDisposable
{
    readonly PlatformHost host;
    readonly LogCapture log;
    readonly SocketClientManager socket;
    /// <summary>
    /// Null until Connect runs the factory given to the host. Each new connection replaces the one
    /// before, so this is the latest connection opened by any component of the host.
    /// </summary>
    FakeSocketConnection? fake;

    public SocketClientManagerTests()
    {
        // The factory is only stored here and runs later, when a component connects. Its
        // assignment doubles as the return value, so the component and the test hold the same
        // fake.
        host = GameModule.CreateHost(new HostOptions { Sockets = (url, options) => fake = new FakeSocketConnection(url, options) });
        log = new LogCapture();
        socket = new GameObject("SocketManager").AddComponent<SocketClientManager>();
    }

    /// <summary>
    /// Undoes the constructor in reverse order: the capture goes first, while the host it was
    /// created under still exists.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Fails with a clear message when a test plays the server before any Connect has run the
    /// factory, where a null reference would say less.
    /// </summary>
    FakeSocketConnection Server => fake ?? throw new InvalidOperationException("not connected");

    /// <summary>
    /// Connect alone only opens the connection. The server's side must then accept it, and one step
    /// lets the component take that in, after which IsConnected holds. A handler registered for
    /// "connect" before this call has therefore already run when it returns.
    /// </summary>
    void ConnectNow()
    {
        Assert.True(socket.Connect("http://127.0.0.1:16000/socket.io/"));
        Server.ServerConnect();
        host.Step(1);
        Assert.True(socket.IsConnected());
    }

    /// <summary>
    /// Builds a payload as the server would send it. Scramble changes the array in place and the
    /// name acts as the key, so the name must be the one the payload is pushed or acknowledged
    /// under. Applying it a second time with the same name restores the bytes.
    /// </summary>
    static byte[] Scrambled(string name, Action<PacketBuilder> fill)
    {
        var b = new PacketBuilder();
        fill(b);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, name);
        return bytes;
    }

    /// <summary>
    /// Nothing is queued for later: "Early" is emitted after Connect but before the server accepts,
    /// and it does not go out once the connection is up. onSent must stay silent too, since it
    /// would otherwise count packets that never left.
    /// </summary>
    [Fact]
    public void Emits_before_connect_and_after_disconnect_send_nothing()
    {
        int sent = 0;
        socket.onSent = _ => sent++;
        var packet = new PacketBuilder();
        packet.AddInt(1);
        Assert.True(socket.Connect("http://127.0.0.1:16000/socket.io/"));
        socket.Emit("Early", packet);
        Server.ServerConnect();
        host.Step(1);
        Server.ServerDisconnect();
        host.Step(1);
        socket.Emit("Late", packet);
        Assert.Empty(Server.Emits);
        Assert.Equal(0, sent);
        Assert.False(socket.IsConnected());
        Assert.True(Server.Closed);
    }

    /// <summary>
    /// Covers four shapes of a send. "Bare" goes out before the switch is set and has no arguments,
    /// "Versions" has the two version texts, "Empty" has the same two because an empty packet adds
    /// no payload argument, and "WithPacket" has three, with the payload in front.
    /// </summary>
    [Fact]
    public void Version_arguments_follow_the_payload_when_asked_for()
    {
        ConnectNow();
        int sent = 0;
        socket.onSent = _ => sent++;
        socket.Emit("Bare");
        socket.sendVersionArgs = true;
        Tarnwick.Data.GameConfig.VersionText = "1.2";
        socket.Emit("Versions");
        socket.Emit("Empty", new PacketBuilder());
        var packet = new PacketBuilder();
        packet.AddInt(1);
        socket.Emit("WithPacket", packet);

        Assert.Empty(Server.Emits[0].Args);
        Assert.Equal(["1.2", host.App.Version], Server.Emits[1].Args);
        Assert.Equal(2, Server.Emits[2].Args.Count);
        var withPacket = Server.Emits[3].Args;
        Assert.Equal(3, withPacket.Count);
        byte[] payload = Assert.IsType<byte[]>(withPacket[0]);
        // The sent payload is scrambled under the event name, so scrambling it again in place
        // gives back the plain bytes to compare.
        SocketTextCodec.Scramble(payload, "WithPacket");
        Assert.Equal(packet.ToBytes(), payload);
        Assert.Equal(2, sent); // the empty packet and the full one; a bare emit has none
    }

    /// <summary>
    /// A handler gets null for "connect" and "disconnect", but an empty list for an event pushed
    /// without arguments. The lists of the two pushed events are copied inside their handlers,
    /// because the assertions run after the handlers have returned and the reader takes its lists
    /// from a limited pool.
    /// </summary>
    [Fact]
    public void Received_events_are_unscrambled_decoded_and_handed_on_as_lists()
    {
        var got = new List<(string, List<object?>?)>();
        socket.On("connect", l => got.Add(("connect", l)));
        socket.On("onThing", l => got.Add(("onThing", l == null ? null : [.. l])));
        socket.On("onBare", l => got.Add(("onBare", l == null ? null : [.. l])));
        socket.On("disconnect", l => got.Add(("disconnect", l)));
        ConnectNow();
        Server.Push("onThing", [Scrambled("onThing", b => { b.AddInt(7); b.AddString("x"); })]);
        Server.Push("onBare");
        Server.ServerDisconnect();
        host.Step(1);

        // Only the handlers' own event names join "_COMBINE" and "event" here; "connect" and
        // "disconnect" are registered as handlers but not listened to by name. Ordinal order puts
        // the underscore before the lower-case letters.
        Assert.Equal(["_COMBINE", "event", "onBare", "onThing"], Server.Listened.Order(StringComparer.Ordinal));
        Assert.Equal(("connect", (List<object?>?)null), got[0]);
        Assert.Equal([7, "x"], got[1].Item2!);
        Assert.Empty(got[2].Item2!);
        Assert.Equal(("disconnect", (List<object?>?)null), got[3]);
        Assert.True(log.Contains("[SocketIO][R] - onThing ([7,\"x\"])"));
        Assert.True(log.Contains("[SocketIO][R] - onBare"));
    }

    /// <summary>
    /// The traffic of the socket, sent, received, bundled and acknowledged, reaches the log's other sinks (the log
    /// file) but not the console, which keeps a person's lines, unless the console is asked for the traffic too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Socket_traffic_goes_to_the_log_file_and_to_the_console_only_when_asked(bool verbose)
    {
        // The console sink writes to a string, so that the same run can be compared with what the
        // capture received.
        var console = new StringWriter();
        host.Logs.Add(new ConsoleLogSink(console));
        host.Logs.ConsoleTraffic = verbose;
        socket.On("onThing", _ => { });
        socket.On("onBundled", _ => { });
        ConnectNow();
        Log.Info("connected to the lobby");
        var packet = new PacketBuilder();
        packet.AddInt(1);
        socket.Emit("Hello", packet);
        Server.Push("onThing", [Scrambled("onThing", b => b.AddInt(7))]);
        Server.Push(SocketClientManager.CombineEvent, [Scrambled(SocketClientManager.CombineEvent, b =>
        {
            b.AddShort(1);
            AddItem(b, "onBundled", false, "other", Plain(p => p.AddInt(8)));
        })]);
        host.Step(1);
        Log.Error("the room refused the seat");

        // One line for each path: a send, a direct event and a bundled item. The first two put the
        // values in parentheses after the name, while a bundled item has its list straight after
        // the name.
        string[] traffic = ["[SocketIO][S] Hello ([1])", "[SocketIO][R] - onThing ([7])", "[Combine][R] - onBundled[8]"];
        foreach (var line in traffic)
        {
            Assert.True(log.Contains(line), line);
            Assert.Equal(verbose, console.ToString().Contains(line, StringComparison.Ordinal));
        }
        // Ordinary messages reach the console for both values of the switch, which shows that it
        // filters traffic alone.
        Assert.Contains("connected to the lobby", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("[error] the room refused the seat", console.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// OnPayload handlers read values from a cursor instead of getting a list, yet they share one
    /// name table with On: once "PLAYER_HEAL" is taken, both ways of registering it again throw.
    /// The same handler serves a direct event (7:3) and a bundled one (8:4).
    /// </summary>
    [Fact]
    public void Events_read_in_place_reach_their_handler_direct_or_bundled_and_report_a_damaged_payload()
    {
        var got = new List<string>();
        socket.OnPayload("PLAYER_HEAL", (ref PayloadCursor p) => got.Add($"{p.Int()}:{p.Byte()}"));
        Assert.Throws<ArgumentException>(() => socket.On("PLAYER_HEAL", _ => { }));
        Assert.Throws<ArgumentException>(() => socket.OnPayload("PLAYER_HEAL", (ref PayloadCursor _) => { }));
        socket.LogExcluded.Add("QUIET");
        socket.OnPayload("QUIET", (ref PayloadCursor p) => got.Add("quiet " + p.Int()));
        ConnectNow();

        // An unknown tag after the value: the value is read, and the payload reported once per event.
        byte[] damaged = [.. Plain(p => p.AddInt(5)), 200];
        Server.Push("PLAYER_HEAL", [Scrambled("PLAYER_HEAL", b => { b.AddInt(7); b.AddByte(3); })]);
        Server.Push(SocketClientManager.CombineEvent, [Scrambled(SocketClientManager.CombineEvent, b =>
        {
            b.AddShort(2);
            AddItem(b, "PLAYER_HEAL", false, "other", Plain(p => { p.AddInt(8); p.AddByte(4); }));
            AddItem(b, "QUIET", false, "other", damaged);
        })]);
        // A direct event must be scrambled under its own name, whereas the bundled item was sent
        // plain with its flag false. The copy keeps the plain bytes apart from the array that
        // Scramble changes.
        byte[] scrambledDamage = [.. damaged];
        SocketTextCodec.Scramble(scrambledDamage, "QUIET");
        Server.Push("QUIET", [scrambledDamage]);
        // With no argument the cursor has no elements, so the first Int throws before anything is
        // added to the results. The component logs that as a failed handler and the step goes on.
        Server.Push("PLAYER_HEAL");
        host.Step(1);

        Assert.Equal(["7:3", "8:4", "quiet 5", "quiet 5"], got);
        Assert.Contains("QUIET", Server.Listened);
        Assert.True(log.Contains("[SocketIO][R] - PLAYER_HEAL ([7,3])"));
        Assert.True(log.Contains("[Combine][R] - PLAYER_HEAL[8,4]"));
        Assert.False(log.Contains("[SocketIO][R] - QUIET ("));
        // Byte 5 follows from the layout: one tag byte and four bytes for the int fill positions 0
        // to 4, so the stray 200 stands at 5. The count is 2 because the damaged payload came once
        // in the bundle and once directly. Leaving an event out of the traffic log does not
        // silence this warning.
        Assert.Equal(2, log.Warnings.Count(w => w == "payload of \"QUIET\": unknown tag 200 at byte 5 skipped"));
        Assert.Contains("handler of \"PLAYER_HEAL\" failed: element 0: past the end of a 0-element list", log.Errors);
    }

    /// <summary>
    /// An acknowledgement has no name of its own, so its payload is unscrambled with the name of
    /// the request it answers, here "BuyItem". The number given to Acknowledge picks the request by
    /// its order of sending, counted from 0. An acknowledgement without a payload gives the
    /// callback an empty list, not null.
    /// </summary>
    [Fact]
    public void Acknowledgements_are_decoded_with_the_requests_name_or_empty()
    {
        ConnectNow();
        var replies = new List<List<object?>>();
        socket.Emit("QueryAchievement", null, l => replies.Add([.. l]));
        var packet = new PacketBuilder();
        packet.AddInt(3);
        socket.Emit("BuyItem", packet, l => replies.Add([.. l]));
        Server.Acknowledge(0);
        Server.Acknowledge(1, Scrambled("BuyItem", b => { b.AddBool(true); b.AddString(""); b.AddByte(0); }));
        host.Step(1);
        Assert.Empty(replies[0]);
        Assert.Equal([true, "", (byte)0], replies[1]);
        Assert.True(log.Contains("[SocketIO][Callback] - BuyItem ([true,\"\",0])"));
    }

    /// <summary>
    /// Of the four items, 1 is unscrambled under its own name and delivered, 2 is dropped because
    /// its sender equals clientId, 9 has no handler and is passed over without a log line, and 3 is
    /// delivered as it stands because its flag is false. That leaves 1 and 3, in bundle order.
    /// </summary>
    [Fact]
    public void Combined_items_skip_our_own_and_honour_the_scrambled_flag()
    {
        var got = new List<object?>();
        socket.On("ITEM_DELETE", l => got.Add(l![0]));
        ConnectNow();
        socket.clientId = "me";
        Server.Push(SocketClientManager.CombineEvent, [Scrambled(SocketClientManager.CombineEvent, b =>
        {
            b.AddShort(4);
            // This payload is scrambled twice: first under the item's name, then with the whole
            // bundle under the combine event's name. The reader has to undo the outer layer before
            // it can see the flag that announces the inner one.
            AddItem(b, "ITEM_DELETE", true, "other", Scrambled("ITEM_DELETE", p => p.AddInt(1)));
            AddItem(b, "ITEM_DELETE", true, "me", Scrambled("ITEM_DELETE", p => p.AddInt(2)));
            AddItem(b, "NO_HANDLER", false, "other", Plain(p => p.AddInt(9)));
            AddItem(b, "ITEM_DELETE", false, "other", Plain(p => p.AddInt(3)));
        })]);
        host.Step(1);
        Assert.Equal([1, 3], got);
        Assert.False(log.Contains("NO_HANDLER"));
        Assert.True(log.Contains("[Combine][R] - ITEM_DELETE[1]"));
    }

    /// <summary>
    /// Goes 50 items past the number of lists that one reader keeps, so lists must be reused or
    /// added while the bundle is being handled. Each item carries its own index, so a value
    /// overwritten too early would show up as a wrong number or a wrong order.
    /// </summary>
    [Fact]
    public void A_bundle_of_more_items_than_the_pool_holds_is_read_intact()
    {
        var got = new List<int>();
        socket.On("PLAYER_MOVING", l => got.Add((int)l![0]!));
        ConnectNow();
        int items = PayloadReader.ListsPerReader + 50;
        var bundle = new PacketBuilder();
        // The item count travels as a short, so the pool size plus 50 has to stay within 32767 for
        // this cast to keep its value.
        bundle.AddShort((short)items);
        for (int k = 0; k < items; k++)
        {
            AddItem(bundle, "PLAYER_MOVING", false, "other", Plain(p => p.AddInt(k)));
        }

        byte[] bytes = bundle.ToBytes();
        SocketTextCodec.Scramble(bytes, SocketClientManager.CombineEvent);
        Server.Push(SocketClientManager.CombineEvent, [bytes]);
        host.Step(1);
        Assert.Equal(Enumerable.Range(0, items), got);
    }

    /// <summary>
    /// Masking goes by position: in "Login" the values at 1 and 3 are hidden, and in "onLogin"
    /// those at 2 and 4, while harmless texts such as "android" stay readable. The empty string at
    /// position 3 of "onLogin" is not a masked position and is logged as it is.
    /// </summary>
    [Fact]
    public void The_traffic_log_never_shows_credentials()
    {
        socket.On("onLogin", _ => { });
        ConnectNow();
        var login = new PacketBuilder();
        login.AddInt(1001);
        login.AddString("the-secret-credential");
        login.AddString("android");
        login.AddString("the-client-token");
        socket.Emit("Login", login);
        Server.Push("onLogin", [Scrambled("onLogin", b =>
        {
            b.AddInt(1001);
            b.AddString("Nia");
            b.AddString("the-secret-id");
            b.AddString("");
            b.AddString("0123456789abcdef0123456789abcdef");
        })]);
        host.Step(1);

        string all = string.Join("\n", log.Texts);
        Assert.Contains("[SocketIO][S] Login ([1001,\"***\",\"android\",\"***\"])", all, StringComparison.Ordinal);
        Assert.Contains("[SocketIO][R] - onLogin ([1001,\"Nia\",\"***\",\"\",\"***\"])", all, StringComparison.Ordinal);
        // The exact lines above prove the masking of those two entries; these checks search the
        // whole captured log, so a secret that leaked through any other line would fail too.
        Assert.DoesNotContain("the-secret", all, StringComparison.Ordinal);
        Assert.DoesNotContain("the-client-token", all, StringComparison.Ordinal);
        Assert.DoesNotContain("0123456789abcdef", all, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a request name, the values to send and the list the log should show. The
    /// types matter as well as the positions: "LoginByMd5" is well shaped with 5L in fourth place,
    /// but the row with the int 5 there is not, so even "android" is masked. Numbers are shown in
    /// either case. Every secret contains "S3CRET", which the test searches for.
    /// </summary>
    public static TheoryData<string, object[], string> SecretSends => new()
    {
        { "ReconnectLogin", [1001, "S3CRET-credential", "android", "S3CRET-token"], "[1001,\"***\",\"android\",\"***\"]" },
        { "LoginByMd5", [1001, "S3CRET-digest", "android", 5L, "S3CRET-token"], "[1001,\"***\",\"android\",5,\"***\"]" },
        { "Register", ["Nia", "android", "fb-1", "S3CRET-social", 5L, "S3CRET-token"], "[\"Nia\",\"android\",\"fb-1\",\"***\",5,\"***\"]" },
        { "ChangeMoveAccountMD5", ["S3CRET-old", "S3CRET-new"], "[\"***\",\"***\"]" },
        { "IAPPurchaseValid", ["android", 3, "S3CRET-a", "S3CRET-b", "S3CRET-c"], "[\"android\",3,\"***\",\"***\",\"***\"]" },
        // Out of shape, the positions say nothing: every string is masked.
        { "Login", ["S3CRET-credential", "S3CRET-token", 5], "[\"***\",\"***\",5]" },
        { "Login", [1001, "S3CRET-credential", "android", "S3CRET-token", "extra"], "[1001,\"***\",\"***\",\"***\",\"***\"]" },
        { "LoginByMd5", [1001, "android", "S3CRET-digest", 5, "S3CRET-token"], "[1001,\"***\",\"***\",5,\"***\"]" },
        { "ChangeMoveAccountMD5", [1, "S3CRET-old", "S3CRET-new"], "[1,\"***\",\"***\"]" },
    };

    [Theory]
    [MemberData(nameof(SecretSends))]
    public void Secrets_of_every_request_are_masked_in_the_log(string name, object[] values, string logged)
    {
        ConnectNow();
        var packet = new PacketBuilder();
        foreach (object value in values)
        {
            // The values arrive boxed, so 5 and 5L keep their types int and long, on which the
            // rows about shape depend.
            packet.AddValue(value);
        }

        socket.Emit(name, packet, _ => { });
        // Its acknowledgement may echo a secret: every text of it is masked.
        Server.Acknowledge(0, Scrambled(name, b => { b.AddBool(true); b.AddString("S3CRET-echo"); b.AddInt(2); }));
        host.Step(1);
        Assert.True(log.Contains($"[SocketIO][S] {name} ({logged})"));
        Assert.True(log.Contains($"[SocketIO][Callback] - {name} ([true,\"***\",2])"));
        // Looks through every captured text, so it covers the send, the acknowledgement and
        // anything else logged on the way.
        Assert.DoesNotContain(log.Texts, t => t.Contains("S3CRET", StringComparison.Ordinal));

        // The wire still carries every value.
        byte[] sent = (byte[])Server.Emits[0].Args[0];
        SocketTextCodec.Scramble(sent, name);
        Assert.Equal(packet.ToBytes(), sent);
    }

    /// <summary>
    /// The first value is a string where a well-shaped "onLogin" has the int id, so positions can
    /// no longer be relied on. Every string is then masked, even the empty one, which a well-shaped
    /// record shows as it is. The int 7 stays visible.
    /// </summary>
    [Fact]
    public void A_mis_shaped_login_record_has_every_string_masked()
    {
        socket.On("onLogin", _ => { });
        ConnectNow();
        // The player id missing: the secret id now sits where the name should be.
        Server.Push("onLogin", [Scrambled("onLogin", b =>
        {
            b.AddString("Nia");
            b.AddString("S3CRET-id");
            b.AddString("");
            b.AddString("S3CRET-digest");
            b.AddInt(7);
        })]);
        host.Step(1);
        Assert.True(log.Contains("[SocketIO][R] - onLogin ([\"***\",\"***\",\"***\",\"***\",7])"));
        Assert.DoesNotContain(log.Texts, t => t.Contains("S3CRET", StringComparison.Ordinal));
    }

    /// <summary>
    /// "TF" is left out of the log without the test adding it to LogExcluded, so this rests on the
    /// component's default list. An event with no handler is logged as an error, and the two ruler
    /// lines are counted over the whole log, so no other message of this run may print one.
    /// </summary>
    [Fact]
    public void Excluded_events_stay_out_of_the_log_and_unknown_events_are_reported()
    {
        ConnectNow();
        var p = new PacketBuilder();
        p.AddInt(1);
        socket.Emit("TF", p);
        Server.Push("NoSuchEvent");
        host.Step(1);
        Assert.False(log.Contains("[SocketIO][S] TF"));
        Assert.Contains("Socket Event not found!!  - NoSuchEvent", log.Errors);
        Assert.Equal(2, log.Texts.Count(t => t == "==================================="));
    }

    /// <summary>
    /// The "client id" event needs no registered handler: the component takes the id out of the
    /// JSON text itself. The "error" handler receives the code and the complete two-line message.
    /// An exception from a handler is logged under its event name and does not escape from the
    /// step, or the test would stop there.
    /// </summary>
    [Fact]
    public void Client_id_errors_and_failing_handlers_are_handled_at_the_edge()
    {
        List<object?>? error = null;
        socket.On("error", l => error = l);
        socket.On("onBroken", _ => throw new MalformedMessageException("element 0: expected i32, found str"));
        ConnectNow();
        Server.Push("client id", arguments: ["{\"client id\":\"abc\"}"]);
        Server.RaiseError(SocketErrorCode.ServerError, "boom\nsecond line");
        Server.Push("onBroken");
        host.Step(1);
        Assert.Equal("abc", socket.clientId);
        Assert.True(log.Contains("client id:abc"));
        Assert.Equal([SocketErrorCode.ServerError, "boom\nsecond line"], error!);
        Assert.True(log.Contains("error.Code ServerError : boom"));
        Assert.Contains(log.Errors, e => e.StartsWith("handler of \"onBroken\" failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Handlers are listened to whether they are registered before Connect, like "x", or after it,
    /// like "late". A second handler for one name throws instead of replacing the first.
    /// </summary>
    [Fact]
    public void Handlers_register_once_are_listened_to_and_a_bad_address_opens_nothing()
    {
        socket.On("x", _ => { });
        Assert.Throws<ArgumentException>(() => socket.On("x", _ => { }));
        Assert.True(socket.Connect("http://127.0.0.1:1/socket.io/"));
        socket.On("late", _ => { });
        Assert.Contains("late", Server.Listened);
        Assert.Contains("x", Server.Listened);
        // Cleared so that the later null check proves the factory was not run again for the bad
        // address.
        fake = null;
        var other = socket.GameObject.AddComponent<SocketClientManager>();
        Assert.False(other.Connect("not a url"));
        Assert.Null(fake);
        Assert.False(other.IsConnected());
    }

    /// <summary>
    /// Ten steps of 0.02 s make 0.2 s, short of the 0.5 s delay; thirty more bring it to 0.8 s and
    /// the event arrives once. The delay is already set when ConnectNow runs, which shows that the
    /// connected state itself is not held back.
    /// </summary>
    [Fact]
    public void An_event_delay_holds_received_events_back()
    {
        int calls = 0;
        socket.On("onLater", _ => calls++);
        socket.eventDelay = 0.5f;
        ConnectNow();
        Server.Push("onLater");
        host.Step(10, 0.02f);
        Assert.Equal(0, calls);
        host.Step(30, 0.02f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The events wait through 5 steps (0.1 s) and are due within the next 40 (0.8 s), so the
    /// component is inactive when they fall due in both cases. They must still arrive, in the order
    /// they were pushed. In the first case the send is also made while the component is inactive.
    /// </summary>
    [Theory]
    [InlineData(false)] // inactive before the events come
    [InlineData(true)]  // made inactive while they wait
    public void Delayed_events_reach_an_inactive_component_in_order_and_its_sends_go_out(bool deactivateLater)
    {
        var got = new List<string>();
        socket.On("onA", _ => got.Add("a"));
        socket.On("onB", _ => got.Add("b"));
        socket.eventDelay = 0.5f;
        ConnectNow();
        if (!deactivateLater) socket.GameObject.SetActive(false);
        Server.Push("onA");
        Server.Push("onB");
        socket.Emit("Later");
        host.Step(5, 0.02f);
        if (deactivateLater) socket.GameObject.SetActive(false);
        Assert.Empty(got);
        host.Step(40, 0.02f);
        Assert.Equal(["a", "b"], got);
        Assert.Equal(["Later"], Server.Emits.Select(e => e.Name));
    }

    /// <summary>
    /// Destroying differs from deactivating: the object goes at about 0.1 s, and by 0.9 s the event
    /// that was waiting for 0.5 s must not have reached its handler.
    /// </summary>
    [Fact]
    public void A_delayed_event_is_dropped_once_its_component_is_destroyed()
    {
        var calls = 0;
        socket.On("onA", _ => calls++);
        socket.eventDelay = 0.5f;
        ConnectNow();
        Server.Push("onA");
        host.Step(5, 0.02f);
        EngineObject.DestroyNow(socket.GameObject);
        host.Step(40, 0.02f);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Both copies come from one registered template, so any handler table or exclusion list held
    /// by the template must not be shared between them. The last assertions pin the defaults that a
    /// copy starts with.
    /// </summary>
    [Fact]
    public void Template_copies_are_separate_components()
    {
        SocketClientManager.RegisterTemplate(host.Templates);
        GameObject template = host.Templates.Get(SocketClientManager.TemplatePath)!;
        var a = EngineObject.Instantiate(template).GetComponent<SocketClientManager>()!;
        var b = EngineObject.Instantiate(template).GetComponent<SocketClientManager>()!;
        a.On("onX", _ => { });
        b.On("onX", _ => { }); // would throw if the two shared one handler table
        Assert.True(a.logEnabled);
        Assert.Equal(10000, a.timeoutMs);
        Assert.Equal(["_COMBINE", "TF", "PLAYER_MOVING"], b.LogExcluded);
    }

    /// <summary>
    /// Serves bundle items whose scrambled flag is false. Such a payload is still covered on the
    /// wire by the scrambling of the whole bundle.
    /// </summary>
    static byte[] Plain(Action<PacketBuilder> fill)
    {
        var b = new PacketBuilder();
        fill(b);
        return b.ToBytes();
    }

    // A combined item: name, scrambled flag, sender and payload. The builder has no tag 10, so
    // the payload goes as a blob; both arrive as a byte array.
    static void AddItem(PacketBuilder b, string name, bool scrambled, string sender, byte[] payload)
    {
        // Items are read by position, so these four calls must keep their order. The caller writes
        // the item count as a short first, and that count must match the number of calls to this
        // method.
        b.AddString(name);
        b.AddBool(scrambled);
        b.AddString(sender);
        b.AddBlob(payload);
    }
}
