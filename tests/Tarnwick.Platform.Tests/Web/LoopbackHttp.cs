using System.Net;
using System.Net.Sockets;

namespace Tarnwick.Platform.Tests.Web;

public static class LoopbackHttp
{
    /// <summary>
    /// Starts an HTTP listener on a free loopback port. HttpListener cannot bind port 0, so a free port is found first;
    /// another test or process may take it before the listener does, and then a fresh one is tried.
    /// </summary>
    public static HttpListener Start(out int port)
    {
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return listener;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }
}
