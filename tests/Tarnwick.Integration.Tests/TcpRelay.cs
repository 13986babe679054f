using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A TCP relay on a free loopback port in front of one devserver port: a stand-in for the network between a client and
/// the server. It passes bytes both ways, each chunk after <see cref="Delay"/>, in order; <see cref="Hold"/> keeps every
/// byte (and every close) of every connection, new ones included, until <see cref="Release"/>, as a silent link does.
/// </summary>
public sealed class TcpRelay : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly List<TcpClient> open = [];
    volatile bool held;

    public TcpRelay()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    /// <summary>The relay's own port, for the clients.</summary>
    public int Port { get; }

    /// <summary>The server port each new connection is relayed to; set before a client connects.</summary>
    public int TargetPort { get; set; }

    /// <summary>How long each chunk waits before it is passed on (none unless set).</summary>
    public Func<TimeSpan> Delay { get; set; } = static () => TimeSpan.Zero;

    /// <summary>How many connections the relay has taken.</summary>
    public int Accepted { get; private set; }

    public void Hold() => held = true;

    public void Release() => held = false;

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient inbound;
            try
            {
                inbound = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            var outbound = new TcpClient();
            try
            {
                await outbound.ConnectAsync(IPAddress.Loopback, TargetPort, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException)
            {
                inbound.Dispose();
                outbound.Dispose();
                continue;
            }

            lock (open)
            {
                Accepted++;
                open.Add(inbound);
                open.Add(outbound);
            }

            _ = Pump(inbound, outbound);
            _ = Pump(outbound, inbound);
        }
    }

    // One direction: what is read is queued with the time it may go on; a writer passes it on in order, waiting while
    // the link is held. The end of the stream travels the same way, so a close is held too.
    async Task Pump(TcpClient from, TcpClient to)
    {
        var queue = Channel.CreateUnbounded<(DateTime due, byte[]? chunk)>();
        Task writer = Write(queue.Reader, to);
        var buffer = new byte[16384];
        try
        {
            NetworkStream source = from.GetStream();
            for (; ; )
            {
                int n = await source.ReadAsync(buffer, stop.Token);
                if (n == 0) break;
                queue.Writer.TryWrite((DateTime.UtcNow + Delay(), buffer[..n]));
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
        }

        queue.Writer.TryWrite((DateTime.UtcNow + Delay(), null));
        queue.Writer.TryComplete();
        await writer;
    }

    async Task Write(ChannelReader<(DateTime due, byte[]? chunk)> queue, TcpClient to)
    {
        try
        {
            NetworkStream target = to.GetStream();
            await foreach (var (due, chunk) in queue.ReadAllAsync(stop.Token))
            {
                while (held || DateTime.UtcNow < due) await Task.Delay(5, stop.Token);
                if (chunk is null)
                {
                    to.Client.Shutdown(SocketShutdown.Send);
                    return;
                }

                await target.WriteAsync(chunk, stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The other side is gone: so is this one.
            to.Dispose();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (open)
        {
            foreach (var c in open) c.Dispose();
            open.Clear();
        }

        stop.Dispose();
    }
}
