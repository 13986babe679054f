using System.Globalization;
using System.Numerics;
using System.Text;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Foundation.Replication;
using Tarnwick.Platform.Core;

namespace Tarnwick.Net.Clients;

/// <summary>
/// The game's connection to the battle room: one socket component per battle scene, a handler per room event that
/// reads the event's values into records and hands them to the battle manager, the sync-object registry, the chair
/// mode or the listeners of <see cref="TurnResult"/>, and one sender per event the game sends. Packet builders are
/// pooled: each send takes one and the socket component gives it back cleared once sent.
/// </summary>
public sealed class BattleClient : LazySingleton<BattleClient>
{
    public const string Platform = "android";

    SocketClientManager? socket;
    bool connected;
    readonly Queue<PacketBuilder> packetPool = new();

    /// <summary>The lobby connection, whose state and client id "ENTER_GAME" needs; set by the lobby client.</summary>
    public ILobbyConnection? Lobby { get; set; }

    /// <summary>The room connection's component while it lives (it is destroyed with its scene).</summary>
    public SocketClientManager? Socket => socket.IsAlive() ? socket : null;

    /// <summary>Builders ready for reuse.</summary>
    public int PooledPackets => packetPool.Count;

    /// <summary>Creates the socket component from its template and registers every handler; does nothing while one lives.</summary>
    public void Connect()
    {
        if (socket.IsAlive()) return;
        socket = null;
        connected = false;
        PlatformHost host = PlatformHost.Current;
        GameObject? template = host.Templates.Get(SocketClientManager.TemplatePath);
        if (template is null)
        {
            Log.Error("battle client: no template " + SocketClientManager.TemplatePath);
            return;
        }

        SocketClientManager? made = EngineObject.Instantiate(template).GetComponent<SocketClientManager>();
        if (made is null)
        {
            Log.Error("battle client: " + SocketClientManager.TemplatePath + " has no socket component");
            return;
        }

        socket = made;
        socket.GameObject.Name = "BattleSocket";
        RegisterHandlers(socket);
        socket.onSent = ReturnPacket;
    }

    /// <summary>Opens the room connection at the room endpoint followed directly by the room path.</summary>
    public void OpenRoom(string? roomPath)
    {
        if (Socket is not { } s)
        {
            Log.Error("battle client: OpenRoom before Connect");
            return;
        }

        string url = string.Format(CultureInfo.InvariantCulture, "{0}{1}", GameConfig.RoomUrl, roomPath);
        if (!s.Connect(url))
        {
            // A component that failed to open is dropped, so the next Connect builds a fresh one.
            EngineObject.Destroy(s.GameObject);
            socket = null;
        }
    }

    public void Close() => Socket?.Close();

    public bool IsConnected() => connected && Socket is { } s && s.IsConnected();

    public PacketBuilder TakePacket() => packetPool.Count > 0 ? packetPool.Dequeue() : new PacketBuilder();

    public void ReturnPacket(PacketBuilder packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        packet.Clear();
        packetPool.Enqueue(packet);
    }

