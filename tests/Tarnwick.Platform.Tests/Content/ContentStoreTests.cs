/*
 * Exercises content loading against real temporary files: built-in text tables, bundles zipped by
 * the tests, the on-disk bundle cache and the content hash that keys it. Each test gets its own
 * root folder and PlatformHost from the constructor, and Dispose tears both down. Most bundle
 * tests take one path: MakeBundle writes a zip, ContentHash.Of hashes its bytes, and Run issues
 * the request and steps the host until it ends. A request is never done when the call returns, so
 * a test has to step the host before reading its result.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tests.Core;
using Tarnwick.Platform.Tests.Web;

namespace Tarnwick.Platform.Tests.Content;

public sealed class ContentStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test its own folder and
    /// no cache carries over between them.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tarnwick-content-" + Guid.NewGuid().ToString("N"));
    readonly PlatformHost host;

    public ContentStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "content", "Global", "Table"));
        File.WriteAllText(Path.Combine(root, "content", "Global", "Table", "Facility.csv"), "ID,Name\n1,Farm\n");
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue, so this file exists but
        // does not decode.
        File.WriteAllBytes(Path.Combine(root, "content", "Global", "Table", "Broken.csv"), [0x41, 0xC3, 0x28]);
        // Content and settings are sibling folders under root, so bundles that MakeBundle writes
        // straight into root lie outside ContentRoot.
        host = new PlatformHost(new HostOptions { ContentRoot = Path.Combine(root, "content"), SettingsFolder = Path.Combine(root, "settings") });
    }

    public void Dispose()
    {
        // The host goes first, because on Windows a file it still held open would make the
        // recursive delete throw.
        host.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void Built_in_lookups_ignore_case_and_a_missing_or_undecodable_text_is_absent()
    {
        Assert.Equal("ID,Name\n1,Farm\n", host.Content.Load<TextAsset>("global/table/FACILITY")!.Text);
        Assert.Null(host.Content.Load<TextAsset>("Global/Table/Nope"));
        // Capture starts after the missing-asset load, so the assertion below can only be met by
        // the error for the broken file.
        using var log = new LogCapture();
        Assert.Null(host.Content.Load<TextAsset>("Global/Table/Broken"));
        Assert.Contains(log.Errors, e => e.Contains("Global/Table/Broken", StringComparison.Ordinal));
    }

    void StepUntil(Func<bool> done) => host.StepUntil(done, "the loads to end");

    [Fact]
    public void Async_load_is_never_done_inside_the_call_and_reads_the_file_off_the_main_thread()
    {
        var readOn = new List<int>();
        // The handler runs on whichever thread read the file, and the two loads below may overlap,
        // hence the lock around the list.
        host.Content.FileReadOffMainThread += (path, thread) => { lock (readOn) readOn.Add(thread); };
        var request = host.Content.LoadAsync<TextAsset>("Global/Table/Facility");
        Assert.False(request.IsDone);
        StepUntil(() => request.IsDone);
        Assert.Equal("ID,Name\n1,Farm\n", request.Asset!.Text);
        // Assert.Single checks that exactly one read took place and hands back its thread id for
        // the comparison.
        Assert.NotEqual(host.MainThreadId, Assert.Single(readOn));

        // The asset is cached: a second load shares it without reading again, and a bad file is still absent.
        var again = host.Content.LoadAsync<TextAsset>("global/table/FACILITY");
        var broken = host.Content.LoadAsync<TextAsset>("Global/Table/Broken");
        StepUntil(() => again.IsDone && broken.IsDone);
        Assert.Same(request.Asset, again.Asset);
        Assert.Same(request.Asset, host.Content.Load<TextAsset>("Global/Table/Facility"));
        Assert.Null(broken.Asset);
        // One read for Facility and one for Broken; the repeated loads of Facility, async and
        // direct, add none.
        Assert.Equal(2, readOn.Count);
    }

    /// <summary>
    /// Writes a zip into root with a manifest and one entry per asset, and returns its path. The
    /// file name must be new within the test, since Create mode throws on an existing file. Names
    /// go into the JSON unescaped, so they must hold no quotes or backslashes. The zip is complete
    /// only once the method returns and disposes the archive.
    /// </summary>
    string MakeBundle(string fileName, string name, params (string Asset, string File, string Text)[] assets)
    {
        var path = Path.Combine(root, fileName);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        var list = string.Join(",", assets.Select(a => $$"""{"name":"{{a.Asset}}","type":"text","file":"{{a.File}}"}"""));
        // The braces-free using closes this entry before the loop opens the next; an archive in
        // Create mode allows one open entry at a time.
        using (var w = new StreamWriter(zip.CreateEntry("manifest.json").Open(), Encoding.UTF8))
            w.Write($$"""{"name":"{{name}}","assets":[{{list}}]}""");
        foreach (var a in assets)
        {
            // A climbing path is listed in the manifest but gets no zip entry, so a test of such a
            // path depends on the manifest alone.
            if (a.File.Contains("..", StringComparison.Ordinal)) continue;
            // Encoding.UTF8 makes the writer start the entry with a byte order mark. The tests
            // compare loaded text without it, so loading has to strip the mark.
            using var w = new StreamWriter(zip.CreateEntry(a.File).Open(), Encoding.UTF8);
            w.Write(a.Text);
        }
        return path;
    }

    /// <summary>
    /// Returns the finished request whether it succeeded or failed, so callers must check Error or
    /// Bundle themselves.
    /// </summary>
    BundleRequest Run(string url, ContentHash hash)
    {
        var r = BundleRequest.Get(url, hash);
        Assert.False(r.IsDone);
        host.StepUntil(() => r.IsDone, "the request to end");
        return r;
    }

    [Fact]
    public void A_bundle_is_cached_registered_and_answers_by_name()
    {
        var file = MakeBundle("tables.bundle", "global/tables", ("Table/Facility", "t/facility.csv", "ID\n9\n"));
        var hash = ContentHash.Of(File.ReadAllBytes(file));
        var r = Run(file, hash);
        Assert.Equal("", r.Error);
        Assert.Equal("ID\n9\n", r.Bundle!.Load<TextAsset>("table/facility")!.Text);
        Assert.Same(r.Bundle, host.Content.Bundles.Find("GLOBAL/tables"));
        // The cache key is the last segment of the address plus the hash: another host and folder,
        // or the bare file name, find the same entry.
        Assert.True(host.Content.BundleCache.Has("http://example.invalid/b/tables.bundle", hash));
        Assert.True(host.Content.BundleCache.Has("tables.bundle", hash));

        // The second request is answered from the cache without the source file.
        File.Delete(file);
        Assert.NotNull(Run("http://127.0.0.1:1/never/tables.bundle", hash).Bundle);

        host.Content.Bundles.UnloadAll();
        Assert.Empty(host.Content.Bundles.Loaded);
    }

    [Fact]
    public void A_bundle_downloads_over_http_into_the_cache()
    {
        var bytes = File.ReadAllBytes(MakeBundle("web.bundle", "global/web", ("Table/Shop", "shop.csv", "ID\n3\n")));
        var hash = ContentHash.Of(bytes);
        using var listener = LoopbackHttp.Start(out var port);
        // The server runs beside the test because the main thread is busy stepping the host. It
        // answers a single request and then ends.
        _ = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            // The status depends on the path, so the server also checks which address the request
            // asked for.
            context.Response.StatusCode = context.Request.Url!.AbsolutePath == "/b/web.bundle" ? 200 : 404;
            // Headers leave with the first write to the body, so status and length have to be set
            // before it.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        });
        var r = Run($"http://127.0.0.1:{port}/b/web.bundle", hash);
        Assert.Equal("", r.Error);
        Assert.Equal(1f, r.Progress);
        Assert.Equal("ID\n3\n", r.Bundle!.Load<TextAsset>("Table/Shop")!.Text);
        Assert.True(host.Content.BundleCache.Has("web.bundle", hash));
    }

    [Fact]
    public void A_download_without_a_listed_size_goes_to_disk_as_it_arrives_and_only_the_checked_file_is_cached()
    {
        var random = new Random(7);
        // The fixed seed repeats the text on every run, and random letters compress badly: 26
        // letters carry about 4.7 bits each, so 40,000 of them still need some 23,500 bytes. That
        // leaves a sizeable first half to observe on disk.
        var text = new string([.. Enumerable.Range(0, 40_000).Select(_ => (char)('a' + random.Next(26)))]);
        var bytes = File.ReadAllBytes(MakeBundle("streamed.bundle", "global/streamed", ("Table/Big", "big.csv", text)));
        var hash = ContentHash.Of(bytes);
        var half = bytes.Length / 2;
        // Gate for the second half: the server waits on it until the test has looked at the
        // partial file.
        var rest = new TaskCompletionSource();
        using var listener = LoopbackHttp.Start(out var port);
        _ = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            // No length given: the body comes in chunks, the second half only once the test has seen the first on disk.
            context.Response.SendChunked = true;
            await context.Response.OutputStream.WriteAsync(bytes.AsMemory(0, half));
            // Without the flush the first half could sit in a buffer while the server waits, and
            // the test would never see it on disk.
            await context.Response.OutputStream.FlushAsync();
            await rest.Task;
            await context.Response.OutputStream.WriteAsync(bytes.AsMemory(half));
            context.Response.Close();
        });
        var cache = host.Content.BundleCache;
        // Looks at the folder afresh on each call. Directory.GetFiles throws on a missing folder,
        // so one that does not exist yet counts as having no partial files.
        string[] Parts() => Directory.Exists(cache.Folder) ? Directory.GetFiles(cache.Folder, "*.part") : [];

        var r = BundleRequest.Get($"http://127.0.0.1:{port}/b/streamed.bundle", hash, listedBytes: 0);
        try
        {
            // The pattern demands exactly one partial file, and the length check shows that the
            // received bytes were written out instead of being held in memory until the end.
            host.StepUntil(() => Parts() is [var part] && new FileInfo(part).Length == half, "the first half of the body on disk");
            Assert.False(cache.Has("streamed.bundle", hash));
        }
        finally
        {
            // Released in finally so that a failed check above does not leave the server task
            // waiting with the response open.
            rest.TrySetResult();
        }
        host.StepUntil(() => r.IsDone, "the request to end");
        Assert.Equal("", r.Error);
        Assert.Equal(text, r.Bundle!.Load<TextAsset>("Table/Big")!.Text);
        // The cached file must equal the served bundle byte for byte, and no partial file may
        // remain beside it.
        Assert.Equal(bytes, File.ReadAllBytes(cache.PathOf("streamed.bundle", hash)!));
        Assert.Empty(Parts());
    }

    [Theory]
    [InlineData("whole")]
    [InlineData("asset missing")]
    [InlineData("asset cut short")]
    [InlineData("folder missing")]
    public void A_cached_bundle_keeps_a_whole_unpacked_folder_and_expands_a_damaged_one_again(string damage)
    {
        var file = MakeBundle("kept.bundle", "global/kept", ("a", "t/a.csv", "ID\n1\n"), ("b", "t/b.csv", "ID\n2\n"));
        var hash = ContentHash.Of(File.ReadAllBytes(file));
        var folder = Run(file, hash).Bundle!.Folder;
        var a = Path.Combine(folder, "t", "a.csv");
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The old date is a marker: expanding the bundle again rewrites a.csv and loses it, while
        // a folder left alone keeps it.
        File.SetLastWriteTimeUtc(a, old);
        // "whole" matches no case and leaves the folder untouched. The two asset cases damage
        // b.csv, not the marked a.csv, so a lost marker shows that undamaged files were expanded
        // again too. The cut-short file still exists with 2 bytes, so checking for existence alone
        // would miss it.
        switch (damage)
        {
            case "asset missing": File.Delete(Path.Combine(folder, "t", "b.csv")); break;
            case "asset cut short": File.WriteAllText(Path.Combine(folder, "t", "b.csv"), "ID"); break;
            case "folder missing": Directory.Delete(folder, recursive: true); break;
        }

        var again = Run("http://127.0.0.1:1/never/kept.bundle", hash);
        Assert.True(again.FromCache);
        Assert.Equal("ID\n1\n", again.Bundle!.Load<TextAsset>("a")!.Text);
        Assert.Equal("ID\n2\n", again.Bundle.Load<TextAsset>("b")!.Text);
        // A whole folder is used as it stands; a damaged one is expanded afresh from the checked file.
        Assert.Equal(damage == "whole", File.GetLastWriteTimeUtc(a) == old);
    }

    [Fact]
    public void Unsafe_bundles_and_addresses_fail_and_register_nothing()
    {
        var evil = MakeBundle("evil.bundle", "global/evil", ("x", "../../escape.csv", ""));
        Assert.Contains("unsafe", Run(evil, ContentHash.Of(File.ReadAllBytes(evil))).Error, StringComparison.Ordinal);
        // The name "single" has no slash, unlike the names of the other bundles here, and the
        // request must end with an error.
        var noName = MakeBundle("noname.bundle", "single", ("x", "x.csv", "1"));
        Assert.NotEqual("", Run(noName, ContentHash.Of(File.ReadAllBytes(noName))).Error);
        Assert.Null(Run("http://127.0.0.1:1/a/..", ContentHash.Parse("00000000000000000000000000000001")).Bundle);
        // Percent-decoded, the last segment reads "../../etc", so separators hidden behind escapes
        // must be refused as well.
        Assert.Null(BundleCache.FileNameOf("http://h/x/..%2F..%2Fetc"));
        Assert.Empty(host.Content.Bundles.Loaded);
        Assert.False(File.Exists(Path.Combine(root, "escape.csv")));
    }

    [Fact]
    public void KeepOnly_drops_other_versions_of_the_same_bundle()
    {
        // Neither value is the hash of the stored bytes. Store files the bytes under the hash it
        // is given, which lets one zip stand for two versions.
        var a = ContentHash.Parse("000000000000000000000000000000aa");
        var b = ContentHash.Parse("000000000000000000000000000000bb");
        var file = MakeBundle("x.bundle", "en/x", ("k", "k.csv", "1"));
        var bytes = File.ReadAllBytes(file);
        host.Content.BundleCache.Store("x.bundle", a, bytes);
        host.Content.BundleCache.Store("x.bundle", b, bytes);
        // KeepOnly takes the bundle name from the manifest, while Store and Has take the file
        // name, so the cache must link "en/x" to x.bundle.
        host.Content.BundleCache.KeepOnly("en/x", b);
        Assert.False(host.Content.BundleCache.Has("x.bundle", a));
        Assert.True(host.Content.BundleCache.Has("x.bundle", b));
    }

    [Fact]
    public void KeepOnly_over_several_bundles_drops_their_other_versions_and_leaves_every_other_bundle()
    {
        // Pads n to 32 hex digits, so hash(2) is 31 zeros followed by a 2.
        var hash = (int n) => ContentHash.Parse($"{n:x32}");
        var cache = host.Content.BundleCache;
        var x = File.ReadAllBytes(MakeBundle("x.bundle", "en/x", ("k", "k.csv", "1")));
        var y = File.ReadAllBytes(MakeBundle("y.bundle", "en/y", ("k", "k.csv", "2")));
        var z = File.ReadAllBytes(MakeBundle("z.bundle", "en/z", ("k", "k.csv", "3")));
        cache.Store("x.bundle", hash(1), x);
        cache.Store("x.bundle", hash(2), x);
        cache.Store("y.bundle", hash(3), y);
        cache.Store("y.bundle", hash(4), y);
        cache.Store("z.bundle", hash(5), z);
        cache.Store("z.bundle", hash(6), z);
        cache.KeepOnly([("en/x", hash(2)), ("en/y", hash(3))]);
        // Of x only 2 stays and of y only 3. The list does not name z, so both 5 and 6 stay.
        Assert.Equal([false, true, true, false, true, true],
            new[] { ("x", 1), ("x", 2), ("y", 3), ("y", 4), ("z", 5), ("z", 6) }.Select(f => cache.Has(f.Item1 + ".bundle", hash(f.Item2))));
    }

    [Fact]
    public void Content_hashes_agree_with_the_vectors_the_packer_is_tested_against()
    {
        // Climbs from the test output folder to the first parent that holds the vectors. If none
        // does, dir ends as null and Path.Combine throws, so the test fails instead of passing
        // without cases.
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "tests", "vectors", "hashes.json"))) dir = Path.GetDirectoryName(dir);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!, "tests", "vectors", "hashes.json")));
        foreach (var c in doc.RootElement.GetProperty("cases").EnumerateArray())
        {
            var bytes = Encoding.UTF8.GetBytes(c.GetProperty("utf8").GetString()!);
            Assert.Equal(c.GetProperty("xxh3_128").GetString(), ContentHash.Of(bytes).ToString());
            // A 7-byte buffer forces even short inputs through several reads.
            Assert.Equal(c.GetProperty("xxh3_128").GetString(), ContentHash.Of(new MemoryStream(bytes), new byte[7]).ToString());
        }

        // Hashed in chunks, any length agrees with the hash of the whole, across the chunk edges.
        var random = new byte[200_001];
        new Random(3).NextBytes(random);
        // The lengths sit around the 4096-byte buffer: empty, one short, exact, one over, exactly
        // 16 buffers, and 48 full buffers with 3,393 bytes left.
        foreach (var length in new[] { 0, 1, 4095, 4096, 4097, 65_536, 200_001 })
            Assert.Equal(ContentHash.Of(random.AsSpan(0, length)), ContentHash.Of(new MemoryStream(random, 0, length), new byte[4096]));
    }

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", false)]
    [InlineData("0123", true)]
    [InlineData("zz23456789abcdef0123456789abcdef", true)]
    [InlineData(null, true)]
    public void Content_hash_parses_32_hex_digits_else_zero(string? text, bool zero)
    {
        // Parse reports bad input as the zero hash instead of throwing; the cases cover text that
        // is too short, has non-hex digits or is null.
        Assert.Equal(zero, ContentHash.Parse(text).IsZero);
        if (!zero) Assert.Equal(text, ContentHash.Parse(text).ToString());
    }
}
