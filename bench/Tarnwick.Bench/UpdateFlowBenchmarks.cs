using System.Buffers;
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>
/// The content update over 20 cached bundles of 1 MB or 5 MB each, from the start until it is done: the download list and
/// server state from a loopback content host, every cached file read, hashed, its entries expanded with their CRC-32
/// checked (each cached file hashed where it lies, its unpacked folder kept when it is whole), the bundles registered
/// and the tables reloaded. Beside it, the floor: the same files read from disk into one reused buffer.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class UpdateFlowBenchmarks
{
    const int BundleCount = 20;

    /// <summary>Two bundle sizes, to show the update's allocation does not grow with them.</summary>
    [Params(1_000_000, 5_000_000)]
    public int BundleBytes { get; set; }

    readonly string data = Path.Combine(Path.GetTempPath(), "tarnwick-bench-update-" + Guid.NewGuid().ToString("N"));
    HttpListener? listener;
    PlatformHost? host;
    string[] cachedFiles = [];
    byte[] readBuffer = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var root = Repo.Root();
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var baseUrl = $"http://127.0.0.1:{port}/";

        host = GameModule.CreateHost(new HostOptions { ContentRoot = Path.Combine(root, "content"), DataFolder = data });
        host.App.Version = "1.0.0";
        var rng = new Random(5);
        var entries = new List<string>();
        var files = new List<string>();
        for (var i = 0; i < BundleCount; i++)
        {
            var bytes = Bundle($"global/bench{i}", rng);
            var hash = ContentHash.Of(bytes);
            files.Add(host.Content.BundleCache.Store($"bench{i}.bundle", hash, bytes)!);
            entries.Add(string.Create(CultureInfo.InvariantCulture, $$"""{"locale":"global","url":"bench{{i}}.bundle","crc":0,"hash128":"{{hash}}","size":{{bytes.Length / 1e6:0.0000}},"re_download_count":0}"""));
        }
        cachedFiles = [.. files];
        readBuffer = new byte[1 << 16];
        var routes = new Dictionary<string, byte[]>
        {
            ["/download_list_android"] = Encoding.UTF8.GetBytes($$$"""{"server":[{"version":"1.0.0","lobby":"ws://127.0.0.1:16000/socket.io/","room":"ws://127.0.0.1:13000/socket.io/roomId=","ranking":"http://127.0.0.1:4000/graphql","bundlebase":"{{{baseUrl}}}b/","assetbundle":{"android":[{{{string.Join(",", entries)}}}]}}]}"""),
            ["/server_state"] = """{"serverInfos":[{"version":"1.0.0","state":"working"}]}"""u8.ToArray(),
        };
        listener = new HttpListener();
        listener.Prefixes.Add(baseUrl);
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                var body = routes.TryGetValue(context.Request.Url!.AbsolutePath, out var b) ? b : "not found"u8.ToArray();
                context.Response.StatusCode = b is null ? 404 : 200;
                context.Response.ContentLength64 = body.Length;
                try
                {
                    await context.Response.OutputStream.WriteAsync(body);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException) { }
            }
        });

        GameConfig.ProductionEndpointsSet = true;
        GameConfig.UseRemoteContent = true;
        GameConfig.DownloadListUrl = baseUrl + "download_list_android";
        GameConfig.ServerStateUrl = baseUrl + "server_state";
        Localization.Instance.LoadLanguage(1);
        if (!UpdateToDone()) throw new InvalidOperationException("the update did not finish on its first run");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        listener?.Close();
        host?.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>A bundle of one asset of incompressible bytes, stored as it is (as packed pictures and sounds are).</summary>
    byte[] Bundle(string name, Random rng)
    {
        var payload = new byte[BundleBytes];
        rng.NextBytes(payload);
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var s = zip.CreateEntry("manifest.json").Open())
                s.Write(Encoding.UTF8.GetBytes($$"""{"name":"{{name}}","assets":[{"name":"blob","type":"bytes","file":"blob.bin"}]}"""));
            using (var s = zip.CreateEntry("blob.bin", CompressionLevel.NoCompression).Open()) s.Write(payload);
        }
        return memory.ToArray();
    }

    /// <summary>Runs one update from its start to its outcome; true when that outcome was "done".</summary>
    bool UpdateToDone()
    {
        var flow = UpdateFlow.Instance;
        string? outcome = null;
        flow.onDone = () => outcome = "done";
        flow.onError = e => outcome = e;
        flow.onBundleError = e => outcome = e;
        flow.onVersionFault = () => outcome = "version fault";
        flow.onMaintain = () => outcome = "maintain";
        flow.onCancel = () => outcome = "cancel";
        flow.Start();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (outcome is null && DateTime.UtcNow < deadline) host!.Step(1);
        return outcome == "done";
    }

    [Benchmark]
    public bool CachedUpdateToDone() => UpdateToDone();

    /// <summary>
    /// The floor of the update's own work: every cached file read and hashed on a pool thread of its own, all at once
    /// (as the update checks them), each through a pooled 64 KB chunk.
    /// </summary>
    [Benchmark(Baseline = true)]
    public ContentHash ReadAndHashOverThePool()
    {
        var tasks = new Task<ContentHash>[cachedFiles.Length];
        for (var i = 0; i < cachedFiles.Length; i++)
        {
            var file = cachedFiles[i];
            tasks[i] = Task.Run(() =>
            {
                var chunk = ArrayPool<byte>.Shared.Rent(1 << 16);
                try
                {
                    using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
                    return ContentHash.Of(stream, chunk.AsSpan(0, 1 << 16));
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(chunk);
                }
            });
        }
        Task.WaitAll(tasks);
        return tasks[^1].Result;
    }

    /// <summary>Every cached file read to its end through one buffer made once, the bytes dropped.</summary>
    [Benchmark]
    public long ReadTheSameBytes()
    {
        long n = 0;
        foreach (var file in cachedFiles)
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            int read;
            while ((read = stream.Read(readBuffer)) > 0) n += read;
        }
        return n;
    }
}
