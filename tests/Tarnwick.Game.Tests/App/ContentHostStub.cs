using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Content;

namespace Tarnwick.Game.Tests.App;

/// <summary>A content host on a free loopback port that answers from a table of routes and counts what was asked.</summary>
public sealed class ContentHostStub : IDisposable
{
    readonly HttpListener listener;

    public ContentHostStub()
    {
        listener = Listen(out var prefix);
        Base = prefix;
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                var path = context.Request.Url!.AbsolutePath;
                Requests.AddOrUpdate(path, 1, (_, n) => n + 1);
                var (status, body) = Routes.TryGetValue(path, out var answer) ? answer : (404, Encoding.UTF8.GetBytes("not found"));
                context.Response.StatusCode = status;
                context.Response.ContentLength64 = body.Length;
                try
                {
                    await context.Response.OutputStream.WriteAsync(body);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException) { }
            }
        });
    }

    public string Base { get; }
    public ConcurrentDictionary<string, (int Status, byte[] Body)> Routes { get; } = new();
    public ConcurrentDictionary<string, int> Requests { get; } = new();

    public int RequestsOf(string path) => Requests.TryGetValue(path, out var n) ? n : 0;

    public void Serve(string path, string text, int status = 200) => Routes[path] = (status, Encoding.UTF8.GetBytes(text));

    public void Dispose() => listener.Close();

    /// <summary>
    /// Starts an HTTP listener on a free loopback port. HttpListener cannot bind port 0, so a free port is found first;
    /// another test or process may take it before the listener does, and then a fresh one is tried.
    /// </summary>
    internal static HttpListener Listen(out string prefix)
    {
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            prefix = $"http://127.0.0.1:{port}/";
            var listener = new HttpListener();
            listener.Prefixes.Add(prefix);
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

    /// <summary>A bundle of the platform's format holding one text asset.</summary>
    public static byte[] Bundle(string name, string asset, string text)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var s = zip.CreateEntry("manifest.json").Open())
                s.Write(Encoding.UTF8.GetBytes($$"""{"name":"{{name}}","assets":[{"name":"{{asset}}","type":"text","file":"{{asset}}.csv"}]}"""));
            using (var s = zip.CreateEntry(asset + ".csv").Open()) s.Write(Encoding.UTF8.GetBytes(text));
        }
        return memory.ToArray();
    }
}

/// <summary>Sample content and a content host stub the host's start-up configuration points at.</summary>
public sealed class ContentUpdateFixture : DataFixture
{
    public ContentUpdateFixture()
    {
        Host.App.Version = "1.0.0";
        GameConfig.ProductionEndpointsSet = true;
        GameConfig.UseRemoteContent = true;
        GameConfig.ServerStateUrl = Server.Base + "server_state";
        GameConfig.DownloadListUrl = Server.Base + "download_list_android";
        GameConfig.OriginEchoUrl = Server.Base + "ip";
        GameConfig.InternalNetwork = false;
        ResourceBundles.Instance.Clear();
        Localization.Instance.LoadLanguage(1);
    }

    public ContentHostStub Server { get; } = new();

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    public DownloadManager Manager => DownloadManager.Instance!;

    /// <summary>A download-list entry for version 1.0.0 whose bundles live on the stub.</summary>
    public static string ListJson(string bundles, string lobby = "ws://127.0.0.1:16000/socket.io/", string version = "1.0.0", string? bundleBase = null) =>
        $$$"""{"server":[{"version":"{{{version}}}","lobby":"{{{lobby}}}","room":"ws://127.0.0.1:13000/socket.io/roomId=","ranking":"http://127.0.0.1:4000/graphql","bundlebase":"{{{bundleBase ?? "BASE"}}}","assetbundle":{"ios":[],"android":[{{{bundles}}}],"webgl":[]}}]}""";

    /// <summary>A list entry for <paramref name="bytes"/>, its size in megabytes that of the bytes unless one is given.</summary>
    public static string BundleJson(string locale, string url, byte[] bytes, float? size = null, int retries = 0) =>
        $$"""{"locale":"{{locale}}","url":"{{url}}","crc":0,"hash128":"{{ContentHash.Of(bytes)}}","size":{{(size ?? bytes.Length / 1e6f).ToString(System.Globalization.CultureInfo.InvariantCulture)}},"re_download_count":{{retries}}}""";

    public AssetBundleDownloadInfoList List(string json) =>
        Platform.Web.JsonMapper.FromJson<AssetBundleDownloadInfoList>(json.Replace("BASE", Server.Base + "b/", StringComparison.Ordinal));
}