    void RegisterHandlers(SocketClientManager s)
    {
        s.On("connect", _ => OnConnect());
        s.On("disconnect", _ => OnDisconnect());
        s.On("GAME_ENTERGAME", l => OnGameEnterGame(Values(l)));
        s.On("GAME_STARTGAME", l => OnGameStartGame(Values(l)));
        s.On("GAME_CLOSEAREA", l => OnGameCloseArea(Values(l)));
        s.On("GAME_BATTLERESULT", l => OnGameBattleResult(Values(l)));
        s.On("ITEM_CREATED", l => OnItemCreated(Values(l)));
        s.On("ITEM_DELETE", l => OnItemDelete(Values(l)));
        s.On("SYNCOBJECT_CREATE", l => OnSyncObjectCreate(Values(l)));
        s.On("SYNCOBJECT_SETID", l => OnSyncObjectSetId(Values(l)));
        s.On("SYNCOBJECT_UPDATE", l => OnSyncObjectUpdate(Values(l)));
        s.On("SYNCOBJECT_DELETE", l => OnSyncObjectDelete(Values(l)));
        s.On("SYNCOBJECT_RPC", l => OnSyncObjectRpc(Values(l)));
        s.On("PLAYER_READY", l => OnPlayerReady(Values(l)));
        s.On("PLAYER_EXIT", l => OnPlayerExit(Values(l)));
        s.On("PLAYER_MOVING", l => OnPlayerMoving(Values(l)));
        s.On("PLAYER_MORPH", l => OnPlayerMorph(Values(l)));
        s.On("PLAYER_CATCHITEM", l => OnPlayerCatchItem(Values(l)));
        s.On("PLAYER_ATTACK", l => OnPlayerAttack(Values(l)));
        s.OnPayload("PLAYER_CDAMAGE", OnPlayerCDamage);
        s.On("PLAYER_HEAL", l => OnPlayerHeal(Values(l)));
        s.OnPayload("PLAYER_USEITEM", OnPlayerUseItem);
        s.OnPayload("PLAYER_WEAPONOUT", OnPlayerWeaponOut);
        s.On("PLAYER_RESOURCES", l => OnPlayerResources(Values(l)));
        s.OnPayload("PLAYER_REVIVE", OnPlayerRevive);
        s.OnPayload("NPC_CREATED", OnNpcCreated);
        s.On("NPC_REMOVE", l => OnNpcRemove(Values(l)));
        s.On("NPC_GROUP", l => OnNpcGroup(Values(l)));
        s.On("CLOSE_OBSERVERSE", _ => OnCloseObserverse());
        s.On("onTurnResult", l => OnTurnResult(Values(l)));
        foreach (string chair in ChairEvents) s.On(chair, l => OnChairEvent(chair, Values(l)));
    }

    /// <summary>The chair mode's five events, each handed on whole with its name.</summary>
    public static readonly string[] ChairEvents =
        ["ChairMod_StartPrepare", "ChairMod_ChangeChair", "ChairMod_MorphSwitch", "ChairMod_Pass", "ChairMod_RoundEnd"];

    static IReadOnlyList<object?> Values(List<object?>? list) => list ?? (IReadOnlyList<object?>)Array.Empty<object?>();

    /// <summary>The battle of the running scene, or none; the game module installs the route.</summary>
    public Func<IBattleRoom?> Room { get; set; } = static () => null;

    IBattleRoom? Manager(string eventName)
    {
        IBattleRoom? m = Room();
        if (m is null) Log.Warning($"\"{eventName}\" arrived with no battle manager in the scene; dropped");
        return m;
    }

    static SyncObjectManager? Registry(string eventName)
    {
        SyncObjectManager? r = SyncObjectManager.Instance;
        if (r is null) Log.Warning($"\"{eventName}\" arrived with no sync-object registry in the scene; dropped");
        return r;
    }

    public void OnConnect() => connected = true;

    public void OnDisconnect()
    {
        connected = false;
        Room()?.TryLeave();
    }

    public void OnGameEnterGame(IReadOnlyList<object?> list)
    {
        string? clientId = list.GetString(0);
        if (Socket is { } s) s.clientId = clientId;
        var record = new BattleGameRecord();
        record.Read(list, 1);
        Manager("GAME_ENTERGAME")?.OnEnterGame(record);
    }

    public void OnGameStartGame(IReadOnlyList<object?> list)
    {
        long a = list.GetLong(0), b = list.GetLong(1), c = list.GetLong(2);
        Manager("GAME_STARTGAME")?.SetTimes(a, b, c);
    }

    /// <summary>Count n, n area bytes, count m, m area bytes, then the 64-bit time of the next closing.</summary>
    public void OnGameCloseArea(IReadOnlyList<object?> list)
    {
        int i = 0;
        List<byte> closed = ByteList(list, ref i);
        List<byte> next = ByteList(list, ref i);
        long time = list.GetLong(i);
        Manager("GAME_CLOSEAREA")?.SetCloseArea(closed, next, time);
    }

