using System.Text;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Content;

/// <summary>
/// Downloaded bundles on disk, keyed by the address's file name plus the content hash ("name.hash"), each with its
/// unpacked folder beside it ("name.hash.d"). The file name is the address's last segment with separators and ".."
/// refused, and always resolves inside the cache folder. Only bundles that passed their checks are stored.
/// </summary>
public sealed class BundleCache(string folder)
{
    /// <summary>Longest file name taken from an address (UTF-8 bytes), leaving room for the hash and the suffixes.</summary>
    public const int MaxFileNameBytes = 160;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Checked when reading the names inside cached bundles.</summary>
    internal BundleLimits Limits { get; set; } = new();

    /// <summary>
    /// The names read inside cached files, each with the file's size and write time when it was read: a cached file
    /// is written once and never changed, so each is opened once however many bundles are loaded after it.
    /// </summary>
    readonly Dictionary<string, (long Length, DateTime Written, string? Name)> names = new(StringComparer.Ordinal);

    /// <summary>The last segment of an address, or null when it cannot name a file safely.</summary>
    public static string? FileNameOf(string urlOrFileName)
    {
        var s = urlOrFileName;
        var q = s.IndexOfAny(['?', '#']);
        if (q >= 0) s = s[..q];
        var slash = s.LastIndexOf('/');
        string name;
        try { name = Uri.UnescapeDataString(slash >= 0 ? s[(slash + 1)..] : s); }
        catch (UriFormatException) { return null; }
        if (name.Length == 0 || name is "." or ".." || name.Contains("..", StringComparison.Ordinal) ||
            name.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || Encoding.UTF8.GetByteCount(name) > MaxFileNameBytes)
            return null;
        return name;
    }

    public string? PathOf(string urlOrFileName, ContentHash hash)
    {
        var name = FileNameOf(urlOrFileName);
        if (name is null) return null;
        var path = Path.GetFullPath(Path.Combine(Folder, $"{name}.{hash}"));
        return path.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>The folder a cached bundle file is unpacked into.</summary>
    public static string UnpackFolderOf(string cachedPath) => cachedPath + ".d";

    public bool Has(string urlOrFileName, ContentHash hash) => PathOf(urlOrFileName, hash) is { } p && File.Exists(p);

    /// <summary>Stores checked bytes atomically (written, flushed, renamed); returns the stored path.</summary>
    public string? Store(string urlOrFileName, ContentHash hash, byte[] bytes)
    {
        var path = PathOf(urlOrFileName, hash);
        if (path is null) return null;
        Directory.CreateDirectory(Folder);
        var temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".part";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return path;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>A fresh name in the cache folder for a download on its way ("NAME.HASH.XXXXXXXX.part"), the folder made; none for an unsafe address.</summary>
    public string? PartPathOf(string urlOrFileName, ContentHash hash)
    {
        var path = PathOf(urlOrFileName, hash);
        if (path is null) return null;
        Directory.CreateDirectory(Folder);
        return path + "." + Guid.NewGuid().ToString("N")[..8] + ".part";
    }

    /// <summary>Takes a checked file written and flushed in the cache folder (see <see cref="PartPathOf"/>) as the stored bundle by renaming it; returns the stored path.</summary>
    public string? Adopt(string partPath, string urlOrFileName, ContentHash hash)
    {
        var path = PathOf(urlOrFileName, hash);
        if (path is null) return null;
        File.Move(partPath, path, overwrite: true);
        return path;
    }

    /// <summary>Deletes a cached bundle file and its unpacked folder (a cached file that failed its checks).</summary>
    public void Remove(string cachedPath)
    {
        lock (names) names.Remove(cachedPath);
        try
        {
            if (File.Exists(cachedPath)) File.Delete(cachedPath);
            var unpacked = UnpackFolderOf(cachedPath);
            if (Directory.Exists(unpacked)) Directory.Delete(unpacked, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Bundle cache could not remove {cachedPath}: {e.Message}");
        }
    }

    /// <summary>Empties the whole cache, so the next update downloads every bundle again.</summary>
    public void ClearAll()
    {
        lock (names) names.Clear();
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var file in Directory.GetFiles(Folder)) File.Delete(file);
            foreach (var dir in Directory.GetDirectories(Folder)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Bundle cache could not be emptied: {e.Message}");
        }
    }

    /// <summary>
    /// Removes every cached version of the bundle with this internal name except the one with <paramref name="hash"/>,
    /// each with its unpacked folder.
    /// </summary>
    public void KeepOnly(string bundleName, ContentHash hash) => KeepOnly([(bundleName, hash)]);

    /// <summary>
    /// The same for several bundles in one look over the folder: every cached version of each named bundle but the one
    /// with its hash is removed. A file whose name ends with one of the kept hashes is one of the kept bundles.
    /// </summary>
    public void KeepOnly(IReadOnlyCollection<(string BundleName, ContentHash Hash)> kept)
    {
        if (kept.Count == 0 || !Directory.Exists(Folder)) return;
        var suffixes = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, hash) in kept)
        {
            suffixes.Add(hash.ToString());
            names.Add(name);
        }
        foreach (var file in Directory.GetFiles(Folder))
        {
            if (file.EndsWith(".part", StringComparison.Ordinal)) continue;
            var dot = file.LastIndexOf('.');
            if (dot >= 0 && suffixes.Contains(file[(dot + 1)..])) continue;
            if (NameInside(file) is not { } inside || !names.Contains(inside)) continue;
            Remove(file);
        }
    }

    string? NameInside(string file)
    {
        FileInfo info;
        try { info = new FileInfo(file); if (!info.Exists) return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        lock (names)
        {
            if (names.TryGetValue(file, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc) return known.Name;
        }
        var name = BundleUnpacker.ReadName(file, Limits);
        lock (names) names[file] = (info.Length, info.LastWriteTimeUtc, name);
        return name;
    }

    public void Clear()
    {
        lock (names) names.Clear();
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Bundle cache could not be cleared: {e.Message}");
        }
    }
}
