using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Settings;

/// <summary>
/// The per-player key-value store: ints, floats and strings in one JSON file, saved atomically (temp file, flush,
/// rename) so a crash mid-save keeps the last complete save. A file that cannot be read whole (corrupt, repeated or
/// malformed keys, unreadable, too large) is reported once, kept beside as "settings.json.corrupt" where the folder
/// allows, and the store starts with every value it could read. A file another program holds locked is tried again
/// a while and, still held, left as it is and never written over. Secret keys live apart in a file only the user can
/// read. Nothing here throws out of loading or saving: a bad file must never stop the game from starting or quitting.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string SecretsFileName = "secrets.json";

    /// <summary>A settings file is a few kilobytes; one past this size is refused as corrupt rather than parsed.</summary>
    public const long MaxFileBytes = 1 << 20;

    const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Entry> secrets = new(StringComparer.Ordinal);
    readonly HashSet<string> secretKeys = new(StringComparer.Ordinal) { "secretId" };
    bool dirty;
    bool secretsDirty;

    // Store paths found to be something other than a file (a directory, a FIFO), each reported once; and the last
    // save failure reported, so a save that keeps failing the same way says so once.
    readonly HashSet<string> notFiles = new(StringComparer.Ordinal);
    string? lastSaveError;

    // Store files another program kept locked through every try at loading: left as they are, never written over.
    readonly HashSet<string> locked = new(StringComparer.Ordinal);

    /// <summary>Tries at opening a store file another program holds locked, a pause between each two.</summary>
    public const int LockedFileTries = 10;

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, long Int, double Float, string? Text);

    readonly SettingsFiles files;

    public SettingsStore(string folder)
        : this(folder, SettingsFiles.Real)
    {
    }

    internal SettingsStore(string folder, SettingsFiles files)
    {
        Folder = folder;
        this.files = files;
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
    /// <summary>JSON has no NaN or infinities, so a non-finite value is refused (logged) and the key keeps what it had.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Settings: refused {value.ToString(CultureInfo.InvariantCulture)} for {key}; only finite floats are stored");
            return;
        }
        StoreFor(key)[key] = new Entry(Kind.Float, 0, value, null);
        MarkDirty(key);
    }
    public void SetString(string key, string value) { StoreFor(key)[key] = new Entry(Kind.String, 0, 0, value ?? ""); MarkDirty(key); }

    public bool HasKey(string key) => StoreFor(key).ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (StoreFor(key).Remove(key)) MarkDirty(key);
    }

    /// <summary>True while a change is not yet on disk: not saved yet, or waiting for its background write.</summary>
    public bool IsDirty
    {
        get
        {
            lock (queueGate) return dirty || secretsDirty || plainFailed || secretsFailed || queuedPlain is not null || queuedSecrets is not null;
        }
    }

    /// <summary>
    /// Writes what changed since the last save, at once on the calling thread; a write still waiting from
    /// <see cref="SaveInBackground"/> is taken along (these values are newer). Never throws: a failed save is logged
    /// and stays pending.
    /// </summary>
    public void Save()
    {
        QueueChanges();
        WriteQueued();
    }

    /// <summary>
    /// Takes a copy of what changed since the last save and writes it on the background runner, so the frame that asks
    /// pays only for the copy. Saves never overtake each other: whichever write runs next takes the newest copy, and
    /// <see cref="Save"/> and <see cref="FinishWrites"/> write a waiting copy on their own thread. A failed write is
    /// logged and stays pending for the next save.
    /// </summary>
    public void SaveInBackground()
    {
        bool start;
        lock (queueGate)
        {
            if (!QueueChangesLocked()) return;
            // One write at a time is enough: a copy queued while one waits replaces it and goes with that write.
            start = !writeStarted;
            writeStarted = true;
        }
        if (start) BackgroundTasks.Start(null, WriteOffFrame());
    }

    /// <summary>Writes now whatever <see cref="SaveInBackground"/> left waiting; returns once it is on disk (or failed).</summary>
    public void FinishWrites() => WriteQueued();

    IEnumerator WriteOffFrame()
    {
        WriteQueued();
        yield break;
    }

    // The copy of each store taken when a save was asked for and not yet written, and the stores whose last write
    // failed (marked changed again at the next save). queueGate guards these and the changed flags between the main
    // thread and a background write; fileGate keeps one write of the files at a time, so copies reach disk in the
    // order they were taken.
    readonly object queueGate = new();
    readonly object fileGate = new();
    KeyValuePair<string, Entry>[]? queuedPlain;
    KeyValuePair<string, Entry>[]? queuedSecrets;
    bool plainFailed;
    bool secretsFailed;
    bool writeStarted;

    void QueueChanges()
    {
        lock (queueGate) QueueChangesLocked();
    }

    /// <summary>Copies the changed stores into the queue (main thread); false when there was nothing to write.</summary>
    bool QueueChangesLocked()
    {
        dirty |= plainFailed;
        secretsDirty |= secretsFailed;
        plainFailed = secretsFailed = false;
        var plain = dirty || (queuedPlain is null && !File.Exists(FilePath));
        if (!plain && !secretsDirty) return false;
        if (plain) queuedPlain = [.. values];
        if (secretsDirty) queuedSecrets = [.. secrets];
        dirty = secretsDirty = false;
        return true;
    }

    void WriteQueued()
    {
        lock (fileGate)
        {
            KeyValuePair<string, Entry>[]? plain, secret;
            lock (queueGate)
            {
                (plain, secret) = (queuedPlain, queuedSecrets);
                queuedPlain = queuedSecrets = null;
                writeStarted = false;
            }
            if (plain is null && secret is null) return;
            try
            {
                Directory.CreateDirectory(Folder);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Failed(e, plain is not null, secret is not null);
                return;
            }
            if (plain is not null) Write(FilePath, plain, secret: false);
            if (secret is not null) Write(SecretsPath, secret, secret: true);
        }
    }

    void Write(string path, KeyValuePair<string, Entry>[] store, bool secret)
    {
        try
        {
            // A store path holds a file or nothing; anything else there is the user's, left alone (reported once),
            // and what it would hold stays pending.
            if (!Writable(path))
            {
                lock (queueGate)
                {
                    if (secret) secretsFailed = true; else plainFailed = true;
                }
                return;
            }
            WriteAtomic(path, Serialize(store), secret);
            lastSaveError = null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Save runs from quit; whatever goes wrong here must not take the rest of quitting with it.
            Failed(e, !secret, secret);
        }
    }

    // Called under fileGate, so one write at a time reads and sets the last error.
    void Failed(Exception e, bool plain, bool secret)
    {
        lock (queueGate)
        {
            plainFailed |= plain;
            secretsFailed |= secret;
        }
        if (e.Message != lastSaveError) Log.Error($"Settings could not be saved: {e.Message}");
        lastSaveError = e.Message;
    }

    /// <summary>A store path holds a file or nothing; anything else there is the user's, left alone and reported once.</summary>
    bool Writable(string path)
    {
        lock (locked)
        {
            if (locked.Contains(path)) return false;
        }
        var kind = FileKinds.Of(path);
        if (kind is FileKind.Regular or FileKind.Missing) return true;
        ReportNotFile(path, kind);
        return false;
    }

    void ReportNotFile(string path, FileKind kind)
    {
        // Reported from loading and from writes on the background runner.
        lock (notFiles)
        {
            if (!notFiles.Add(path)) return;
        }
        var what = kind == FileKind.Directory ? "a directory" : "not a regular file (a FIFO, socket or device)";
        Log.Error($"Settings: {path} is {what}; it is neither read nor written, and the settings it would hold last only until the game ends");
    }

    void WriteAtomic(string path, string json, bool secret)
    {
        var temp = path + ".tmp";
        // The temporary file is always a new one: whatever sits at its name (a file left by a crash, or a link
        // planted to catch the secret) is removed, not written through, and CreateNew refuses to open anything
        // that appears there in between. A directory there cannot be removed as a file: it is moved aside.
        if (FileKinds.Of(temp) == FileKind.Directory) MoveDirectoryAside(temp);
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (secret && !OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
        using (var stream = new FileStream(temp, options))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(json);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (secret && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UserOnly);
        try
        {
            BeforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // The save failed; the temporary file must not stay behind.
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Moves a directory found at a temporary file's name to the first free "NAME.corrupt", "NAME.corrupt.1", …, with
    /// all it holds, so saves work again; reported at each move. A failed move throws, failing this save.
    /// </summary>
    static void MoveDirectoryAside(string temp)
    {
        var aside = temp + ".corrupt";
        for (var n = 1; FileKinds.Of(aside) != FileKind.Missing; n++)
        {
            if (n > 99) throw new IOException($"{temp} is a directory and every name to keep it aside is taken");
            aside = string.Create(CultureInfo.InvariantCulture, $"{temp}.corrupt.{n}");
        }
        Directory.Move(temp, aside);
        Log.Error($"Settings: {temp} was a directory, where saving writes its temporary file; it was kept as {aside}");
    }

    static string Serialize(KeyValuePair<string, Entry>[] store)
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
        if (!OperatingSystem.IsWindows()) MakePrivate(SecretsPath);
        dirty |= ReadInto(FilePath, values, secret: false);
        secretsDirty |= ReadInto(SecretsPath, secrets, secret: true);
        // A secret found in the plain file moves to the secrets file, unless that already holds one: then the plain
        // copy is a stale leftover and the secrets file wins. Either way it leaves the plain file.
        foreach (var key in secretKeys)
        {
            if (!values.Remove(key, out var e)) continue;
            if (secrets.TryAdd(key, e)) secretsDirty = true;
            dirty = true;
        }
        if (dirty || secretsDirty) Save();
    }

    /// <summary>A secrets file others can read (copied in, or written by an older build) is made the user's alone.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    static void MakePrivate(string path)
    {
        try
        {
            if (FileKinds.Of(path) != FileKind.Regular || (File.GetUnixFileMode(path) & ~UserOnly) == 0) return;
            File.SetUnixFileMode(path, UserOnly);
            Log.Warning($"Settings: {path} was readable by others; it is now readable only by the user");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: could not make {path} private: {e.Message}");
        }
    }

    /// <summary>
    /// Reads one store file, keeping every value it can. Returns true when the file was bad: it has then been
    /// reported once and moved aside (when the folder allows), and the store should write a clean one.
    /// </summary>
    bool ReadInto(string path, Dictionary<string, Entry> into, bool secret)
    {
        string problem;
        try
        {
            var kind = FileKinds.Of(path);
            if (kind == FileKind.Missing) return false;
            if (kind != FileKind.Regular)
            {
                ReportNotFile(path, kind);
                return false;
            }
            using Stream? opened = OpenUnlocked(path);
            if (opened is not { } stream)
            {
                // Readable, only held by another program: nothing is moved aside or written over.
                lock (locked) locked.Add(path);
                Log.Error($"Settings file {path} is held by another program (another game on the same folder?); it is left as it is, "
                          + "neither read nor written, and the settings it would hold last only until the game ends");
                return false;
            }
            if (stream.CanSeek && stream.Length > MaxFileBytes)
            {
                problem = $"it is {stream.Length} bytes, more than a settings file can be ({MaxFileBytes})";
            }
            else
            {
                byte[] bytes = ReadAtMost(stream, MaxFileBytes);
                problem = bytes.Length > MaxFileBytes
                    ? $"it is more than a settings file can be ({MaxFileBytes} bytes)"
                    : Parse(bytes, into);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
        }
        if (problem.Length == 0) return false;

        var aside = path + ".corrupt";
        string kept = $"{into.Count} value{(into.Count == 1 ? "" : "s")} kept";
        try
        {
            files.MoveAside(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {path} is bad ({problem}); {kept}, the rest start from defaults; it could not be kept aside ({e.Message})");
            return true;
        }
        Log.Error($"Settings file {path} is bad ({problem}); {kept}, the rest start from defaults; the file was kept as {aside}");
        if (secret && !OperatingSystem.IsWindows()) MakePrivate(aside);
        return true;
    }

    /// <summary>Opens a store file, trying again a while when another program holds it locked; none when it stays locked.</summary>
    Stream? OpenUnlocked(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return files.OpenRead(path);
            }
            catch (IOException e) when (IsSharingViolation(e) && attempt < LockedFileTries)
            {
                files.PauseBeforeRetry();
            }
            catch (IOException e) when (IsSharingViolation(e))
            {
                return null;
            }
        }
    }

    /// <summary>
    /// A file another program holds open without sharing it: Windows' sharing and lock violations, or, elsewhere, the
    /// lock .NET takes for an unshared open, refused with EWOULDBLOCK (EAGAIN).
    /// </summary>
    static bool IsSharingViolation(IOException e) =>
        e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        || (!OperatingSystem.IsWindows() && e.HResult == (OperatingSystem.IsLinux() ? 11 : 35));

    static byte[] ReadAtMost(Stream stream, long limit)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > limit) break;
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Parses the store's JSON into <paramref name="into"/>: one object whose members are {"int": n}, {"float": x}
    /// or {"string": "s"}. Returns what was wrong, or "" for a clean file. A repeated key keeps its last value; a
    /// malformed member is skipped; a file cut short keeps the members before the cut.
    /// </summary>
    static string Parse(ReadOnlySpan<byte> json, Dictionary<string, Entry> into)
    {
        // An editor may have saved the file with a byte-order mark.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 16 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "the top level is not an object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = TextOf(ref reader);
                reader.Read();
                if (key is null)
                {
                    problems.Add("a key that is not text");
                    reader.Skip();
                    continue;
                }
                if (!seen.Add(key)) problems.Add($"repeated key {key}");
                if (ReadEntry(ref reader) is { } entry) into[key] = entry;
                else problems.Add($"malformed key {key}");
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) problems.Add("text after the object");
        }
        catch (JsonException e)
        {
            problems.Add(e.Message);
        }
        if (problems.Count == 0) return "";
        return problems.Count <= 3 ? string.Join("; ", problems) : string.Join("; ", problems.Take(3)) + $"; {problems.Count - 3} more";
    }

    static Entry? ReadEntry(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return null;
        }
        Entry? entry = null;
        int members = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            members++;
            string? kind = TextOf(ref reader);
            reader.Read();
            entry = kind switch
            {
                "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out long l) => new Entry(Kind.Int, l, 0, null),
                "float" when reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double d) && double.IsFinite(d) => new Entry(Kind.Float, 0, d, null),
                "string" when reader.TokenType == JsonTokenType.String && TextOf(ref reader) is { } text => new Entry(Kind.String, 0, 0, text),
                _ => null,
            };
            reader.Skip();
        }
        return members == 1 ? entry : null;
    }

    /// <summary>
    /// The current string or name, or null when it is no text: the reader checks neither its UTF-8 nor its escapes
    /// until asked, and then throws (half a surrogate pair, bytes no UTF-8 text holds).
    /// </summary>
    static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Settings({values.Count} keys)");
}
