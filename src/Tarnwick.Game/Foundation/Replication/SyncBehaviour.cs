using System.Numerics;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// Makes an engine object exist on every client of the battle room while one client owns it. The owner announces it
/// ("SYNCOBJECT_CREATE" under a temporary id), gets its room-wide id and from then on sends the changed values of its
/// marked fields once a frame; the other clients build copies from the same template and write the values they
/// receive. Owner and copies call each other's marked methods through remote calls.
/// </summary>
public class SyncBehaviour : Component
{
    /// <summary>The method tables of synchronised classes, kept apart from those of <see cref="RPCTarget"/>.</summary>
    internal static readonly RpcMethodTable.Map Tables = new();

    /// <summary>Objects and fields travel as 8-bit numbers.</summary>
    public const int MaxTargets = 256;

    string syncId = "";
    int ownerId = -1;
    bool isHost = true;

    /// <summary>The late step announces and sends only while this is set.</summary>
    public bool sendEnabled = true;

    /// <summary>Template setting: the path other clients build their copies from.</summary>
    public string resourcesPath = "";

    /// <summary>Template setting: further components of this object whose marked fields travel too.</summary>
    public List<Component> syncComponents = [];

    readonly List<string> targetPrefixes = [];
    readonly List<object> syncTargets = [];
    readonly List<SyncSlot[]> syncFields = [];
    SyncMessageWriter? syncMessage;
    readonly List<SyncObjectRecord> pendingRecords = [];
    bool queued;
    bool warnedNoRegistry;

    [SyncField] public bool isActive;
    [SyncField] public Vector3 rotationAngles;
    [SyncField] public Vector3 localScale = Vector3.One;

    public string SyncId => syncId;

    public int OwnerId => ownerId;

    public bool IsHost => isHost;

    public bool isCreated { get; set; }

    /// <summary>The synchronised targets: this behaviour, the listed components, then nested objects in the order found.</summary>
    public IReadOnlyList<object> SyncTargets => syncTargets;

    /// <summary>Per target, the synchronised name of each field.</summary>
    public IEnumerable<string[]> FieldNames => syncFields.Select(s => s.Select(f => f.SyncName).ToArray());

    /// <summary>Per target, its fields' slots (indices, names, last values).</summary>
    public IReadOnlyList<SyncSlot[]> SyncFields => syncFields;

    internal SyncMessageWriter SyncMessage => syncMessage ??= new SyncMessageWriter { Owner = this, records = pendingRecords };

    protected override void LateUpdate() => LateStep();

    void LateStep()
    {
        if (!isHost || !sendEnabled) return;
        if (!isCreated) CreateSyncObject(resourcesPath);
        if (syncId.Length > 0) PushChanges();
    }

    protected override void OnEnable()
    {
        if (!isHost || syncId.Length == 0) return;
        isActive = true;
        LateStep();
    }

    protected override void OnDisable()
    {
        if (!isHost || syncId.Length == 0 || SyncObjectManager.Instance is null) return;
        isActive = false;
        LateStep();
    }

    protected override void OnDestroy()
    {
        if (isHost && syncId.Length > 0 && SyncObjectManager.Instance is { } registry) registry.RemoveOwn(this);
    }

    /// <summary>The owner's announcement: collects the targets and sends the create with every marked value and its name.</summary>
    public void CreateSyncObject(string templatePath)
    {
        SyncObjectManager? registry = SyncObjectManager.Instance;
        if (registry is null)
        {
            if (!warnedNoRegistry) Log.Warning("[Sync] no sync-object registry in the scene: " + Name + " is not announced");
            warnedNoRegistry = true;
            return;
        }

        isHost = true;
        syncId = "";
        ownerId = registry.localPlayerId;
        resourcesPath = templatePath;
        CollectSyncTargets();
        Tables.For(GetType());
        registry.RegisterPending(this, templatePath, SyncMessage);
        pendingRecords.Clear();
        isCreated = true;
    }

    void CaptureTransform()
    {
        rotationAngles = Transform.Euler;
        localScale = Transform.LocalScale;
    }

