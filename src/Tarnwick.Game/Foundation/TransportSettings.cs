using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// The WebSocket transport's thread settings of a host, as the debug tools store them. The socket
/// library has no send or receive thread switches, so those two are kept for the tools to read back and
/// otherwise ignored; a minimum pool size of 1 or more is applied to the .NET thread pool (which the whole
/// process shares).
/// </summary>
public static class TransportSettings
{
    sealed class Values
    {
        public bool SendOnOwnThread;
        public bool ReceiveOnOwnThread;
        public int MinThreadPoolSize = -1;
    }

    static Values V => PlatformHost.Current.State<Values>();

    public static bool SendOnOwnThread => V.SendOnOwnThread;
    public static bool ReceiveOnOwnThread => V.ReceiveOnOwnThread;

    /// <summary>-1 leaves the pool as it is.</summary>
    public static int MinThreadPoolSize => V.MinThreadPoolSize;

    public static void SetThreadSwitches(bool send, bool receive)
    {
        var v = V;
        v.SendOnOwnThread = send;
        v.ReceiveOnOwnThread = receive;

        Log.Info($"[Transport] send on own thread: {send}, receive on own thread: {receive}");
    }

    public static void SetMinThreadPoolSize(int size)
    {
        V.MinThreadPoolSize = size;
        Log.Info($"[Transport] minimum thread pool size: {size}");
        if (size < 1) return;
        ThreadPool.GetMinThreads(out _, out var io);
        ThreadPool.SetMinThreads(size, io);
    }
}