    static List<byte> ByteList(IReadOnlyList<object?> list, ref int i)
    {
        int n = list.CheckListCount(i, list.GetByte(i));
        i++;
        var bytes = new List<byte>(n);
        for (int k = 0; k < n; k++) bytes.Add(list.GetByte(i++));
        return bytes;
    }

    public void OnGameBattleResult(IReadOnlyList<object?> list)
    {
        var result = new RoundResultRecord();
        result.Read(list, 0);
        Manager("GAME_BATTLERESULT")?.SetResult(result);
    }

    public void OnItemCreated(IReadOnlyList<object?> list)
    {
        var item = new FieldItemRecord();
        item.Read(list, 0);
        Manager("ITEM_CREATED")?.OnItemCreated(item);
    }

    public void OnItemDelete(IReadOnlyList<object?> list)
    {
        int id = list.GetInt(0);
        Manager("ITEM_DELETE")?.OnItemDeleted(id);
    }

    public void OnSyncObjectCreate(IReadOnlyList<object?> list)
    {
        var record = new SyncObjectCreateRecord();
        record.Read(list, 0);
        Registry("SYNCOBJECT_CREATE")?.OnCreateReceived(record);
    }

    public void OnSyncObjectSetId(IReadOnlyList<object?> list)
    {
        string? tempId = list.GetString(0), syncId = list.GetString(1);
        Registry("SYNCOBJECT_SETID")?.OnSetIdReceived(tempId, syncId);
    }

    public void OnSyncObjectUpdate(IReadOnlyList<object?> list)
    {
        var record = new SyncObjectUpdateRecord();
        record.Read(list, 0);
        Registry("SYNCOBJECT_UPDATE")?.OnUpdateReceived(record);
    }

    public void OnSyncObjectDelete(IReadOnlyList<object?> list)
    {
        string? id = list.GetString(0);
        Registry("SYNCOBJECT_DELETE")?.OnDeleteReceived(id);
    }

    public void OnSyncObjectRpc(IReadOnlyList<object?> list)
    {
        RpcMessageWriter message = RpcMessageWriter.Read(list);
        Registry("SYNCOBJECT_RPC")?.DispatchRpc(message);
    }

    public void OnPlayerReady(IReadOnlyList<object?> list)
    {
        int id = list.GetInt(0);
        Manager("PLAYER_READY")?.OnPlayerReady(id);
    }

    public void OnPlayerExit(IReadOnlyList<object?> list)
    {
        int id = list.GetInt(0);
        Manager("PLAYER_EXIT")?.OnPlayerExit(id);
    }

    public void OnPlayerMoving(IReadOnlyList<object?> list)
    {
        int id = list.GetInt(0);
        var path = new MovePathRecord();
        path.Read(list, 1);
        Manager("PLAYER_MOVING")?.ApplyMove(id, path);
    }

    public void OnPlayerMorph(IReadOnlyList<object?> list)
    {
        int id = list.GetInt(0);
        string? form = list.GetString(1);
        Manager("PLAYER_MORPH")?.OnPlayerMorph(id, form);
    }

    public void OnPlayerCatchItem(IReadOnlyList<object?> list)
    {
        int id = list.GetInt(0);
        var item = new FieldItemRecord();
        int i = item.Read(list, 1);
        int n = list.CheckArrayCount(i, list.GetByte(i), 6);
        i++;
        var skills = new SkillInstanceRecord[n];
        for (int k = 0; k < n; k++)
        {
            skills[k] = new SkillInstanceRecord();
            i = skills[k].Read(list, i);
        }

        Manager("PLAYER_CATCHITEM")?.OnItemCaught(id, item, skills);
    }

