using System.Buffers;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text.Json;

namespace Tarnwick.Platform.Content;

/// <summary>Why a bundle was refused; the message says what and, for an entry, which one.</summary>
internal sealed class BundleRejectedException(string message) : Exception(message);

/// <summary>A bundle that passed every check, unpacked into its folder.</summary>
internal sealed record UnpackedBundle(string Name, string Folder, IReadOnlyDictionary<string, string> Files);

/// <summary>
/// Checks a bundle file and unpacks it. Runs on a worker. In order: the file's size (against the limit and the size
/// the download list gives), its content hash against the
/// expected one, the entry count and every entry's declared size and packing ratio against the limits (nothing is
/// written before these pass), the manifest, then every entry is expanded with its CRC-32 checked and its size held to
/// what it declared. Assets go into a fresh folder that replaces the old one only when everything passed.
/// </summary>
internal static class BundleUnpacker
{
    const string ManifestEntry = "manifest.json";
    const int MaxManifestBytes = 1 << 20;
    const int ChunkBytes = 1 << 16;

    sealed record Manifest(string? name, List<ManifestAsset?>? assets);
    sealed record ManifestAsset(string? name, string? type, string? file);

    /// <summary>Throws <see cref="BundleRejectedException"/> with the reason when the bundle fails a check.</summary>
    /// <param name="listedBytes">The size the download list gives, in bytes; 0 when it gives none.</param>
    public static void Verify(ReadOnlySpan<byte> bytes, ContentHash expected, BundleLimits limits, long listedBytes)
    {
        CheckFileSize(bytes.Length, expected, limits, listedBytes);
        CheckHash(ContentHash.Of(bytes), expected);
    }

    /// <summary>
    /// The same checks over a bundle file read in chunks, so a file of any size is checked in the same small memory;
    /// the stream is left at its start.
    /// </summary>
    public static void Verify(Stream file, ContentHash expected, BundleLimits limits, long listedBytes)
    {
        CheckFileSize(file.Length, expected, limits, listedBytes);
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            file.Position = 0;
            CheckHash(ContentHash.Of(file, chunk), expected);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        file.Position = 0;
    }

    static void CheckFileSize(long length, ContentHash expected, BundleLimits limits, long listedBytes)
    {
        if (length > limits.MaxBundleBytes) throw new BundleRejectedException($"bundle file of {length} bytes is over the limit of {limits.MaxBundleBytes}");
        if (!limits.MatchesListedSize(length, listedBytes))
            throw new BundleRejectedException($"bundle file of {length} bytes does not match the listed size of {listedBytes}");
        if (expected.IsZero) throw new BundleRejectedException("no content hash to check the bundle against");
    }

    static void CheckHash(ContentHash actual, ContentHash expected)
    {
        if (actual != expected) throw new BundleRejectedException($"content hash {actual} does not match the expected {expected}");
    }

    /// <summary>
    /// Unpacks a checked bundle read from <paramref name="file"/> (left open) into <paramref name="folder"/>. With
    /// <paramref name="reuseUnpacked"/> (a cached file whose content hash just matched, so it is the file that passed
    /// every check when it was cached) a folder already holding every asset at the size its entry declares is kept
    /// as it is instead of being expanded again.
    /// </summary>
    public static UnpackedBundle Unpack(Stream file, string folder, BundleLimits limits, bool reuseUnpacked = false)
    {
        try
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: true);
            CheckDeclaredSizes(zip, file.Length, limits);
            var manifestEntry = zip.GetEntry(ManifestEntry) ?? throw new BundleRejectedException("bundle has no manifest.json");
            var manifest = ReadManifest(manifestEntry);
            var name = manifest.name;
            if (name is null || name.Split('/').Length < 2 || name.Split('/').Any(p => p.Length == 0))
                throw new BundleRejectedException("bundle manifest has no valid name");

