using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// The WebSocket transport's process-wide thread settings, as the debug tools store them. The socket
/// library has no send or receive thread switches, so those two are kept for the tools to read back and
/// otherwise ignored; a minimum pool size of 1 or more is applied to the .NET thread pool.
/// </summary>
public static class TransportSettings
{
    static readonly object Gate = new();
    static bool sendOnOwnThread;
    static bool receiveOnOwnThread;
    static int minThreadPoolSize = -1;

    public static bool SendOnOwnThread { get { lock (Gate) return sendOnOwnThread; } }
    public static bool ReceiveOnOwnThread { get { lock (Gate) return receiveOnOwnThread; } }

    /// <summary>-1 leaves the pool as it is.</summary>
    public static int MinThreadPoolSize { get { lock (Gate) return minThreadPoolSize; } }

    public static void SetThreadSwitches(bool send, bool receive)
    {
        lock (Gate)
        {
            sendOnOwnThread = send;
            receiveOnOwnThread = receive;
        }

        Log.Info($"[Transport] send on own thread: {send}, receive on own thread: {receive}");
    }

    public static void SetMinThreadPoolSize(int size)
    {
        lock (Gate) minThreadPoolSize = size;
        Log.Info($"[Transport] minimum thread pool size: {size}");
        if (size < 1) return;
        ThreadPool.GetMinThreads(out _, out var io);
        ThreadPool.SetMinThreads(size, io);
    }
}