    public void OnPlayerAttack(IReadOnlyList<object?> list)
    {
        var attack = new AttackResultRecord();
        attack.Read(list, 0);
        Manager("PLAYER_ATTACK")?.DispatchEvent(attack);
    }

    // The events that carry a character state are read where their payload lies: they come with every hit, item and
    // revival of a round.
    public void OnPlayerCDamage(ref PayloadCursor payload) => Manager("PLAYER_CDAMAGE")?.OnPlayerAreaDamage(State(ref payload));

    public void OnPlayerHeal(IReadOnlyList<object?> list)
    {
        int id = list.GetInt(0);
        byte hp = list.GetByte(1);
        Manager("PLAYER_HEAL")?.OnPlayerHeal(id, hp);
    }

    public void OnPlayerUseItem(ref PayloadCursor payload)
    {
        int item = payload.Short();
        CharacterStateRecord state = State(ref payload);
        Manager("PLAYER_USEITEM")?.OnPlayerRecordWithFlag(state, item);
    }

    public void OnPlayerWeaponOut(ref PayloadCursor payload) => Manager("PLAYER_WEAPONOUT")?.OnPlayerRecordAlt(State(ref payload));

    /// <summary>A flag (0: collected), then (16-bit key, 8-bit amount) pairs to the end of the list; a repeated key is malformed.</summary>
    public void OnPlayerResources(IReadOnlyList<object?> list)
    {
        byte flag = list.GetByte(0);
        var gains = new Dictionary<int, int>();
        for (int k = 1; k < list.Count; k += 2) gains.AddPair(list.GetShort(k), list.GetByte(k + 1), k);
        Manager("PLAYER_RESOURCES")?.AddResources(gains, flag == 0);
    }

    public void OnPlayerRevive(ref PayloadCursor payload) => Manager("PLAYER_REVIVE")?.OnPlayerRecord(State(ref payload));

    public void OnNpcCreated(ref PayloadCursor payload) => Manager("NPC_CREATED")?.OnEntityCreated(State(ref payload));

    public void OnNpcRemove(IReadOnlyList<object?> list)
    {
        int id = list.GetInt(0);
        Manager("NPC_REMOVE")?.RemoveCharacter(id);
    }

    public void OnNpcGroup(IReadOnlyList<object?> list) => Manager("NPC_GROUP")?.OnNpcGroup(list.ToArray());

    public void OnCloseObserverse()
    {
        Manager("CLOSE_OBSERVERSE")?.CloseObserver();
    }

    /// <summary>Hears "onTurnResult" as the room sends it; the game module subscribes the result manager.</summary>
    public event Action<IReadOnlyList<object?>>? TurnResult;

    public void OnTurnResult(IReadOnlyList<object?> list)
    {
        if (TurnResult is { } listeners) listeners(list);
        else Log.Warning("\"onTurnResult\" arrived with nobody listening; dropped");
    }

    public void OnChairEvent(string name, IReadOnlyList<object?> list) => Manager(name)?.OnChairEvent(name, list);

    /// <summary>The acknowledgement of "TF": the room's time in milliseconds at index 0.</summary>
    public void OnServerTime(IReadOnlyList<object?> list)
    {
        long time = list.GetLong(0);
        Manager("TF")?.OnServerTime(time);
    }

    static CharacterStateRecord State(ref PayloadCursor payload)
    {
        var state = new CharacterStateRecord();
        state.Read(ref payload);
        return state;
    }

    // Senders. Each takes a builder from the pool; the socket component returns it once the event is sent, and a
    // builder that could not be handed to a socket goes straight back.

    void Emit(string name, PacketBuilder? packet, Action<List<object?>>? ack = null)
    {
        if (Socket is { } s)
        {
            s.Emit(name, packet, ack);
        }
        else if (packet is not null)
        {
            ReturnPacket(packet);
        }
    }

