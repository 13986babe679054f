using Tarnwick.Platform.Core;

namespace Tarnwick.Map;

/// <summary>
/// The folder the map editor keeps its map files in: a setting, by default "MapFile" under the user's data folder
/// (never the download cache, which may be cleared, nor the game's content). Names are checked before any path is built from them, and files are replaced atomically.
/// </summary>
public sealed class MapFolder
{
    /// <summary>The settings key holding the folder's path.</summary>
    public const string SettingKey = "MapEditor_Folder";

    public const string BadName = "錯誤的檔案名稱";
    public const string NameTaken = "同名檔案已存在";
    public const string Extension = ".txt";

    // Refused everywhere, so a map saved on one machine opens on another.
    static readonly System.Buffers.SearchValues<char> Refused = System.Buffers.SearchValues.Create("/\\:*?\"<>|");

    public MapFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>The folder the host's settings name, or the default under its data folder.</summary>
    public static MapFolder Of(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var configured = host.Settings.GetString(SettingKey);
        return new MapFolder(configured.Length > 0 ? configured : DefaultPath(host));
    }

    public static string DefaultPath(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return System.IO.Path.Combine(host.UserDataFolder, "MapFile");
    }

    /// <summary>True for a plain file name: not empty, no folder part, no "..", no drive, nothing a file system refuses.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.Contains("..", StringComparison.Ordinal) || name.AsSpan().IndexOfAny(Refused) >= 0) return false;
        if (name.Any(char.IsControl) || name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0) return false;
        if (name.EndsWith('.') || name.EndsWith(' ') || System.IO.Path.IsPathRooted(name)) return false;
        return true;
    }

    /// <summary>The file of a map name, or none when the name is not a plain name or would leave the folder.</summary>
    public string? FileOf(string? name)
    {
        if (!IsValidName(name)) return null;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name + Extension));
        var inside = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string name) => FileOf(name) is { } file && File.Exists(file);

    /// <summary>The map's text, or none when the name is bad or the file is missing or unreadable (logged).</summary>
    public string? Read(string name)
    {
        var file = FileOf(name);
        if (file is null || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Map file {name}: cannot be read ({e.Message})");
            return null;
        }
    }

    /// <summary>Writes the text through a temporary file that is flushed to disk and then renamed over the map's file.</summary>
    public void Write(string name, string text)
    {
        var file = FileOf(name) ?? throw new ArgumentException(BadName + ": " + name, nameof(name));
        Directory.CreateDirectory(Path);
        var temp = file + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, file, true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            throw;
        }
    }

    /// <summary>
    /// The map names of the files lying directly in the folder, in the order the file system gives them: files whose
    /// name holds ".txt" and not ".meta", each without its last extension. Empty when the folder does not exist.
    /// </summary>
    public List<string> ListMaps()
    {
        var names = new List<string>();
        if (!Directory.Exists(Path)) return names;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Path))
            {
                var fileName = System.IO.Path.GetFileName(file);
                if (!fileName.Contains(".txt", StringComparison.Ordinal) || fileName.Contains(".meta", StringComparison.Ordinal)) continue;
                if (fileName.EndsWith(".tmp", StringComparison.Ordinal)) continue;
                names.Add(System.IO.Path.GetFileNameWithoutExtension(fileName));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Map folder {Path} cannot be listed ({e.Message})");
        }
        return names;
    }
}
