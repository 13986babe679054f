using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Settings;

/// <summary>
/// The per-player key-value store: ints, floats and strings in one JSON file, saved atomically (temp file, flush,
/// rename) so a crash mid-save keeps the last complete save. A corrupt file is reported, kept beside as
/// "settings.json.corrupt", and the store starts empty. Secret keys live apart in a file only the user can read.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string SecretsFileName = "secrets.json";

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Entry> secrets = new(StringComparer.Ordinal);
    readonly HashSet<string> secretKeys = new(StringComparer.Ordinal) { "secretId" };
    bool dirty;
    bool secretsDirty;

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, long Int, double Float, string? Text);

    public SettingsStore(string folder)
    {
        Folder = folder;
        Load();
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public string SecretsPath => Path.Combine(Folder, SecretsFileName);

    /// <summary>Test hook: runs after the temp file is written and flushed, before the rename.</summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>The user's configuration folder: $TARNWICK_HOME, else $XDG_CONFIG_HOME/tarnwick, else ~/.config/tarnwick.</summary>
    public static string DefaultFolder()
    {
        var home = Environment.GetEnvironmentVariable("TARNWICK_HOME");
        if (!string.IsNullOrEmpty(home)) return home;
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(xdg, "tarnwick");
    }

    Dictionary<string, Entry> StoreFor(string key) => secretKeys.Contains(key) ? secrets : values;

    void MarkDirty(string key)
    {
        if (secretKeys.Contains(key)) secretsDirty = true; else dirty = true;
    }

    /// <summary>Keys whose values must never sit in the plain settings file.</summary>
    public void MarkSecret(string key)
    {
        if (!secretKeys.Add(key)) return;
        if (values.Remove(key, out var e)) { secrets[key] = e; dirty = secretsDirty = true; }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        StoreFor(key).TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        StoreFor(key).TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        StoreFor(key).TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) { StoreFor(key)[key] = new Entry(Kind.Int, value, 0, null); MarkDirty(key); }
    public void SetFloat(string key, float value) { StoreFor(key)[key] = new Entry(Kind.Float, 0, value, null); MarkDirty(key); }
    public void SetString(string key, string value) { StoreFor(key)[key] = new Entry(Kind.String, 0, 0, value ?? ""); MarkDirty(key); }

    public bool HasKey(string key) => StoreFor(key).ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (StoreFor(key).Remove(key)) MarkDirty(key);
    }

    public bool IsDirty => dirty || secretsDirty;

    /// <summary>Writes what changed since the last save.</summary>
    public void Save()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (dirty || !File.Exists(FilePath)) { WriteAtomic(FilePath, Serialize(values), secret: false); dirty = false; }
            if (secretsDirty) { WriteAtomic(SecretsPath, Serialize(secrets), secret: true); secretsDirty = false; }
        }
        catch (IOException e) { Log.Error($"Settings could not be saved: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Error($"Settings could not be saved: {e.Message}"); }
    }

    void WriteAtomic(string path, string json, bool secret)
    {
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (secret && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(json);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (secret && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        BeforeRename?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }

    static string Serialize(Dictionary<string, Entry> store)
    {
        var root = new JsonObject();
        foreach (var (key, e) in store.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = e.Int },
                Kind.Float => new JsonObject { ["float"] = e.Float },
                _ => new JsonObject { ["string"] = e.Text },
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    void Load()
    {
        ReadInto(FilePath, values);
        ReadInto(SecretsPath, secrets);
        // A secret found in the plain file moves to the secrets file.
        foreach (var key in secretKeys)
        {
            if (!values.Remove(key, out var e)) continue;
            secrets[key] = e;
            dirty = secretsDirty = true;
        }
        if (dirty) Save();
    }

    static void ReadInto(string path, Dictionary<string, Entry> into)
    {
        if (!File.Exists(path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new FormatException("top level is not an object");
            foreach (var (key, value) in node)
            {
                if (value is not JsonObject obj || obj.Count != 1) { Log.Warning($"Settings: skipped malformed key {key}"); continue; }
                var (kind, v) = obj.First();
                switch (kind)
                {
                    case "int" when v is JsonValue iv && iv.TryGetValue(out long l):
                        into[key] = new Entry(Kind.Int, l, 0, null); break;
                    case "float" when v is JsonValue fv && fv.TryGetValue(out double d):
                        into[key] = new Entry(Kind.Float, 0, d, null); break;
                    case "string" when v is JsonValue sv && sv.TryGetValue(out string? s):
                        into[key] = new Entry(Kind.String, 0, 0, s); break;
                    default:
                        Log.Warning($"Settings: skipped malformed key {key}"); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            var aside = path + ".corrupt";
            Log.Error($"Settings file is corrupt and was kept as {aside}; starting with defaults ({e.Message})");
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { }
            into.Clear();
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Settings({values.Count} keys)");
}
