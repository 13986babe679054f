using System.Globalization;
using System.Text.Json;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Net.Clients;

/// <summary>
/// Wraps one socket.io connection: sends events with their scrambled payloads, unscrambles and
/// decodes what arrives, unpacks "_COMBINE" bundles and calls the handler registered for each
/// event name. Every callback runs on the main thread. The lobby and the battle client each
/// create one from the template "Script/Network/SocketManager".
/// </summary>
public sealed class SocketClientManager : Component
{
    public const string TemplatePath = "Script/Network/SocketManager";
    public const string CombineEvent = "_COMBINE";

    /// <summary>Write the traffic log lines.</summary>
    public bool logEnabled = true;

    /// <summary>The connection's client id; combined items sent by this id are skipped.</summary>
    public string? clientId;

    /// <summary>Append the two version texts to every emit (the lobby sets it).</summary>
    public bool sendVersionArgs;

    /// <summary>Kept with the component; nothing here reads or writes it.</summary>
    public string? sessionId;

    public bool autoConnect;
    public bool reconnection;
    public int timeoutMs = 10000;

    /// <summary>Seconds by which every emit and every received event is held back; 0 sends at once.</summary>
    public float eventDelay;

    /// <summary>Called with each builder after its event has been sent (the battle client recycles them).</summary>
    public Action<PacketBuilder>? onSent;

    readonly Dictionary<string, Action<List<object?>?>> handlers = new(StringComparer.Ordinal);
    readonly Dictionary<string, PayloadHandler> payloadHandlers = new(StringComparer.Ordinal);
    readonly List<string> logExcluded = [CombineEvent, "TF", "PLAYER_MOVING"];
    PayloadReader? reader;
    ISocketConnection? manager;
    bool connected;

    /// <summary>Event names whose traffic is not logged.</summary>
    public IList<string> LogExcluded => logExcluded;

    /// <summary>Decodes every payload of this component; made on first use so each component adds its lists to the pool.</summary>
    PayloadReader Reader => reader ??= new PayloadReader();

    /// <summary>Registers the template that the clients create this component from.</summary>
    public static void RegisterTemplate(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(TemplatePath, () =>
        {
            var go = new GameObject("SocketManager");
            go.AddComponent<SocketClientManager>();
            return go;
        });
    }

    public bool IsConnected() => connected;

    /// <summary>
    /// Registers the handler of one event name, also "connect", "disconnect" and "error". A name
    /// is registered once: a second registration throws and changes nothing.
    /// </summary>
    public void On(string name, Action<List<object?>?> handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(handler);
        if (payloadHandlers.ContainsKey(name) || !handlers.TryAdd(name, handler))
        {
            throw new ArgumentException($"a handler for \"{name}\" is registered already", nameof(name));
        }

        if (manager != null && !IsSocketEvent(name))
        {
            manager.Listen(name);
        }
    }

    /// <summary>
    /// Registers the handler of one event name that reads its payload in place (see <see cref="PayloadHandler"/>);
    /// the traffic log, the warnings of a damaged payload and the handler boundary are those of <see cref="On"/>. A
    /// name is registered once, by either method.
    /// </summary>
    public void OnPayload(string name, PayloadHandler handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(handler);
        if (IsSocketEvent(name) || name == CombineEvent)
        {
            throw new ArgumentException($"\"{name}\" carries no payload to read in place", nameof(name));
        }

        if (handlers.ContainsKey(name) || !payloadHandlers.TryAdd(name, handler))
        {
            throw new ArgumentException($"a handler for \"{name}\" is registered already", nameof(name));
        }

        manager?.Listen(name);
    }

    /// <summary>
    /// Opens the connection. Returns false, opening nothing, when the URL is not an absolute
    /// address or the component was connected before; the owner then drops the component.
    /// </summary>
    public bool Connect(string url)
    {
        if (manager != null)
        {
            Log.Error("socket connect called twice on one component");
            return false;
        }

        var options = new SocketOptions { AutoConnect = false, Reconnection = reconnection, TimeoutMs = timeoutMs };
        try
        {
            manager = SocketConnection.Create(url, options);
        }
        catch (UriFormatException e)
        {
            Log.Error("socket connect failed: " + e.Message);
            return false;
        }

        manager.Connected = ConnectStep;
        manager.Disconnected = DisconnectStep;
        manager.EventReceived = ReceiveStep;
        manager.ErrorRaised = ErrorStep;

        // The client library hands an event with a payload only to a listener of its name, so
        // every handled name is listened to, with the bundle and the literal "event".
        manager.Listen(CombineEvent);
        manager.Listen("event");
        foreach (string name in handlers.Keys.Where(n => !IsSocketEvent(n)).Concat(payloadHandlers.Keys))
        {
            manager.Listen(name);
        }

        // The component's own automatic-connection option is honoured here rather than by the
        // client library, so the handlers above are in place before anything can arrive.
        manager.Open();
        return true;
    }

