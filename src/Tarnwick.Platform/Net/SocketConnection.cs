using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using SocketIOClient;
using SocketIOClient.Messages;
using SocketIOClient.Transport;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Net;

/// <summary>
/// A socket.io connection over SocketIOClient, WebSocket transport only. The client library's
/// callbacks run on its own threads; each is posted to the main-thread queue of the host that
/// created the connection, so the game only ever sees them between frames on the main thread.
/// The client library answers the server's pings but never notices that they stopped coming: this connection does,
/// and takes a link on which no ping arrived within the server's own window (the handshake's ping interval plus its
/// ping time-out) for the dropped connection it is ("ping timeout").
/// </summary>
public sealed class SocketConnection : ISocketConnection, IDisposable
{
    readonly SocketIO client;
    readonly MainThreadQueue mainThread;
    readonly int timeoutMs;
    readonly int fallbackPingWindowMs;
    long lastPing;
    long pingWindowTicks;
    Timer? watchdog;
    volatile bool connected;
    volatile bool closed;
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> listened = new(StringComparer.Ordinal);

    SocketConnection(Uri serverUri, SocketIOOptions clientOptions, MainThreadQueue mainThread, int fallbackPingWindowMs)
    {
        this.mainThread = mainThread;
        this.fallbackPingWindowMs = fallbackPingWindowMs;
        timeoutMs = (int)clientOptions.ConnectionTimeout.TotalMilliseconds;
        client = new SocketIO(serverUri, clientOptions);
        client.OnConnected += (_, _) =>
        {
            WatchPings();
            Post(() =>
            {
                if (closed) return;
                connected = true;
                Connected?.Invoke();
            });
        };
        client.OnPing += (_, _) => Volatile.Write(ref lastPing, Stopwatch.GetTimestamp());
        client.OnDisconnected += (_, reason) => Post(() =>
        {
            bool wasConnected = connected;
            connected = false;
            if (wasConnected) Disconnected?.Invoke(reason ?? string.Empty);
        });
        client.OnError += (_, message) => Raise(SocketErrorCode.ServerError, message ?? string.Empty);
        client.OnAny((name, response) =>
        {
            // A listened name comes through its own listener too; deliver it once.
            if (!listened.ContainsKey(name)) Deliver(name, response);
        });
    }

    public Action? Connected { get; set; }

    public Action<string>? Disconnected { get; set; }

    public Action<SocketError>? ErrorRaised { get; set; }

    public Action<SocketEvent>? EventReceived { get; set; }

    public bool IsConnected => connected;

    /// <summary>
    /// Makes a connection through the current host's <see cref="HostOptions.Sockets"/> (real connections unless a
    /// test gives a fake one). An address that is not absolute throws <see cref="UriFormatException"/> before
    /// anything is made, for real and fake connections alike.
    /// </summary>
    public static ISocketConnection Create(string url, SocketOptions options)
    {
        Parse(url);
        return (PlatformHost.Current.Options.Sockets ?? CreateReal)(url, options);
    }

    /// <summary>
    /// A real connection. The URL must be an absolute http(s) or ws(s) address, else this throws
    /// <see cref="UriFormatException"/> and nothing is opened. Its path becomes the socket.io
    /// namespace (as the client library does) and its query is passed as the handshake query.
    /// </summary>
    public static ISocketConnection CreateReal(string url, SocketOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        (Uri server, List<KeyValuePair<string, string>> query) = Parse(url);
        var clientOptions = new SocketIOOptions
        {
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            Reconnection = options.Reconnection,
            ConnectionTimeout = TimeSpan.FromMilliseconds(Math.Max(1, options.TimeoutMs)),
            EIO = 4,
            Query = query,
        };
        var connection = new SocketConnection(server, clientOptions, PlatformHost.Current.MainThread, options.PingWindowMs);
        if (options.AutoConnect)
        {
            connection.Open();
        }

        return connection;
    }

