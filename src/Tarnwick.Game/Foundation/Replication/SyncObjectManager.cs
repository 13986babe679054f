using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// The battle scene's registry of synchronised objects and RPC targets: owned objects waiting for their id and owned
/// once identified, copies built from the room's creates, and the updates of the frame, sent late in the frame as one
/// "SYNCOBJECT_UPDATE". Everything that arrives names its object by id; what names nothing is logged and dropped.
/// </summary>
[ExecutionOrder(int.MaxValue)]
public sealed class SyncObjectManager : SceneSingleton<SyncObjectManager>
{
    readonly List<SyncMessageWriter> pendingUpdates = [];
    readonly Dictionary<string, RPCTarget> rpcTargets = new(StringComparer.Ordinal);
    readonly Dictionary<string, SyncBehaviour> ownObjects = new(StringComparer.Ordinal);
    readonly Dictionary<string, SyncBehaviour> receivedObjects = new(StringComparer.Ordinal);
    int tempIdCounter;
    readonly Dictionary<string, SyncBehaviour> pendingObjects = new(StringComparer.Ordinal);

    /// <summary>The local player's id (from the player profile); objects announced here carry it as their owner.</summary>
    [NonSerializedField] public int localPlayerId = -1;

    public IReadOnlyDictionary<string, SyncBehaviour> OwnObjects => ownObjects;

    public IReadOnlyDictionary<string, SyncBehaviour> ReceivedObjects => receivedObjects;

    public IReadOnlyDictionary<string, SyncBehaviour> PendingObjects => pendingObjects;

    public IReadOnlyDictionary<string, RPCTarget> RpcTargets => rpcTargets;

    public int PendingUpdateCount => pendingUpdates.Count;

    public void RegisterTarget(RPCTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!rpcTargets.TryAdd(target.targetId, target)) Log.Error("[RPC] a target is registered already under " + target.targetId);
    }

    /// <summary>Gives the object its temporary id ("tmp" and the running number) and sends its announcement.</summary>
    public void RegisterPending(SyncBehaviour target, string templatePath, SyncMessageWriter message)
    {
        ArgumentNullException.ThrowIfNull(target);
        string tempId = "tmp" + tempIdCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tempIdCounter++;
        pendingObjects[tempId] = target;
        BattleClient.Instance.SendSyncObjectCreate(tempId, templatePath, message);
    }

    public void EnqueueUpdate(SyncMessageWriter message) => pendingUpdates.Add(message);

    public void AddReceived(SyncBehaviour target)
    {
        ArgumentNullException.ThrowIfNull(target);
        receivedObjects.TryAdd(target.SyncId, target);
    }

    /// <summary>An identified owned object is gone: it leaves the registry, its waiting values with it, and the room hears of it.</summary>
    public void RemoveOwn(SyncBehaviour target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ownObjects.Remove(target.SyncId);
        receivedObjects.Remove(target.SyncId);
        pendingUpdates.Remove(target.SyncMessage);
        BattleClient.Instance.SendSyncObjectDelete(target.SyncId);
    }

    /// <summary>The live copy under the id, else the live owned object, else nothing.</summary>
    public SyncBehaviour? FindSyncObject(string? syncId)
    {
        if (syncId is null) return null;
        if (receivedObjects.TryGetValue(syncId, out SyncBehaviour? r) && r.IsAlive()) return r;
        return ownObjects.TryGetValue(syncId, out SyncBehaviour? o) && o.IsAlive() ? o : null;
    }

    protected override void LateUpdate()
    {
        if (pendingUpdates.Count == 0) return;
        BattleClient.Instance.SendSyncObjectUpdate(pendingUpdates);
        foreach (SyncMessageWriter m in pendingUpdates) m.Owner?.OnMessageSent();
        pendingUpdates.Clear();
    }

    public void OnSetIdReceived(string? tempId, string? syncId)
    {
        if (tempId is null || !pendingObjects.Remove(tempId, out SyncBehaviour? target))
        {
            Log.Error($"[Sync] id {syncId} for unknown temporary id {tempId}; dropped");
            return;
        }

        if (string.IsNullOrEmpty(syncId) || ownObjects.ContainsKey(syncId) || receivedObjects.ContainsKey(syncId))
        {
            Log.Error($"[Sync] id \"{syncId}\" for {tempId} is empty or taken; dropped");
            return;
        }

        if (!target.IsAlive())
        {
            // Destroyed while it waited: the room still holds it, so it is deleted there too.
            BattleClient.Instance.SendSyncObjectDelete(syncId);
            return;
        }

        target.SetSyncId(syncId);
        ownObjects[syncId] = target;
    }

    public void OnCreateReceived(SyncObjectCreateRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        string? id = record.objectId;
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("[Sync] create without an id; dropped");
            return;
        }

        if (receivedObjects.TryGetValue(id, out SyncBehaviour? existing) && existing.IsAlive())
        {
            foreach (SyncFieldChange c in record.message.entries) existing.ApplyRecord(c.objectIndex, c.fieldIndex, c.value);
            return;
        }

        if (ownObjects.ContainsKey(id))
        {
            Log.Error($"[Sync] create for {id}, an object this client owns; dropped");
            return;
        }

        string path = record.templatePath ?? "";
        Log.Info("create syncObject from others : " + path);
        // Only templates registered in code that carry a synchronised behaviour can be named by a peer.
        GameObject? template = path.Length > 0 && GameObject.Host.Templates.IsRegistered(path) ? GameObject.Host.Templates.Get(path) : null;
        if (template?.GetComponent<SyncBehaviour>() is null)
        {
            Log.Error($"[Sync] create of {id} names \"{path}\", which is no synchronised-object template; dropped");
            return;
        }

        GameObject copy = Instantiate(template);
        SyncBehaviour? behaviour = copy.GetComponent<SyncBehaviour>();
        behaviour!.resourcesPath = path;
        behaviour.InitFromMessage(id, record.ownerId, record.message.entries);
    }

    public void OnUpdateReceived(SyncObjectUpdateRecord update)
    {
        ArgumentNullException.ThrowIfNull(update);
        foreach (SyncMessageData message in update.messages)
        {
            SyncBehaviour? target = FindSyncObject(message.objectId);
            if (target is null)
            {
                Log.Error($"[Sync] update for unknown object {message.objectId}; its {message.entries.Count} records dropped");
                continue;
            }

            foreach (SyncFieldChange c in message.entries) target.ApplyRecord(c.objectIndex, c.fieldIndex, c.value);
        }
    }

    public void OnDeleteReceived(string? syncId)
    {
        if (syncId is null || !receivedObjects.Remove(syncId, out SyncBehaviour? target))
        {
            Log.Error($"[Sync] delete of unknown object {syncId}; dropped");
            return;
        }

        if (target.IsAlive()) Destroy(target.GameObject);
    }

    /// <summary>An incoming call: an owned object first, then a copy, then a registered target; an unknown id is logged and dropped.</summary>
    public void DispatchRpc(RpcMessageWriter message)
    {
        ArgumentNullException.ThrowIfNull(message);
        string id = message.targetId ?? "";
        if (ownObjects.TryGetValue(id, out SyncBehaviour? own) && own.IsAlive())
        {
            own.InvokeRpc(message);
        }
        else if (receivedObjects.TryGetValue(id, out SyncBehaviour? copy) && copy.IsAlive())
        {
            copy.InvokeRpc(message);
        }
        else if (rpcTargets.TryGetValue(id, out RPCTarget? target) && target.IsAlive())
        {
            target.InvokeRpc(message);
        }
        else
        {
            Log.Error($"[RPC] call to unknown target {id}; dropped");
        }
    }
}