    /// <summary>
    /// Sends one event with its packet (or none) and, with <paramref name="ack"/>, delivers the
    /// server's acknowledgement to it. Nothing is sent while not connected.
    /// </summary>
    public void Emit(string name, PacketBuilder? packet = null, Action<List<object?>>? ack = null)
    {
        if (eventDelay > 0f)
        {
            DelaySend(name, packet, ack);
        }
        else
        {
            Send(name, packet, ack);
        }
    }

    public void Close()
    {
        connected = false;
        manager?.Close();
        FailPendingAcks();
    }

    // Acknowledgements asked for whose answer has not come. The connection that closes takes them with it: each is
    // failed then, so no wait behind one is left for the rest of the session.
    readonly List<PendingAck> pendingAcks = [];

    sealed class PendingAck(string name, Action<List<object?>> ack)
    {
        public readonly string Name = name;
        public readonly Action<List<object?>> Ack = ack;
    }

    /// <summary>Acknowledgements asked for and not come yet.</summary>
    public int PendingAcks => pendingAcks.Count;

    void FailPendingAcks()
    {
        if (pendingAcks.Count == 0) return;
        var failed = pendingAcks.ToArray();
        pendingAcks.Clear();
        foreach (var p in failed) FailAcknowledgement(p.Name, p.Ack, "the connection closed");
    }

    /// <summary>The empty answer a lost acknowledgement is failed with, which a reader can tell from an empty reply.</summary>
    public sealed class LostAnswer : List<object?>;

    /// <summary>
    /// Ends the wait of an acknowledgement that will never come (the request was not sent, or its connection closed): the
    /// reader gets an empty <see cref="LostAnswer"/>, which every reader takes as its failure, on the next frame.
    /// </summary>
    public static void FailAcknowledgement(string name, Action<List<object?>> ack, string why)
    {
        ArgumentNullException.ThrowIfNull(ack);
        MainThread.Post(() =>
        {
            Log.Info($"acknowledgement of \"{name}\" failed: {why}");
            try
            {
                ack(new LostAnswer());
            }
            catch (MalformedMessageException)
            {
                // The reader has handed its caller the failure value before it gave up on the empty answer.
            }
            catch (Exception ex)
            {
                Log.Error($"acknowledgement of \"{name}\" failed: {ex.Message}");
                Log.Exception(ex);
            }
        });
    }

    protected override void OnDestroy() => Close();

    // Apart from Emit, so an undelayed send makes no closure.
    void DelaySend(string name, PacketBuilder? packet, Action<List<object?>>? ack) => Delay(() => Send(name, packet, ack));

    /// <summary>
    /// Runs <paramref name="step"/> after <see cref="eventDelay"/>, in the order given. The wait belongs to the host's
    /// scheduler, not to this object, so an inactive (or deactivated) socket object still gets its events; a destroyed
    /// one gets nothing.
    /// </summary>
    void Delay(Action step)
    {
        GameObject.Host.Routines.Start(Delayed(step, eventDelay), null, Segment.PerFrame, null);
    }

    System.Collections.IEnumerator Delayed(Action step, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (this.IsAlive()) step();
    }

    void Send(string name, PacketBuilder? packet, Action<List<object?>>? ack)
    {
        if (!connected || manager == null)
        {
            if (ack != null) FailAcknowledgement(name, ack, "not connected");
            return;
        }

        Action<SocketAck>? onAck = ack == null ? null : AckFor(name, ack);
        // The version arguments: the configured "Version" of the game configuration (empty when
        // absent) and the application's own version.
        string configVersionText = GameConfig.VersionText;
        string appVersion = GameObject.Host.App.Version;
        if (packet != null && !packet.IsEmpty)
        {
            // Scrambled in one reused buffer and lent to the connection for the call, which copies what it keeps.
            if (sendBuffer.Length < packet.Length) sendBuffer = new byte[Math.Max(packet.Length, sendBuffer.Length * 2)];
            Span<byte> payload = sendBuffer.AsSpan(0, packet.Length);
            packet.Written.CopyTo(payload);
            SocketTextCodec.Scramble(payload, name);
            manager.EmitPayload(name, payload, sendVersionArgs ? VersionTexts(configVersionText, appVersion) : [], onAck);
            if (ShouldLog(name))
            {
                Log.Traffic(string.Format(CultureInfo.InvariantCulture, "[SocketIO][S] {0} ({1})", name, ArgsJson.Format(packet.Arguments, TrafficRedaction.ForSent(name, packet.Arguments))));
            }

            onSent?.Invoke(packet);
            return;
        }

        object[] plainArgs = sendVersionArgs ? [configVersionText, appVersion] : [];
        manager.Emit(name, plainArgs, onAck);
        if (ShouldLog(name))
        {
            Log.Traffic(string.Format(CultureInfo.InvariantCulture, "[SocketIO][S] {0}", name));
        }

        if (packet != null)
        {
            onSent?.Invoke(packet);
        }
    }