    /// <summary>Asks to enter the room's game; while the lobby is down nothing is sent and the battle counts as disconnected.</summary>
    public void EnterGame(string? roomPath)
    {
        if (Lobby is not { } lobby || !lobby.IsConnected())
        {
            OnDisconnect();
            return;
        }

        PacketBuilder p = TakePacket();
        p.AddString(roomPath);
        p.AddString(lobby.ClientId);
        p.AddString(Platform);
        Emit("ENTER_GAME", p);
    }

    public void LeaveGame() => Emit("LEAVE_GAME", null);

    public void SendPlayerReady() => Emit("PLAYER_READY", null);

    public void RequestServerTime() => Emit("TF", null, OnServerTime);

    /// <summary>The path's points as "x,y;x,y" with a '.' decimal point whatever the culture, its stamp, and the given progress.</summary>
    public void SendPlayerMoving(MovePathRecord path, float progress)
    {
        ArgumentNullException.ThrowIfNull(path);
        PacketBuilder p = TakePacket();
        p.AddString(PathText(path.points));
        p.AddLong(path.stamp);
        p.AddFloat(progress);
        Emit("PLAYER_MOVING", p);
    }

    public static string PathText(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var text = new StringBuilder();
        foreach (Vector2 point in points)
        {
            text.Append(point.X.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(point.Y.ToString(CultureInfo.InvariantCulture)).Append(';');
        }

        if (text.Length > 0) text.Length--;
        return text.ToString();
    }

    public void SendPlayerUseItem(int itemNumber)
    {
        PacketBuilder p = TakePacket();
        p.AddInt(itemNumber);
        Emit("PLAYER_USEITEM", p);
    }

    /// <summary>The attacker's cell, the normalised direction to the target cell, then the one target cell.</summary>
    public void SendPlayerAttack(int cellX, int cellY, int targetX, int targetY)
    {
        var direction = new Vector2(targetX - cellX, targetY - cellY);
        if (direction != Vector2.Zero) direction = Vector2.Normalize(direction);
        PacketBuilder p = TakePacket();
        p.AddInt(cellX);
        p.AddInt(cellY);
        p.AddFloat(direction.X);
        p.AddFloat(direction.Y);
        p.AddByte(1);
        p.AddInt(targetX);
        p.AddInt(targetY);
        Emit("PLAYER_ATTACK", p);
    }

    public void SendPlayerCatchItem(int itemId)
    {
        PacketBuilder p = TakePacket();
        p.AddInt(itemId);
        Emit("PLAYER_CATCHITEM", p);
    }

    public void SendPlayerMorph(int cellX, int cellY, int form)
    {
        PacketBuilder p = TakePacket();
        p.AddInt(cellX);
        p.AddInt(cellY);
        p.AddInt(form);
        Emit("PLAYER_MORPH", p);
    }

    public void SendSyncObjectCreate(string tempId, string? templatePath, SyncMessageWriter message)
    {
        ArgumentNullException.ThrowIfNull(message);
        PacketBuilder p = TakePacket();
        p.AddString(tempId);
        p.AddString(templatePath);
        message.Write(p);
        Emit("SYNCOBJECT_CREATE", p);
    }

    public void SendSyncObjectUpdate(IReadOnlyList<SyncMessageWriter> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        PacketBuilder p = TakePacket();
        p.AddInt(messages.Count);
        for (int i = 0; i < messages.Count; i++) messages[i].Write(p);
        Emit("SYNCOBJECT_UPDATE", p);
    }

    public void SendSyncObjectDelete(string? syncId)
    {
        PacketBuilder p = TakePacket();
        p.AddString(syncId);
        Emit("SYNCOBJECT_DELETE", p);
    }

    public void SendSyncObjectRpc(RpcMessageWriter message)
    {
        ArgumentNullException.ThrowIfNull(message);
        PacketBuilder p = TakePacket();
        try
        {
            message.Write(p);
        }
        catch (NotSupportedException)
        {
            // An argument of a type that does not travel: nothing is sent (the builder logged it).
            ReturnPacket(p);
            return;
        }

        Emit("SYNCOBJECT_RPC", p);
    }
}
