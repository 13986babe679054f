using System.IO.Compression;
using System.Text.Json;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Content;

/// <summary>
/// Downloaded bundles on disk, keyed by the address's file name plus the content hash. The file name is the address's
/// last segment with separators and ".." refused, and always resolves inside the cache folder.
/// </summary>
public sealed class BundleCache(string folder)
{
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Accepted for compatibility; bundles are stored as they come.</summary>
    public bool Compression { get; set; }

    /// <summary>The last segment of an address, or null when it cannot name a file safely.</summary>
    public static string? FileNameOf(string urlOrFileName)
    {
        var s = urlOrFileName;
        var q = s.IndexOfAny(['?', '#']);
        if (q >= 0) s = s[..q];
        var slash = s.LastIndexOf('/');
        var name = Uri.UnescapeDataString(slash >= 0 ? s[(slash + 1)..] : s);
        if (name.Length == 0 || name is "." or ".." || name.Contains("..", StringComparison.Ordinal) ||
            name.IndexOfAny(['/', '\\', ':', '\0']) >= 0)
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

    public bool Has(string urlOrFileName, ContentHash hash) => PathOf(urlOrFileName, hash) is { } p && File.Exists(p);

    /// <summary>Stores downloaded bytes atomically; returns the stored path.</summary>
    public string? Store(string urlOrFileName, ContentHash hash, byte[] bytes)
    {
        var path = PathOf(urlOrFileName, hash);
        if (path is null) return null;
        Directory.CreateDirectory(Folder);
        var temp = path + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        return path;
    }

    /// <summary>Removes every cached version of the bundle with this internal name except the one with <paramref name="hash"/>.</summary>
    public void KeepOnly(string bundleName, ContentHash hash)
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var file in Directory.GetFiles(Folder))
        {
            if (file.EndsWith(".part", StringComparison.Ordinal) || file.EndsWith(hash.ToString(), StringComparison.Ordinal)) continue;
            if (!string.Equals(InternalName(file), bundleName, StringComparison.OrdinalIgnoreCase)) continue;
            try { File.Delete(file); }
            catch (IOException e) { Log.Warning($"Bundle cache could not remove {file}: {e.Message}"); }
        }
    }

    public void Clear()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    static string? InternalName(string zipPath)
    {
        try
        {
            using var zip = ZipFile.OpenRead(zipPath);
            using var s = zip.GetEntry("manifest.json")?.Open();
            if (s is null) return null;
            using var doc = JsonDocument.Parse(s);
            return doc.RootElement.TryGetProperty("name", out var n) ? n.GetString() : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException)
        {
            return null;
        }
    }
}