    byte[] sendBuffer = new byte[1024];
    string[] versionTexts = ["", ""];

    // The version texts as one array, made again only when one of them changed.
    string[] VersionTexts(string configVersion, string appVersion)
    {
        if (!ReferenceEquals(versionTexts[0], configVersion) || !ReferenceEquals(versionTexts[1], appVersion)) versionTexts = [configVersion, appVersion];
        return versionTexts;
    }

    // Apart from the send, so a send without an acknowledgement makes no closure.
    // The acknowledgement is pending until its reply comes (a closed connection brings none).
    Action<SocketAck> AckFor(string name, Action<List<object?>> ack)
    {
        var pending = new PendingAck(name, ack);
        pendingAcks.Add(pending);
        return reply =>
        {
            pendingAcks.Remove(pending);
            AckStep(name, ack, reply);
        };
    }

    void ConnectStep()
    {
        connected = true;
        Invoke("connect", null);
    }

    void DisconnectStep(string reason)
    {
        connected = false;
        Invoke("disconnect", null);
        manager?.Close();
        FailPendingAcks();
    }

    void ErrorStep(SocketError error)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "error.Code {0} : {1}", error.Code, error.Message));
        Invoke("error", [error.Code, error.Message]);
    }

    void ReceiveStep(SocketEvent e)
    {
        if (e.Name == "client id")
        {
            ClientIdStep(e);
            return;
        }

        if (eventDelay > 0f)
        {
            Delay(() => Dispatch(e));
        }
        else
        {
            Dispatch(e);
        }
    }

    void ClientIdStep(SocketEvent e)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(e.Arguments.Count > 0 ? e.Arguments[0] : "null");
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("client id", out JsonElement id) && id.ValueKind == JsonValueKind.String)
            {
                clientId = id.GetString();
                Log.Info("client id:" + clientId);
                return;
            }
        }
        catch (JsonException)
        {
        }

        Log.Warning("\"client id\" without a client id object: dropped");
    }

    void Dispatch(SocketEvent e)
    {
        string name = e.Name;
        List<object?> list;
        if (payloadHandlers.TryGetValue(name, out PayloadHandler? inPlace))
        {
            byte[]? attached = e.Attachments.Count > 0 ? e.Attachments[0] : null;
            if (attached != null)
            {
                SocketTextCodec.Scramble(attached, name);
            }
            else
            {
                Log.Traffic(string.Format(CultureInfo.InvariantCulture, "[SocketIO][R] - {0}", name));
            }

            ReadInPlace(name, attached, inPlace, "[SocketIO][R] - {0} ({1})");
            return;
        }

        if (e.Attachments.Count > 0)
        {
            byte[] payload = e.Attachments[0];
            SocketTextCodec.Scramble(payload, name);
            list = Decode(name, payload);
            if (ShouldLog(name))
            {
                Log.Traffic(string.Format(CultureInfo.InvariantCulture, "[SocketIO][R] - {0} ({1})", name, ArgsJson.Format(list, TrafficRedaction.ForReceived(name, list))));
            }
        }
        else
        {
            // Named events without an attachment still reach their handler with a list (an empty one).
            list = Decode(name, null);
            Log.Traffic(string.Format(CultureInfo.InvariantCulture, "[SocketIO][R] - {0}", name));
        }

        if (name == CombineEvent)
        {
            Unpack(list);
        }
        else if (handlers.ContainsKey(name))
        {
            Invoke(name, list);
        }
        else
        {
            Log.Info("===================================");
            Log.Error("Socket Event not found!!  - " + name);
            Log.Info("===================================");
        }
    }

    void Unpack(List<object?> pooled)
    {
        // The bundle's own list is pooled; decoding its items takes further pooled lists, which
        // would come back round to this one in a bundle of 400 items or more.
        var bundle = new List<object?>(pooled);
        if (bundle.Count == 0)
        {
            return;
        }

        int count;
        try
        {
            count = bundle.CheckListCount(0, bundle.GetShort(0), 4);
        }
        catch (MalformedMessageException ex)
        {
            Log.Error($"\"{CombineEvent}\" malformed: {ex.Message}");
            return;
        }

        for (int k = 0; k < count; k++)
        {
            int at = 1 + (4 * k);
            string? itemName;
            byte[]? payload;
            try
            {
                itemName = bundle.GetString(at);
                bool scrambled = bundle.GetBool(at + 1);
                string? sender = bundle.GetString(at + 2);
                payload = bundle.GetBytes(at + 3);
                if (clientId != null && sender == clientId)
                {
                    continue;
                }

                if (itemName == null)
                {
                    throw new MalformedMessageException($"element {at}: item without an event name");
                }

                if (scrambled && payload != null)
                {
                    SocketTextCodec.Scramble(payload, itemName);
                }
            }
            catch (MalformedMessageException ex)
            {
                Log.Error($"\"{CombineEvent}\" item {k} malformed: {ex.Message}; the rest of the bundle is dropped");
                return;
            }

            if (payloadHandlers.TryGetValue(itemName, out PayloadHandler? inPlace))
            {
                ReadInPlace(itemName, payload, inPlace, "[Combine][R] - {0}{1}");
                continue;
            }

            List<object?> list = Decode(itemName, payload);
            if (!handlers.ContainsKey(itemName))
            {
                continue;
            }

            if (ShouldLog(itemName))
            {
                Log.Traffic(string.Format(CultureInfo.InvariantCulture, "[Combine][R] - {0}{1}", itemName, ArgsJson.Format(list, TrafficRedaction.ForReceived(itemName, list))));
            }

            Invoke(itemName, list);
        }
    }

    void AckStep(string name, Action<List<object?>> callback, SocketAck reply)
    {
        byte[]? payload = reply.Attachments.Count > 0 ? reply.Attachments[0] : null;
        if (payload != null)
        {
            SocketTextCodec.Scramble(payload, name);
        }

        List<object?> list = Decode(name, payload);
        if (ShouldLog(name))
        {
            Log.Traffic(string.Format(CultureInfo.InvariantCulture, "[SocketIO][Callback] - {0} ({1})", name, ArgsJson.Format(list, TrafficRedaction.ForAcknowledged(name, list))));
        }

        try
        {
            callback(list);
        }
        catch (Exception ex)
        {
            // A malformed acknowledgement must not take the frame down; the request's owner
            // releases its wait on its own failure path.
            Log.Error($"acknowledgement of \"{name}\" failed: {ex.Message}");
            Log.Exception(ex);
        }
    }

    List<object?> Decode(string name, byte[]? payload)
    {
        PayloadReader r = Reader;
        r.SetData(payload);
        if (r.LastError != null)
        {
            Log.Warning($"payload of \"{name}\": {r.LastError}");
        }

        return r.Current;
    }

    /// <summary>
    /// Hands an (unscrambled) payload to its in-place handler. Only a logged event is decoded into a list, for its
    /// log line (which warns of a damaged payload as always); otherwise the cursor reports what was wrong with the
    /// payload once the handler is done, having walked the rest of it.
    /// </summary>
    void ReadInPlace(string name, byte[]? payload, PayloadHandler handler, string logFormat)
    {
        bool decoded = payload != null && ShouldLog(name);
        if (decoded)
        {
            List<object?> list = Decode(name, payload);
            Log.Traffic(string.Format(CultureInfo.InvariantCulture, logFormat, name, ArgsJson.Format(list, TrafficRedaction.ForReceived(name, list))));
        }

        var cursor = new PayloadCursor(payload);
        try
        {
            handler(ref cursor);
        }
        catch (Exception ex)
        {
            // The same boundary as for list handlers.
            Log.Error($"handler of \"{name}\" failed: {ex.Message}");
            Log.Exception(ex);
        }

        if (!decoded && cursor.LastError is { } damage)
        {
            Log.Warning($"payload of \"{name}\": {damage}");
        }
    }

    void Invoke(string name, List<object?>? list)
    {
        if (!handlers.TryGetValue(name, out Action<List<object?>?>? handler))
        {
            return;
        }

        try
        {
            handler(list);
        }
        catch (Exception ex)
        {
            // The handler boundary: a malformed message is logged with its event name and the
            // frame goes on.
            Log.Error($"handler of \"{name}\" failed: {ex.Message}");
            Log.Exception(ex);
        }
    }

    static bool IsSocketEvent(string name) => name is "connect" or "disconnect" or "error";

    bool ShouldLog(string name) => logEnabled && !logExcluded.Contains(name);
}