    void CollectSyncTargets()
    {
        targetPrefixes.Clear();
        syncTargets.Clear();
        syncFields.Clear();
        pendingRecords.Clear();
        isActive = GameObject.ActiveSelf;
        CaptureTransform();
        foreach (Component c in syncComponents)
        {
            if (c is null) continue;
            syncTargets.Add(c);
            targetPrefixes.Add("");
        }

        ExtendSyncTargets(syncTargets);
        while (targetPrefixes.Count < syncTargets.Count) targetPrefixes.Add("");
        syncTargets.Insert(0, this);
        targetPrefixes.Insert(0, "");
        for (int i = 0; i < syncTargets.Count; i++)
        {
            if (i >= MaxTargets)
            {
                Log.Error($"[Sync] {Name} has more than {MaxTargets} synchronised targets; the rest do not travel");
                syncTargets.RemoveRange(i, syncTargets.Count - i);
                targetPrefixes.RemoveRange(i, targetPrefixes.Count - i);
                break;
            }

            CollectFields(syncTargets[i], targetPrefixes[i]);
        }
    }

    void CollectFields(object target, string prefix)
    {
        byte index = (byte)syncFields.Count;
        var slots = new List<SyncSlot>();
        foreach (SyncFieldAccessor field in SyncFieldTable.For(target.GetType()).Fields)
        {
            string name = prefix.Length == 0 ? field.Name : prefix + "_" + field.Name;
            if (field.IsPlain)
            {
                if (slots.Count >= MaxTargets)
                {
                    Log.Error($"[Sync] {Name}: more than {MaxTargets} synchronised fields on one target; {name} does not travel");
                    continue;
                }

                SyncSlot slot = field.CreateSlot(target, index, (byte)slots.Count, name);
                slots.Add(slot);
                if (isHost) pendingRecords.Add(slot.NamedRecord());
                continue;
            }

            object? nested = field.GetBoxed(target);
            if (nested is null)
            {
                Log.Warning($"[Sync] {Name}: {name} holds nothing when the fields are collected; it does not travel");
                continue;
            }

            if (!syncTargets.Contains(nested))
            {
                syncTargets.Add(nested);
                targetPrefixes.Add(name);
            }
        }

        syncFields.Add(slots.ToArray());
    }

    /// <summary>The owner's per-frame diff: one record for each value that changed since it was last sent.</summary>
    void PushChanges()
    {
        CaptureTransform();
        SyncMessageWriter message = SyncMessage;
        message.syncId = syncId;
        if (!queued) pendingRecords.Clear();
        foreach (SyncSlot[] target in syncFields)
        {
            foreach (SyncSlot slot in target)
            {
                if (!slot.CaptureIfChanged() || slot.Pending) continue;
                slot.Pending = true;
                pendingRecords.Add(slot.ChangeRecord);
            }
        }

        // A second push in the same frame (an enable or disable hook before the late step) adds its records to the
        // message already waiting, so no change is lost.
        if (pendingRecords.Count > 0 && !queued && SyncObjectManager.Instance is { } registry)
        {
            queued = true;
            registry.EnqueueUpdate(message);
        }
    }

    /// <summary>Called by the registry once the frame's update carrying this object's message has gone out.</summary>
    internal void OnMessageSent()
    {
        queued = false;
        foreach (SyncObjectRecord r in pendingRecords)
        {
            if (r.Slot is { } s) s.Pending = false;
        }

        pendingRecords.Clear();
    }

    public void SetSyncId(string id)
    {
        syncId = id;
        GameObject.Name = $"{GameObject.Name}({id})({ownerId})";
        OnSyncIdSet();
    }

    /// <summary>Turns a freshly built template into a copy, or into an owned object rebuilt from the room's record.</summary>
    public void InitFromMessage(string id, int owner, IReadOnlyList<SyncFieldChange> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        SyncObjectManager? registry = SyncObjectManager.Instance;
        isHost = registry is not null && owner == registry.localPlayerId;
        ownerId = owner;
        SetSyncId(id);
        CollectSyncTargets();
        Tables.For(GetType());
        foreach (SyncFieldChange r in records) ApplyRecord(r.objectIndex, r.fieldIndex, r.value);
        OnCreatedFromMessage();
        if (isHost && records.Count == 0 && registry is not null)
        {
            SyncMessageWriter message = SyncMessage;
            message.syncId = id;
            queued = true;
            registry.EnqueueUpdate(message);
        }
        else
        {
            pendingRecords.Clear();
        }

        registry?.AddReceived(this);
        isCreated = true;
    }