    /// <summary>Splits an endpoint text into the server address (scheme, host, port, path) and its query pairs.</summary>
    public static (Uri Server, List<KeyValuePair<string, string>> Query) Parse(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri)
            || uri.Scheme is not ("http" or "https" or "ws" or "wss") || string.IsNullOrEmpty(uri.Host))
        {
            throw new UriFormatException($"not an absolute socket address: \"{url}\"");
        }

        var query = new List<KeyValuePair<string, string>>();
        foreach (string part in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            string key = Uri.UnescapeDataString(eq < 0 ? part : part[..eq]);
            string value = eq < 0 ? string.Empty : Uri.UnescapeDataString(part[(eq + 1)..]);
            query.Add(new KeyValuePair<string, string>(key, value));
        }

        var server = new UriBuilder(uri) { Query = string.Empty, Fragment = string.Empty }.Uri;
        return (server, query);
    }

    public void Listen(string name)
    {
        if (listened.TryAdd(name, true))
        {
            client.On(name, response => Deliver(name, response));
        }
    }

    public void Open()
    {
        if (closed) return;
        _ = ConnectAsync();
    }

    public void Emit(string name, IReadOnlyList<object> args, Action<SocketAck>? ack = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!connected || closed) return;
        object[] data = [.. args];
        Task send = ack == null
            ? client.EmitAsync(name, data)
            : client.EmitAsync(name, response =>
            {
                var reply = new SocketAck(Attachments(response));
                Post(() =>
                {
                    if (!closed) ack(reply);
                });
            }, data);
        _ = Report(send, name);
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        connected = false;
        watchdog?.Dispose();
        _ = DisconnectAsync();
    }

    /// <summary>
    /// Starts (or, on a new handshake, restarts) the watch on the server's pings: the window is the handshake's, and
    /// the watch looks a few times per window.
    /// </summary>
    void WatchPings()
    {
        int windowMs = HandshakePingWindowMs() ?? fallbackPingWindowMs;
        Volatile.Write(ref pingWindowTicks, windowMs * Stopwatch.Frequency / 1000);
        Volatile.Write(ref lastPing, Stopwatch.GetTimestamp());
        var period = TimeSpan.FromMilliseconds(Math.Clamp(windowMs / 8, 20, 1000));
        Timer? previous = Interlocked.Exchange(ref watchdog, new Timer(_ => CheckPings(), null, period, period));
        previous?.Dispose();
        if (closed) watchdog?.Dispose();
    }

    void CheckPings()
    {
        if (closed || !client.Connected) return;
        long silent = Stopwatch.GetTimestamp() - Volatile.Read(ref lastPing);
        if (silent <= Volatile.Read(ref pingWindowTicks)) return;
        watchdog?.Dispose();
        long windowMs = Volatile.Read(ref pingWindowTicks) * 1000 / Stopwatch.Frequency;
        Post(() =>
        {
            if (closed || !connected) return;
            Log.Warning($"socket: no ping from the server for {windowMs} ms, the connection is taken as lost");
            connected = false;
            Disconnected?.Invoke("ping timeout");
            Close();
        });
    }

    /// <summary>
    /// The ping interval plus the ping time-out the server sent in its handshake, or null when the client library
    /// does not show them (it keeps the handshake to itself: read from its transport).
    /// </summary>
    int? HandshakePingWindowMs()
    {
        try
        {
            object? transport = typeof(SocketIO).GetField("_transport", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(client);
            var opened = transport?.GetType().GetProperty("OpenedMessage", BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance)?.GetValue(transport) as OpenedMessage;
            if (opened is { PingInterval: > 0, PingTimeout: > 0 }) return opened.PingInterval + opened.PingTimeout;
        }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException)
        {
            Log.Warning("socket: the handshake's ping window is unreadable: " + e.Message);
        }

        return null;
    }

    public void Dispose() => Close();

    async Task ConnectAsync()
    {
        try
        {
            await client.ConnectAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is TimeoutException or OperationCanceledException)
        {
            // The client library ends a connect that ran out of time by cancelling it.
            Raise(SocketErrorCode.ConnectTimeout, $"connection timed out after {timeoutMs} ms");
        }
        catch (Exception e)
        {
            // Whatever the client library throws while connecting is a failed connection for the
            // owner to handle; it must never escape onto a thread-pool thread.
            Raise(SocketErrorCode.ConnectFailed, e.Message);
        }
    }

    async Task DisconnectAsync()
    {
        try
        {
            if (client.Connected)
            {
                await client.DisconnectAsync().ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is System.Net.WebSockets.WebSocketException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            Log.Warning("socket close: " + e.Message);
        }
        finally
        {
            client.Dispose();
        }
    }

    async Task Report(Task send, string name)
    {
        try
        {
            await send.ConfigureAwait(false);
        }
        catch (Exception e) when (e is System.Net.WebSockets.WebSocketException or IOException or ObjectDisposedException
            or InvalidOperationException or OperationCanceledException)
        {
            Raise(SocketErrorCode.SendFailed, $"{name}: {e.Message}");
        }
    }

    void Deliver(string name, SocketIOResponse response)
    {
        var e = new SocketEvent(name, Attachments(response), JsonArguments(response));
        Post(() =>
        {
            if (!closed) EventReceived?.Invoke(e);
        });
    }

    void Post(Action action) => mainThread.Post(action);

    /// <summary>Reports an error on the main thread, unless the connection has been closed by then.</summary>
    void Raise(SocketErrorCode code, string message) => Post(() =>
    {
        if (!closed) ErrorRaised?.Invoke(new SocketError(code, message));
    });

    static List<byte[]> Attachments(SocketIOResponse response) => response.InComingBytes is { } bytes ? [.. bytes] : [];

    // The other arguments only: the client library leaves the socket.io placeholder object of
    // each binary attachment among them, which is no argument of the event.
    static List<string> JsonArguments(SocketIOResponse response)
    {
        var args = new List<string>(response.Count);
        for (int i = 0; i < response.Count; i++)
        {
            JsonElement e = response.GetValue(i);
            if (!IsAttachmentPlaceholder(e))
            {
                args.Add(e.GetRawText());
            }
        }

        return args;
    }

    static bool IsAttachmentPlaceholder(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object
        && e.TryGetProperty("_placeholder", out JsonElement flag) && flag.ValueKind == JsonValueKind.True
        && e.TryGetProperty("num", out JsonElement num) && num.ValueKind == JsonValueKind.Number;
}
