/*
 * Sends crafted bundles through a real platform host and checks the request's outcome, its error
 * text and the cache folder. Zip and Bundle build archives in memory, Patch and DataOffset damage
 * their bytes, and RunLocal or Run requests the result and steps the host until the request ends.
 * Archives are damaged before they are hashed, so the hash check passes and a later check has to
 * catch the fault. ClosingServer stands in for the download side where a test needs to count or
 * cut answers.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Content;

/// <summary>Hostile and unlucky bundles: each is refused with a reason, leaves nothing in the cache, and the request ends.</summary>
public sealed class BundleCheckTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so every test has its own folder,
    /// host, cache state and limits.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tarnwick-bundlecheck-" + Guid.NewGuid().ToString("N"));
    readonly PlatformHost host;

    public BundleCheckTests()
    {
        Directory.CreateDirectory(root);
        host = new PlatformHost(new HostOptions { SettingsFolder = Path.Combine(root, "settings") });
    }

    public void Dispose()
    {
        // The host goes first, so it has finished with its files before their folder is deleted.
        host.Dispose();
        Directory.Delete(root, true);
    }

    string CacheFolder => host.Content.BundleCache.Folder;

    /// <summary>
    /// The folder may not exist before something is stored, which counts as empty. Subfolders count
    /// as entries, so leftovers of unpacking there would be noticed too.
    /// </summary>
    bool CacheIsEmpty => !Directory.Exists(CacheFolder) || Directory.GetFileSystemEntries(CacheFolder).Length == 0;

    static byte[] Zip(string manifest, params (string Name, byte[] Data, CompressionLevel Level)[] entries)
    {
        using var memory = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so this block must end before
        // the bytes are taken; leaveOpen keeps the memory stream open past that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var s = zip.CreateEntry("manifest.json").Open()) s.Write(Encoding.UTF8.GetBytes(manifest));
            foreach (var (name, data, level) in entries)
            {
                // An archive in create mode allows one open entry at a time, so each stream is
                // closed before the next entry is created.
                using var s = zip.CreateEntry(name, level).Open();
                s.Write(data);
            }
        }
        return memory.ToArray();
    }

    /// <summary>
    /// Writes a manifest that matches the entries, one text asset per file with the file name as
    /// its asset name. Tests that need a broken manifest call Zip directly.
    /// </summary>
    static byte[] Bundle(string name, params (string File, byte[] Data, CompressionLevel Level)[] entries)
    {
        var assets = string.Join(",", entries.Select(e => $$"""{"name":"{{e.File}}","type":"text","file":"{{e.File}}"}"""));
        return Zip($$"""{"name":"{{name}}","assets":[{{assets}}]}""", entries);
    }

    /// <summary>Rewrites a field of an entry in both its local and its central header (offsets from each signature).</summary>
    static void Patch(byte[] zip, string entry, int localOffset, int centralOffset, uint value)
    {
        var name = Encoding.UTF8.GetBytes(entry);
        // A local header has its file name 30 bytes after the signature, a central one 46 bytes
        // after it; comparing the name there picks the right entry. The callers use 22 and 24 for
        // the unpacked size, 14 and 16 for the CRC-32. Both copies change together so that the
        // headers still agree with each other. The loop bound keeps the 46-byte offset inside the
        // array.
        for (var i = 0; i + 46 < zip.Length; i++)
        {
            var sig = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i));
            if (sig == 0x04034b50 && zip.AsSpan(i + 30).StartsWith(name)) BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(i + localOffset), value);
            if (sig == 0x02014b50 && zip.AsSpan(i + 46).StartsWith(name)) BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(i + centralOffset), value);
        }
    }

    static int DataOffset(byte[] zip, string entry)
    {
        var name = Encoding.UTF8.GetBytes(entry);
        for (var i = 0; i + 30 < zip.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i)) != 0x04034b50 || !zip.AsSpan(i + 30).StartsWith(name)) continue;
            // The data follows the fixed 30 bytes, the name and the extra field, whose lengths
            // stand at 26 and 28. For a.csv without an extra field that is 30 + 5 + 0 = 35 bytes
            // after the signature.
            return i + 30 + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(i + 26)) + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(i + 28));
        }
        throw new InvalidOperationException("entry not found");
    }

    /// <summary>
    /// Returns the full path, which the tests pass to BundleRequest in place of a URL.
    /// </summary>
    string Write(string fileName, byte[] bytes)
    {
        var path = Path.Combine(root, fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    BundleRequest Run(string url, ContentHash hash)
    {
        var r = BundleRequest.Get(url, hash);
        // A request does not finish inside Get; it needs at least one host frame, which StepUntil
        // supplies.
        Assert.False(r.IsDone);
        host.StepUntil(() => r.IsDone, "the request to end");
        return r;
    }

    /// <summary>
    /// Hashes the bytes as they are, damage included, so the content hash matches and the refusal
    /// has to come from another check.
    /// </summary>
    BundleRequest RunLocal(string fileName, byte[] bytes) => Run(Write(fileName, bytes), ContentHash.Of(bytes));

    static byte[] Text(int length, char c = 'x') => Encoding.ASCII.GetBytes(new string(c, length));

    [Fact]
    public void A_bomb_that_claims_gigabytes_is_refused_before_anything_is_written()
    {
        // The entry really holds 16 bytes, so only the size in its headers can get it refused.
        var bytes = Bundle("global/bomb", ("big.csv", Text(16), CompressionLevel.NoCompression));
        Patch(bytes, "big.csv", 22, 24, 0xC000_0000); // 3 GiB unpacked, as declared
        using var log = new LogCapture();
        var r = RunLocal("bomb.bundle", bytes);
        Assert.Null(r.Bundle);
        Assert.Contains("bomb.bundle", r.Error, StringComparison.Ordinal);
        Assert.Contains("over the limit", r.Error, StringComparison.Ordinal);
        Assert.True(CacheIsEmpty);
        Assert.Empty(host.Content.Bundles.Loaded);
    }

    [Fact]
    public void An_entry_that_expands_past_the_size_it_declares_is_refused_and_nothing_is_cached()
    {
        // The bytes are one repeated letter, so a mebibyte packs small, while the headers are made
        // to claim 10 bytes.
        var bytes = Bundle("global/liar", ("a.csv", Text(1 << 20), CompressionLevel.SmallestSize));
        Patch(bytes, "a.csv", 22, 24, 10); // declares 10 bytes, packs a mebibyte
        using var log = new LogCapture();
        var r = RunLocal("liar.bundle", bytes);
        Assert.Null(r.Bundle);
        // Only the bundle's name at the start is required here; the wording of the reason is left
        // open.
        Assert.StartsWith("bundle liar.bundle:", r.Error, StringComparison.Ordinal);
        Assert.True(CacheIsEmpty);
    }

    [Theory]
    [InlineData("ratio")]
    [InlineData("entry")]
    [InlineData("total")]
    [InlineData("count")]
    public void Limits_are_settable_and_refuse_what_exceeds_them(string limit)
    {
        // These limits belong to this test's host and are set before the request starts. The ratio
        // case changes none and relies on the default ratio limit.
        var limits = host.Content.BundleLimits;
        byte[] bytes;
        switch (limit)
        {
            case "ratio": // 4 MiB of one letter packs into a few kilobytes
                bytes = Bundle("global/z", ("z.csv", Text(4 << 20), CompressionLevel.SmallestSize));
                break;
            case "entry":
                limits.MaxEntryBytes = 100;
                bytes = Bundle("global/e", ("e.csv", Text(1000), CompressionLevel.NoCompression));
                break;
            case "total":
                // Each file of 1000 bytes fits on its own; only their sum of 2000 passes 1500.
                limits.MaxTotalBytes = 1500;
                bytes = Bundle("global/t", ("a.csv", Text(1000), CompressionLevel.NoCompression), ("b.csv", Text(1000), CompressionLevel.NoCompression));
                break;
            default:
                // The manifest counts as an entry: with the two files it makes 3, over the limit
                // of 2.
                limits.MaxEntries = 2;
                bytes = Bundle("global/c", ("a.csv", Text(1), CompressionLevel.NoCompression), ("b.csv", Text(1), CompressionLevel.NoCompression));
                break;
        }
        using var log = new LogCapture();
        var r = RunLocal(limit + ".bundle", bytes);
        Assert.Null(r.Bundle);
        Assert.Contains(limit == "ratio" ? "compression ratio" : "over the limit", r.Error, StringComparison.Ordinal);
        Assert.True(CacheIsEmpty);
    }

    /// <summary>
    /// Waits without stepping the host at first, so whatever gets done in that time cannot depend
    /// on a frame. The file appears in the cache while IsDone is still false, and the frames that
    /// follow deliver the result.
    /// </summary>
    [Fact]
    public void Checking_and_unpacking_run_on_the_background_runner_and_only_the_result_waits_for_a_frame()
    {
        var bytes = Bundle("global/bg", ("a.csv", Text(200_000), CompressionLevel.NoCompression));
        var hash = ContentHash.Of(bytes);
        var r = BundleRequest.Get(Write("bg.bundle", bytes), hash);
        var cached = host.Content.BundleCache.PathOf("bg.bundle", hash)!;
        // The bundle is unpacked first and stored last, so a stored file means both are done.
        Eventually.Until(() => File.Exists(cached), "the bundle to be checked and stored while no frame ran");
        Assert.True(File.Exists(Path.Combine(BundleCache.UnpackFolderOf(cached), "a.csv")));
        Assert.False(r.IsDone);
        host.StepUntil(() => r.IsDone, "the request to end");
        Assert.Equal("global/bg", r.Bundle?.Name);
    }

    /// <summary>
    /// The listed size may differ a little in either direction. Rounding to two decimals of a
    /// megabyte can be off by about 5,000 bytes, so 4,000 has to pass, while 60,000 is refused
    /// whether the file is too long or too short.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(4_000, true)]      // a size rounded to two decimals of a megabyte
    [InlineData(60_000, false)]
    [InlineData(-60_000, false)]
    public void A_file_that_disagrees_with_its_listed_size_is_refused(int offBy, bool accepted)
    {
        var bytes = Bundle("global/size", ("a.csv", Text(100_000), CompressionLevel.NoCompression));
        using var log = new LogCapture();
        var r = BundleRequest.Get(Write("size.bundle", bytes), ContentHash.Of(bytes), 0, bytes.Length + offBy);
        host.StepUntil(() => r.IsDone, "the request to end");
        Assert.Equal(accepted, r.Bundle is not null);
        // The checks below apply to refusals; an accepted bundle has no error and does fill the
        // cache.
        if (accepted) return;
        Assert.Contains("listed size", r.Error, StringComparison.Ordinal);
        Assert.True(CacheIsEmpty);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Corrupt_entry_data_or_a_patched_crc_fails_the_crc_check(bool patchCrc)
    {
        var bytes = Bundle("global/crc", ("a.csv", Text(64), CompressionLevel.NoCompression));
        if (patchCrc) Patch(bytes, "a.csv", 14, 16, 0x1234_5678);
        else bytes[DataOffset(bytes, "a.csv") + 10] ^= 0x20;
        using var log = new LogCapture();
        var r = RunLocal("crc.bundle", bytes); // the hash is of the damaged bytes, so only the CRC can catch it
        Assert.Null(r.Bundle);
        Assert.Contains("CRC-32", r.Error, StringComparison.Ordinal);
        Assert.True(CacheIsEmpty);
    }

    [Fact]
    public void A_bundle_whose_bytes_do_not_match_the_listed_hash_is_neither_cached_nor_used()
    {
        var bytes = Bundle("global/h", ("a.csv", Text(8), CompressionLevel.Optimal));
        var path = Write("h.bundle", bytes);
        using var log = new LogCapture();
        // This hash is well formed but not that of the file, so the mismatch is found by comparing
        // contents, not by parsing.
        var wrong = Run(path, ContentHash.Parse("0123456789abcdef0123456789abcdef"));
        Assert.Contains("content hash", wrong.Error, StringComparison.Ordinal);
        Assert.NotEqual("", Run(path, ContentHash.Zero).Error);
        Assert.True(CacheIsEmpty);
        Assert.Empty(host.Content.Bundles.Loaded);
    }

    /// <summary>
    /// The archives themselves are sound and their hashes match, so the fault lies in the manifest
    /// alone: a null asset in one, an asset without a name in the other. Either must become an
    /// error on the request, not an exception that leaves it unfinished.
    /// </summary>
    [Theory]
    [InlineData("nullasset.bundle", """{"name":"global/n","assets":[null]}""")]
    [InlineData("nameless.bundle", """{"name":"global/n","assets":[{"file":"a.csv"}]}""")]
    public void A_malformed_manifest_ends_the_request_with_an_error_naming_the_bundle(string file, string manifest)
    {
        using var log = new LogCapture();
        var r = RunLocal(file, Zip(manifest, ("a.csv", Text(3), CompressionLevel.Optimal)));
        Assert.StartsWith("bundle " + file + ":", r.Error, StringComparison.Ordinal);
        Assert.True(CacheIsEmpty);
    }

    [Fact]
    public void An_over_long_file_name_ends_the_request_with_an_error_naming_it()
    {
        // The name comes to 247 characters. The test fixes only that the request ends and that its
        // error carries the name, not which step refuses it.
        var name = new string('a', 240) + ".bundle";
        using var log = new LogCapture();
        var r = Run("http://127.0.0.1:1/b/" + name, ContentHash.Parse("0123456789abcdef0123456789abcdef"));
        Assert.Contains(name, r.Error, StringComparison.Ordinal);
        Assert.Null(r.Bundle);
    }

    /// <summary>A bare HTTP server on a free loopback port: each answer is written without a length, then the connection closes.</summary>
    sealed class ClosingServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which is known only once the listener has
        /// started; the URL is therefore built after Start.
        /// </summary>
        readonly TcpListener listener = new(IPAddress.Loopback, 0);

        public ClosingServer(Func<int, byte[]> body)
        {
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/b/cut.bundle";
            // Runs unawaited and serves one connection after another. Dispose stops the listener,
            // the pending accept throws, and the catch ends the loop.
            _ = Task.Run(async () =>
            {
                for (var n = 0; ; n++)
                {
                    TcpClient client;
                    try { client = await listener.AcceptTcpClientAsync(); }
                    catch (Exception) { return; }
                    using (client)
                    {
                        var stream = client.GetStream();
                        var buffer = new byte[4096];
                        var head = "";
                        // A request can arrive in pieces, so reading goes on until the blank line
                        // that ends its headers, or until the client closes.
                        while (!head.Contains("\r\n\r\n", StringComparison.Ordinal))
                        {
                            var read = await stream.ReadAsync(buffer);
                            if (read == 0) break;
                            head += Encoding.ASCII.GetString(buffer, 0, read);
                        }
                        // Counted before the answer is written, so a client that has its answer is
                        // already included in the number.
                        Requests++;
                        // With no length given, the closed connection marks the end of the body. A
                        // body cut in half thus looks complete to the client, and only its content
                        // can give it away.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"));
                        await stream.WriteAsync(body(n));
                    }
                }
            });
        }

        public string Url { get; }
        public int Requests { get; private set; }

        public void Dispose() => listener.Stop();
    }

    [Fact]
    public void A_download_cut_short_is_not_cached_and_the_next_request_downloads_again()
    {
        var bytes = Bundle("global/cut", ("a.csv", Text(5000), CompressionLevel.NoCompression));
        var hash = ContentHash.Of(bytes);
        // The first connection gets half of the bundle, every later one the whole.
        using var server = new ClosingServer(n => n == 0 ? bytes[..(bytes.Length / 2)] : bytes);
        using var log = new LogCapture();
        var first = Run(server.Url, hash);
        Assert.Null(first.Bundle);
        Assert.Contains("content hash", first.Error, StringComparison.Ordinal);
        Assert.True(CacheIsEmpty);

        var second = Run(server.Url, hash);
        Assert.Equal("", second.Error);
        // The second download proves that the failed first one left nothing behind that could
        // answer the request.
        Assert.Equal(2, server.Requests);
        Assert.True(host.Content.BundleCache.Has("cut.bundle", hash));
    }

    [Fact]
    public void A_cached_file_that_fails_its_checks_is_deleted_and_fetched_again()
    {
        var bytes = Bundle("global/cut", ("a.csv", Text(50), CompressionLevel.Optimal));
        var hash = ContentHash.Of(bytes);
        using var server = new ClosingServer(_ => bytes);
        // Plants bad content under the right name and hash. The name has to match the last part of
        // the server's URL, or the request would not find the planted file.
        host.Content.BundleCache.Store("cut.bundle", hash, Encoding.ASCII.GetBytes("not a bundle at all"));
        using var log = new LogCapture();
        var r = Run(server.Url, hash);
        Assert.Equal("", r.Error);
        Assert.False(r.FromCache);
        Assert.Equal(1, server.Requests);
        // The planted file has been replaced by the downloaded bytes, which is why the next
        // request can come from the cache.
        Assert.Equal(bytes, File.ReadAllBytes(host.Content.BundleCache.PathOf("cut.bundle", hash)!));
        Assert.Contains(log.Warnings, w => w.Contains("fetched again", StringComparison.Ordinal));

        // Now the cache answers without asking the server.
        Assert.True(Run(server.Url, hash).FromCache);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void KeepOnly_removes_the_unpacked_folders_of_the_versions_it_drops()
    {
        var v1 = Bundle("en/x", ("a.csv", Text(5, 'a'), CompressionLevel.Optimal));
        var v2 = Bundle("en/x", ("a.csv", Text(5, 'b'), CompressionLevel.Optimal));
        // Both versions are written to the same path, so the first request must have ended before
        // the second overwrites the file. Their contents differ, so their hashes do too, and both
        // stay cached side by side.
        var old = RunLocal("x.bundle", v1);
        var current = RunLocal("x.bundle", v2);
        Assert.True(Directory.Exists(old.Bundle!.Folder));
        // KeepOnly goes by the bundle's name from the manifest, en/x, while Has goes by the file
        // name. Dropping a version must remove its stored file as well as its unpacked folder.
        host.Content.BundleCache.KeepOnly("en/x", ContentHash.Of(v2));
        Assert.False(Directory.Exists(old.Bundle.Folder));
        Assert.False(host.Content.BundleCache.Has("x.bundle", ContentHash.Of(v1)));
        Assert.True(Directory.Exists(current.Bundle!.Folder));
        Assert.Equal("bbbbb", File.ReadAllText(Path.Combine(current.Bundle.Folder, "a.csv")));
    }
}