            // The asset table: which entry each asset is unpacked from, all resolved inside the folder.
            var root = Path.GetFullPath(folder);
            var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            var targets = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var a in manifest.assets ?? [])
            {
                if (a is null) throw new BundleRejectedException("bundle manifest lists an empty asset");
                if (string.IsNullOrEmpty(a.name) || string.IsNullOrEmpty(a.file)) throw new BundleRejectedException("bundle asset without name or file");
                if (!IsSafeRelative(a.file)) throw new BundleRejectedException($"bundle names an unsafe asset path: {a.file}");
                if (zip.GetEntry(a.file) is null) throw new BundleRejectedException($"bundle asset file missing: {a.file}");
                var relative = Path.GetRelativePath(root, Path.GetFullPath(Path.Combine(root, a.file)));
                if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
                    throw new BundleRejectedException($"bundle names an unsafe asset path: {a.file}");
                targets[a.file] = relative;
                files[a.name] = Path.Combine(root, relative);
            }
            if (reuseUnpacked && IsUnpacked(zip, root, targets)) return new UnpackedBundle(name, root, files);

            var temp = root + ".unpack-" + Guid.NewGuid().ToString("N");
            try
            {
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var entry in zip.Entries)
                {
                    if (!seen.Add(entry.FullName)) throw new BundleRejectedException($"bundle repeats the entry {entry.FullName}");
                    if (targets.TryGetValue(entry.FullName, out var relative))
                    {
                        var path = Path.Combine(temp, relative);
                        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                        using var output = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                        Expand(entry, output);
                    }
                    else
                    {
                        Expand(entry, Stream.Null);
                    }
                }
                Directory.CreateDirectory(temp);
                if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
                Directory.Move(temp, root);
            }
            finally
            {
                if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
            }
            return new UnpackedBundle(name, root, files);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new BundleRejectedException($"bundle could not be unpacked: {e.Message}");
        }
    }

    /// <summary>The name inside a bundle file, read under the same limits; null when it cannot be read.</summary>
    public static string? ReadName(string zipPath, BundleLimits limits)
    {
        try
        {
            var info = new FileInfo(zipPath);
            if (info.Length > limits.MaxBundleBytes) return null;
            using var zip = ZipFile.OpenRead(zipPath);
            var entry = zip.GetEntry(ManifestEntry);
            return entry is null ? null : ReadManifest(entry).name;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException or UnauthorizedAccessException or BundleRejectedException)
        {
            return null;
        }
    }

    /// <summary>Whether the folder holds every asset file at the size its entry declares.</summary>
    static bool IsUnpacked(ZipArchive zip, string root, Dictionary<string, string> targets)
    {
        if (!Directory.Exists(root)) return false;
        foreach (var (entryName, relative) in targets)
        {
            var unpacked = new FileInfo(Path.Combine(root, relative));
            if (!unpacked.Exists || unpacked.Length != zip.GetEntry(entryName)!.Length) return false;
        }
        return true;
    }

    static void CheckDeclaredSizes(ZipArchive zip, long fileBytes, BundleLimits limits)
    {
        if (zip.Entries.Count > limits.MaxEntries) throw new BundleRejectedException($"bundle has {zip.Entries.Count} entries, over the limit of {limits.MaxEntries}");
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            if (entry.Length > limits.MaxEntryBytes)
                throw new BundleRejectedException($"bundle entry {entry.FullName} unpacks to {entry.Length} bytes, over the limit of {limits.MaxEntryBytes}");
            if (entry.Length > limits.RatioFloorBytes && entry.Length > limits.MaxCompressionRatio * Math.Max(1, entry.CompressedLength))
                throw new BundleRejectedException($"bundle entry {entry.FullName} packs {entry.Length} bytes into {entry.CompressedLength}, over the compression ratio limit of {limits.MaxCompressionRatio}");
            total += entry.Length;
            if (total > limits.MaxTotalBytes)
                throw new BundleRejectedException($"bundle unpacks to more than {limits.MaxTotalBytes} bytes, over the limit");
        }
        if (total > limits.RatioFloorBytes && total > limits.MaxCompressionRatio * Math.Max(1, fileBytes))
            throw new BundleRejectedException($"bundle packs {total} bytes into {fileBytes}, over the compression ratio limit of {limits.MaxCompressionRatio}");
    }

    static Manifest ReadManifest(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxManifestBytes) throw new BundleRejectedException("bundle manifest is over the size limit");
        using var buffer = new MemoryStream();
        Expand(entry, buffer);
        var json = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        return JsonSerializer.Deserialize<Manifest>(json)
               ?? throw new BundleRejectedException("bundle manifest is empty");
    }

    /// <summary>Copies an entry's data, refusing more bytes than it declared, fewer, or a CRC-32 other than its own.</summary>
    static void Expand(ZipArchiveEntry entry, Stream output)
    {
        var crc = new Crc32();
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        long count = 0;
        try
        {
            using var input = entry.Open();
            int n;
            while ((n = input.Read(chunk, 0, chunk.Length)) > 0)
            {
                count += n;
                if (count > entry.Length) throw new BundleRejectedException($"bundle entry {entry.FullName} unpacks to more than the {entry.Length} bytes it declares");
                crc.Append(chunk.AsSpan(0, n));
                output.Write(chunk, 0, n);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        if (count != entry.Length) throw new BundleRejectedException($"bundle entry {entry.FullName} holds {count} bytes, not the {entry.Length} it declares");
        if (crc.GetCurrentHashAsUInt32() != entry.Crc32) throw new BundleRejectedException($"bundle entry {entry.FullName} fails its CRC-32 check");
    }

    static bool IsSafeRelative(string path)
    {
        if (Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        return path.Split('/').All(p => p.Length > 0 && p != ".." && p != ".");
    }
}
