using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// A component that other clients of the battle room can call under a string id: only its marked methods, by their
/// number in the class's table. A send does not run the method here; a caller that wants the effect locally too
/// calls the method directly as well.
/// </summary>
public abstract class RPCTarget : Component
{
    /// <summary>The method tables of every target class (one map for all of them).</summary>
    internal static readonly RpcMethodTable.Map Tables = new();

    [NonSerializedField] public string targetId = "";

    /// <summary>Takes the id, builds the class's method table and registers with the scene's registry.</summary>
    public void InitTarget(string id)
    {
        targetId = id;
        Tables.For(GetType());
        if (SyncObjectManager.Instance is { } registry) registry.RegisterTarget(this);
        else Log.Warning("[RPC] no sync-object registry in the scene: " + id + " cannot receive calls");
    }

    public void Rpc<T1>(Action<T1> method, T1 a) => RpcByMethod(method, [a]);

    public void Rpc<T1, T2>(Action<T1, T2> method, T1 a, T2 b) => RpcByMethod(method, [a, b]);

    public void Rpc<T1, T2, T3>(Action<T1, T2, T3> method, T1 a, T2 b, T3 c) => RpcByMethod(method, [a, b, c]);

    public void Rpc<T1, T2, T3, T4>(Action<T1, T2, T3, T4> method, T1 a, T2 b, T3 c, T4 d) => RpcByMethod(method, [a, b, c, d]);

    /// <summary>Sends a call of <paramref name="method"/> (a marked method of this object) at once; an unmarked one is logged and nothing goes out.</summary>
    public void RpcByMethod(Delegate method, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(method);
        int index = Tables.For(GetType()).IndexOf(method, this);
        if (index < 0)
        {
            Log.Error(RpcMethodTable.NotMarkedError);
            return;
        }

        BattleClient.Instance.SendSyncObjectRpc(new RpcMessageWriter { targetId = targetId, methodIndex = index, args = args, toHost = false });
    }

    /// <summary>Runs the call's method on this object after its number and arguments are checked.</summary>
    public void InvokeRpc(RpcMessageWriter message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Tables.For(GetType()).TryInvoke(this, message.methodIndex, message.args, targetId);
    }
}