    /// <summary>
    /// Writes a received value into its field, keeps it as the last value and sends "OnSync_" and the field's name to
    /// this object's components. Indices outside the object's lists and values of another type are refused and logged.
    /// </summary>
    public bool ApplyRecord(byte objectIndex, byte fieldIndex, object? value)
    {
        if (objectIndex >= syncFields.Count || fieldIndex >= syncFields[objectIndex].Length)
        {
            Log.Error($"[Sync] {Name}: record ({objectIndex}, {fieldIndex}) names no synchronised field; dropped");
            return false;
        }

        SyncSlot slot = syncFields[objectIndex][fieldIndex];
        if (!slot.TryApply(value))
        {
            Log.Error($"[Sync] {Name}: {slot.SyncName} is {slot.ValueType.Name}, the record holds {value?.GetType().Name ?? "nothing"}; dropped");
            return false;
        }

        SyncMessages.Send(GameObject, slot.MessageName, slot.LastBoxed);
        return true;
    }

    public void CallRpcClient(Action method) => CallRpcClient(method, null);

    public void CallRpcClient<T1>(Action<T1> method, T1 a) => CallRpcClient(method, [a]);

    public void CallRpcClient<T1, T2>(Action<T1, T2> method, T1 a, T2 b) => CallRpcClient(method, [a, b]);

    public void CallRpcClient<T1, T2, T3>(Action<T1, T2, T3> method, T1 a, T2 b, T3 c) => CallRpcClient(method, [a, b, c]);

    public void CallRpcClient<T1, T2, T3, T4>(Action<T1, T2, T3, T4> method, T1 a, T2 b, T3 c, T4 d) => CallRpcClient(method, [a, b, c, d]);

    /// <summary>The owner runs <paramref name="method"/> on every copy.</summary>
    public void CallRpcClient(Delegate method, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (!isHost)
        {
            Log.Error("CallRpcClient can only be called on host object!");
            return;
        }

        if (!isCreated) return;
        int index = Tables.For(GetType()).IndexOf(method, this);
        if (index < 0)
        {
            Log.Error(RpcMethodTable.NotMarkedError);
            return;
        }

        BattleClient.Instance.SendSyncObjectRpc(new RpcMessageWriter { targetId = syncId, methodIndex = index, args = args, toHost = false });
    }

    public void CallRpcHost<T1>(Action<T1> method, T1 a) => CallRpcHost(method, [a]);

    public void CallRpcHost<T1, T2>(Action<T1, T2> method, T1 a, T2 b) => CallRpcHost(method, [a, b]);

    public void CallRpcHost<T1, T2, T3>(Action<T1, T2, T3> method, T1 a, T2 b, T3 c) => CallRpcHost(method, [a, b, c]);

    public void CallRpcHost<T1, T2, T3, T4>(Action<T1, T2, T3, T4> method, T1 a, T2 b, T3 c, T4 d) => CallRpcHost(method, [a, b, c, d]);

    /// <summary>Asks the owner to run <paramref name="method"/>; on the owner itself it runs at once and nothing is sent.</summary>
    public void CallRpcHost(Delegate method, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(method);
        RpcMethodTable table = Tables.For(GetType());
        int index = table.IndexOf(method, this);
        if (index < 0)
        {
            Log.Error(RpcMethodTable.NotMarkedError);
            return;
        }

        if (isHost)
        {
            table.TryInvoke(this, index, args, syncId);
            return;
        }

        BattleClient.Instance.SendSyncObjectRpc(new RpcMessageWriter { targetId = syncId, methodIndex = index, args = args, toHost = true });
    }

    /// <summary>Runs the call's method on this object after its number and arguments are checked.</summary>
    public void InvokeRpc(RpcMessageWriter message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Tables.For(GetType()).TryInvoke(this, message.methodIndex, message.args, syncId);
    }

    /// <summary>May add further targets while they are collected (before this behaviour is put first).</summary>
    protected virtual void ExtendSyncTargets(List<object> targets)
    {
    }

    /// <summary>After a copy has received its first values.</summary>
    protected virtual void OnCreatedFromMessage()
    {
    }

    /// <summary>After the id has been set.</summary>
    protected virtual void OnSyncIdSet()
    {
    }
}
