using System.Collections.Concurrent;
using System.Reflection;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// The marked methods of one class in wire order (the class, then each base up to the root, each level in
/// declaration order); a method's position is its number in a call. Built once per class per map and kept.
/// </summary>
public sealed class RpcMethodTable
{
    public const string NotMarkedError = "Rpc target must have [SyncRpcTarget] attribute!";

    readonly MethodInfo[] methods;
    readonly MethodInfo[] baseDefinitions;
    readonly Type[][] parameters;

    RpcMethodTable(MethodInfo[] methods)
    {
        this.methods = methods;
        baseDefinitions = methods.Select(m => m.GetBaseDefinition()).ToArray();
        parameters = methods.Select(m => m.GetParameters().Select(p => p.ParameterType).ToArray()).ToArray();
    }

    public int Count => methods.Length;

    public MethodInfo this[int index] => methods[index];

    /// <summary>A map from class to its table; RPC targets and synchronised objects keep one each.</summary>
    public sealed class Map
    {
        readonly ConcurrentDictionary<Type, RpcMethodTable> tables = new();

        public bool IsBuilt(Type type) => tables.ContainsKey(type);

        public RpcMethodTable For(Type type) => tables.GetOrAdd(type, static t => new RpcMethodTable(SyncMembers.RpcTargets(t)));
    }

    /// <summary>The number of <paramref name="method"/> in this table, or -1 when it is not a marked method of the class.</summary>
    public int IndexOf(MethodInfo method)
    {
        ArgumentNullException.ThrowIfNull(method);
        MethodInfo key = method.GetBaseDefinition();
        for (int i = 0; i < baseDefinitions.Length; i++)
        {
            if (baseDefinitions[i] == key) return i;
        }

        return -1;
    }

    /// <summary>The number of a delegate's method when the delegate is bound to <paramref name="owner"/>, else -1.</summary>
    public int IndexOf(Delegate method, object owner)
    {
        ArgumentNullException.ThrowIfNull(method);
        return ReferenceEquals(method.Target, owner) ? IndexOf(method.Method) : -1;
    }

    /// <summary>
    /// Runs method <paramref name="index"/> on <paramref name="target"/> when the number is in range and the arguments
    /// fit its parameters in count and kind; otherwise logs what did not fit and runs nothing. Exceptions of the method
    /// itself are caught and logged.
    /// </summary>
    public bool TryInvoke(object target, int index, object?[]? args, string targetId)
    {
        if (index < 0 || index >= methods.Length)
        {
            Log.Error($"[RPC] call to {targetId} refused: method number {index} is outside the {methods.Length} marked methods of {target.GetType().Name}");
            return false;
        }

        Type[] p = parameters[index];
        int n = args?.Length ?? 0;
        if (n != p.Length)
        {
            Log.Error($"[RPC] call to {targetId} refused: {methods[index].Name} takes {p.Length} arguments, the call has {n}");
            return false;
        }

        for (int i = 0; i < n; i++)
        {
            object? a = args![i];
            bool fits = a is null ? !p[i].IsValueType : p[i].IsInstanceOfType(a);
            if (!fits)
            {
                Log.Error($"[RPC] call to {targetId} refused: argument {i} of {methods[index].Name} is {a?.GetType().Name ?? "absent"}, not {p[i].Name}");
                return false;
            }
        }

        try
        {
            methods[index].Invoke(target, n == 0 ? null : args);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"[RPC] {methods[index].Name} on {targetId} failed: {e.InnerException?.Message}");
            Log.Exception(e.InnerException ?? e);
        }

        return true;
    }
}
