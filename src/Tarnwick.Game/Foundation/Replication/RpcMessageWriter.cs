using Tarnwick.Net;

namespace Tarnwick.Foundation.Replication;

/// <summary>One remote call: the receiving object's id, the method's number in its class table, the arguments, and whether a copy asks the owner.</summary>
public sealed class RpcMessageWriter
{
    public string? targetId;
    public int methodIndex;
    public object?[]? args;
    public bool toHost;

    /// <summary>The id, the method number, the to-host flag, the argument count (0 when absent), then each argument by its own kind.</summary>
    public void Write(PacketBuilder packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        packet.AddString(targetId);
        packet.AddInt(methodIndex);
        packet.AddBool(toHost);
        int n = args?.Length ?? 0;
        packet.AddInt(n);
        for (int i = 0; i < n; i++) packet.AddValue(args![i]);
    }

    /// <summary>
    /// Reads an incoming call: target id, method number, to-host flag, count n, then n values of any kind.
    /// Throws <see cref="MalformedMessageException"/> when the list does not have that shape.
    /// </summary>
    public static RpcMessageWriter Read(IReadOnlyList<object?> list)
    {
        var message = new RpcMessageWriter
        {
            targetId = list.GetString(0),
            methodIndex = list.GetInt(1),
            toHost = list.GetBool(2),
        };
        int n = list.CheckListCount(3, list.GetInt(3));
        var values = new object?[n];
        for (int i = 0; i < n; i++) values[i] = list.GetValue(4 + i);
        message.args = values;
        return message;
    }
}
