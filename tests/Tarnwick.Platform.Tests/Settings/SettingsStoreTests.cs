/*
 * Tests the settings store against real files: typed values, atomic saves, background writes,
 * secrets kept in a separate file, and recovery from files that are damaged, locked, unreadable or
 * not files at all. The usual course is to prepare a folder, build a store (which loads at once),
 * change and save values, then build a second store over the same folder to see what reached the
 * disk. Failures that are hard to cause for real are injected through the BeforeRename hook or a
 * subclass of SettingsFiles. LogCapture counts the messages, since a problem should be reported
 * once and not at each save.
 */
using System.Collections.Concurrent;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one has a folder of its own. It is
    /// only named here; tests that need a file in it beforehand create it.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Values_round_trip_by_type_and_a_key_of_another_type_reads_as_the_default()
    {
        var s = new SettingsStore(folder);
        s.SetInt("useJoystick", 1);
        s.SetFloat("musicVolume", 0.25f);
        s.SetString("Language", "Zh");
        s.Save();
        // A second store reads from disk, so the checks do not merely see the first one's memory.
        var r = new SettingsStore(folder);
        Assert.Equal(1, r.GetInt("useJoystick"));
        Assert.Equal(0.25f, r.GetFloat("musicVolume"));
        Assert.Equal("Zh", r.GetString("Language"));
        // The key exists, but as a float, so the int read falls back to the given default.
        Assert.Equal(7, r.GetInt("musicVolume", 7));
        Assert.Equal("d", r.GetString("absent", "d"));
        r.DeleteKey("Language");
        Assert.False(r.HasKey("Language"));
    }

    [Fact]
    public void A_crash_between_write_and_rename_keeps_the_last_complete_save()
    {
        var s = new SettingsStore(folder);
        s.SetString("playerId", "first");
        s.Save();
        s.SetString("playerId", "second");
        // Runs after the new content is written to the temporary file and before that file takes
        // the real name. Throwing here leaves the old file untouched, and Save itself lets no
        // exception out.
        s.BeforeRename = _ => throw new IOException("simulated crash");
        s.Save();
        Assert.Equal("first", new SettingsStore(folder).GetString("playerId"));
    }

    [Fact]
    public void A_background_save_writes_the_values_as_asked_off_the_calling_thread_and_a_failed_one_stays_pending()
    {
        using var host = new PlatformHost(new HostOptions { SettingsFolder = folder });
        using var log = new LogCapture(host.Logs);
        var s = host.Settings;
        var writers = new ConcurrentQueue<int>();
        // Read by the writing thread and set by the test, hence the Volatile calls.
        var fail = false;
        s.BeforeRename = _ =>
        {
            writers.Enqueue(Environment.CurrentManagedThreadId);
            if (Volatile.Read(ref fail)) throw new IOException("disk full");
        };

        s.SetInt("useTap", 1);
        s.SaveInBackground();
        // Changed after the save was asked for. The file must still get 1, and the store stays
        // dirty because 2 is not yet written.
        s.SetInt("useTap", 2);
        Eventually.Until(() => !writers.IsEmpty, "the background write");
        // The hook runs before the rename, so a recorded writer does not yet mean a finished file.
        // This waits until it is.
        s.FinishWrites();
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(writers));
        Assert.Equal(1, new SettingsStore(folder).GetInt("useTap"));
        Assert.True(s.IsDirty);

        Volatile.Write(ref fail, true);
        s.SaveInBackground();
        Eventually.Until(() => log.Errors.Any(), "the failed write logged");
        s.FinishWrites();
        // The failed write leaves the values marked as unsaved, so the plain Save below still has
        // them to write.
        Assert.True(s.IsDirty);
        Volatile.Write(ref fail, false);
        s.Save();
        Assert.Equal(2, new SettingsStore(folder).GetInt("useTap"));
        Assert.False(s.IsDirty);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_corrupt_file_is_reported_kept_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{ not json");
        using var log = new LogCapture();
        var s = new SettingsStore(folder);
        Assert.False(s.HasKey("playerId"));
        Assert.True(File.Exists(Path.Combine(folder, "settings.json.corrupt")));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Secrets_live_apart_from_the_settings_file_readable_only_by_the_user()
    {
        Directory.CreateDirectory(folder);
        // The secret starts out in the plain settings file, so loading has to move it.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), """{"secretId":{"string":"hunter2"},"playerId":{"string":"p1"}}""");
        var s = new SettingsStore(folder);
        Assert.Equal("hunter2", s.GetString("secretId"));
        // No Save was called: the load itself has rewritten the plain file without the secret and
        // put it into the secrets file.
        Assert.DoesNotContain("hunter2", File.ReadAllText(s.FilePath), StringComparison.Ordinal);
        Assert.Contains("hunter2", File.ReadAllText(s.SecretsPath), StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(s.SecretsPath));
        // By now the value is only in the secrets file, so this shows that it is read from there.
        Assert.Equal("hunter2", new SettingsStore(folder).GetString("secretId"));
    }

    string SettingsFile => Path.Combine(folder, SettingsStore.FileName);
    string SecretsFile => Path.Combine(folder, SettingsStore.SecretsFileName);

    /// <summary>
    /// The third column is "a|b", with "-" for a key that is not held. Where a key is repeated the
    /// last one counts, so a is 2. A file cut short keeps the entries that were complete, here 5
    /// and x. A value of the wrong form costs only its own entry: 1.5 is no int, so a is "-" while
    /// b stays.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        // file text, then what it still holds: key "a" (int) and key "b" (string)
        { "repeated key", """{"a":{"int":1},"b":{"string":"x"},"a":{"int":2}}""", "2|x" },
        { "cut short", """{"b":{"string":"x"},"a":{"int":5},"c":{"int":""", "5|x" },
        { "malformed values", """{"a":{"int":1.5},"b":{"string":"x"},"c":[1],"d":{"int":1,"float":2}}""", "-|x" },
        { "deeply nested", """{"b":{"string":"x"},"c":""" + new string('[', 200), "-|x" },
        { "not an object", "[1,2]", "-|-" },
        { "half a surrogate pair", """{"a":{"int":1},"b":{"string":"\ud800"},"\udc00":{"int":2}}""", "1|-" },
        // Each character one byte: \u00ff is a byte no UTF-8 text holds.
        { "not UTF-8", "{\"a\":{\"int\":1},\"b\":{\"string\":\"\u00ff\"},\"\u00fe\":{\"int\":2}}", "1|-" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_logged_once_kept_aside_and_every_readable_value_kept(string what, string text, string held)
    {
        Directory.CreateDirectory(folder);
        byte[] bytes = System.Text.Encoding.Latin1.GetBytes(text);
        File.WriteAllBytes(SettingsFile, bytes);
        using var log = new LogCapture();
        var s = new SettingsStore(folder);
        string Held(SettingsStore st) => (st.HasKey("a") ? st.GetInt("a").ToString(System.Globalization.CultureInfo.InvariantCulture) : "-") + "|" + (st.HasKey("b") ? st.GetString("b") : "-");
        Assert.Equal(held, Held(s));
        // One message for the file, however many entries in it are bad.
        Assert.Single(log.Errors);
        // The copy kept aside is the damaged file byte for byte, so nothing that was dropped is
        // lost to the user.
        Assert.Equal(bytes, File.ReadAllBytes(SettingsFile + ".corrupt"));
        // What could be read is already written back as a clean file.
        using var again = new LogCapture();
        Assert.Equal(held, Held(new SettingsStore(folder)));
        Assert.Empty(again.Errors);
        // The label only names the case in the test results; the discard marks it as unused on
        // purpose.
        _ = what;
    }

    [Fact]
    public void A_file_an_editor_saved_with_a_byte_order_mark_reads_cleanly()
    {
        Directory.CreateDirectory(folder);
        // The true argument makes the encoding put a byte order mark in front of the text.
        File.WriteAllText(SettingsFile, """{"a":{"int":3}}""", new System.Text.UTF8Encoding(true));
        using var log = new LogCapture();
        Assert.Equal(3, new SettingsStore(folder).GetInt("a"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_huge_file_is_refused_as_corrupt_without_reading_it()
    {
        Directory.CreateDirectory(folder);
        // Sparse: claims 65 MB, takes next to nothing on disk.
        using (var f = new FileStream(SettingsFile, FileMode.Create)) f.SetLength(65L << 20);
        using var log = new LogCapture();
        var s = new SettingsStore(folder);
        Assert.False(s.HasKey("a"));
        // A file of zero bytes would be bad JSON too, so the message is checked: it shows that the
        // size of 68,157,440 bytes was the reason.
        Assert.Contains(log.Errors, e => e.Contains("more than a settings file can be", StringComparison.Ordinal));
    }

    /// <summary>
    /// Simulates denied access in code. Real file permissions would not do, since they do not stop
    /// a test run as root.
    /// </summary>
    sealed class HostileFiles(bool unreadable, bool readOnlyFolder) : SettingsFiles
    {
        public override Stream OpenRead(string path) =>
            unreadable ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : base.OpenRead(path);

        public override void MoveAside(string path, string aside)
        {
            // Thrown before the move, so the damaged file stays where it is.
            if (readOnlyFolder) throw new UnauthorizedAccessException($"Access to the path '{aside}' is denied.");
            base.MoveAside(path, aside);
        }
    }

    [Theory]
    [InlineData(true, false, SettingsStore.FileName)]
    [InlineData(true, false, SettingsStore.SecretsFileName)]
    [InlineData(false, true, SettingsStore.FileName)]
    [InlineData(true, true, SettingsStore.SecretsFileName)]
    public void An_unreadable_file_or_a_read_only_folder_starts_the_game_with_defaults(bool unreadable, bool readOnlyFolder, string file)
    {
        Directory.CreateDirectory(folder);
        // The unreadable file holds good JSON, so only the denied open can be the cause. The
        // readable one holds damaged text, which makes the store try to move it aside.
        File.WriteAllText(Path.Combine(folder, file), unreadable ? """{"a":{"int":1}}""" : "{ corrupt");
        using var log = new LogCapture();
        var s = new SettingsStore(folder, new HostileFiles(unreadable, readOnlyFolder));
        Assert.False(s.HasKey("a"));
        Assert.Single(log.Errors, e => e.Contains(file, StringComparison.Ordinal));
        // An unreadable file is moved aside like a damaged one; if the folder refuses that, the
        // store still starts, with one error.
        Assert.Equal(!readOnlyFolder, File.Exists(Path.Combine(folder, file + ".corrupt")));
    }

    [Fact]
    public void Non_finite_floats_are_refused_and_quit_still_saves_everything_else()
    {
        var s = new SettingsStore(folder);
        s.SetFloat("musicVolume", 0.5f);
        s.SetString("Language", "Jp");
        using var log = new LogCapture();
        s.SetFloat("musicVolume", float.NaN);
        s.SetFloat("sfxVolume", float.PositiveInfinity);
        // Each refused value gives a warning and leaves the key as it was: musicVolume keeps 0.5
        // and sfxVolume is not created.
        Assert.Equal(2, log.Warnings.Count());
        s.Save();
        // JSON has no number for NaN or infinity. Had one got into the store, writing it could
        // fail the whole save and lose Language with it.
        Assert.Empty(log.Errors);
        var r = new SettingsStore(folder);
        Assert.Equal(0.5f, r.GetFloat("musicVolume"));
        Assert.False(r.HasKey("sfxVolume"));
        Assert.Equal("Jp", r.GetString("Language"));
    }

    [Fact]
    public void A_float_that_does_not_fit_the_file_format_is_skipped_on_read()
    {
        Directory.CreateDirectory(folder);
        // Far beyond the largest float, about 3.4e38, so a plain conversion would give infinity,
        // which the store refuses to hold.
        File.WriteAllText(SettingsFile, """{"v":{"float":1e400},"b":{"string":"x"}}""");
        using var log = new LogCapture();
        var s = new SettingsStore(folder);
        Assert.False(s.HasKey("v"));
        Assert.Equal("x", s.GetString("b"));
        s.SetString("c", "y");
        s.Save();
        // The one error is from the load. The save after it adds none, so the bad number has not
        // come back to spoil it.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_secrets_file_is_made_private_on_load_and_wins_over_a_stale_plain_copy()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(folder);
        File.WriteAllText(SecretsFile, """{"secretId":{"string":"current"}}""");
        // Starts out readable by the group and by others, so the load has something to tighten.
        File.SetUnixFileMode(SecretsFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.WriteAllText(SettingsFile, """{"secretId":{"string":"stale"},"playerId":{"int":3}}""");
        var s = new SettingsStore(folder);
        Assert.Equal("current", s.GetString("secretId"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecretsFile));
        // The old copy is removed from the plain file as well, or it would keep a secret in a file
        // that is not private.
        Assert.DoesNotContain("stale", File.ReadAllText(SettingsFile), StringComparison.Ordinal);
        Assert.Equal(3, s.GetInt("playerId"));
        Assert.Equal("current", new SettingsStore(folder).GetString("secretId"));
    }

    [Fact]
    public void Saving_never_writes_through_a_link_planted_at_the_temporary_file()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(folder);
        var s = new SettingsStore(folder);
        string trap = Path.Combine(folder, "trap");
        File.WriteAllText(trap, "");
        // Both links are made after the load, so Save is the one to meet them. Writing through
        // either would put the settings into the trap file.
        File.CreateSymbolicLink(SecretsFile + ".tmp", trap);
        File.CreateSymbolicLink(SettingsFile + ".tmp", trap);
        s.SetString("secretId", "hunter2");
        s.SetInt("playerId", 4);
        s.Save();
        Assert.Equal("", File.ReadAllText(trap));
        // Renaming a link into place would leave the settings name pointing at the trap. On Unix
        // .NET reports a symbolic link through this attribute.
        Assert.False(new FileInfo(SecretsFile).Attributes.HasFlag(FileAttributes.ReparsePoint));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecretsFile));
        var r = new SettingsStore(folder);
        Assert.Equal("hunter2", r.GetString("secretId"));
        Assert.Equal(4, r.GetInt("playerId"));
    }

    [Theory]
    [InlineData(SettingsStore.FileName, "fifo")]
    [InlineData(SettingsStore.SecretsFileName, "fifo")]
    [InlineData(SettingsStore.FileName, "directory")]
    [InlineData(SettingsStore.SecretsFileName, "directory")]
    public void Something_other_than_a_file_at_a_store_path_is_reported_once_and_left_alone(string name, string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        if (what == "directory") Directory.CreateDirectory(path);
        else MakeFifo(path);
        using var log = new LogCapture();

        // Opening a FIFO for reading waits for a writer: were it opened, the load would wait for ever, so a watchdog
        // plays the writer after a while and the test fails instead of hanging.
        var waited = false;
        SettingsStore s;
        // Fires once after 30 seconds and is disposed as soon as the constructor returns, so in a
        // passing run it does nothing.
        using (new Timer(_ =>
        {
            // Opening a directory fails at once, so only the FIFO needs a writer.
            if (what != "fifo") return;
            waited = true;
            // Opening the write end releases a reader that waits, and closing it right away gives
            // that reader the end of the file.
            try { using var writer = new FileStream(path, FileMode.Open, FileAccess.Write); }
            catch (IOException) { }
        }, null, TimeSpan.FromSeconds(30), Timeout.InfiniteTimeSpan))
        {
            s = new SettingsStore(folder);
        }
        Assert.False(waited, $"the store opened the {what} at {name} and waited on it");
        s.SetInt("playerId", 7);
        s.SetString("secretId", "hunter2");
        s.Save();
        s.SetInt("playerId", 8);
        s.SetString("secretId", "hunter3");
        s.Save();

        // One load and two saves met the obstacle, yet it is reported a single time, with its
        // path.
        var line = Assert.Single(log.Errors);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Equal(what == "directory", Directory.Exists(path));
        // The saves leave no temporary file behind, and nothing is moved aside, because the thing
        // at the path is not a damaged settings file.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt"));
        // The other file of the store works as ever.
        var r = new SettingsStore(folder);
        if (name == SettingsStore.FileName) Assert.Equal("hunter3", r.GetString("secretId"));
        else Assert.Equal(8, r.GetInt("playerId"));
    }

    [Theory]
    [InlineData(SettingsStore.FileName, "directory")]
    [InlineData(SettingsStore.SecretsFileName, "directory")]
    [InlineData(SettingsStore.FileName, "fifo")]
    public void Something_left_at_a_temporary_file_name_is_cleared_and_every_save_goes_through(string name, string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, name + ".tmp");
        if (what == "directory")
        {
            Directory.CreateDirectory(temp);
            // With a file in it the directory cannot be removed by a plain delete, and its content
            // shows whether it was kept.
            File.WriteAllText(Path.Combine(temp, "kept"), "x");
        }
        else MakeFifo(temp);
        using var log = new LogCapture();
        var s = new SettingsStore(folder);
        s.SetInt("playerId", 7);
        s.SetString("secretId", "hunter2");
        s.Save();
        // A second round with new values, to show that the name is free for later saves and not
        // only for the first.
        s.SetInt("playerId", 8);
        s.SetString("secretId", "hunter3");
        s.Save();

        Assert.False(s.IsDirty);
        var r = new SettingsStore(folder);
        Assert.Equal((8, "hunter3"), (r.GetInt("playerId"), r.GetString("secretId")));
        // Path.Exists answers for files, directories and FIFOs alike, so this covers both cases.
        Assert.False(Path.Exists(temp));
        if (what == "directory")
        {
            // The directory and what it holds are kept aside, said once.
            Assert.Equal("x", File.ReadAllText(Path.Combine(temp + ".corrupt", "kept")));
            // The directory is moved aside with one message for both saves; a FIFO holds no data
            // to keep and is cleared without any.
            Assert.Contains(temp, Assert.Single(log.Errors), StringComparison.Ordinal);
        }
        else Assert.Empty(log.Errors);
    }

    /// <summary>Store files whose pause between tries counts itself and, at the pause given, runs what it is told.</summary>
    sealed class PausingFiles(int at = 0, Action? then = null) : SettingsFiles
    {
        public int Pauses;

        public override void PauseBeforeRetry()
        {
            // Counts from 1, so with the default of 0 the action does not run and the class only
            // counts.
            if (++Pauses == at) then?.Invoke();
        }
    }

    // Held open unshared, as another game saving the same folder would hold it: .NET locks such a file for itself.
    FileStream HoldLocked(string path) => new(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    [Fact]
    public void A_file_another_program_holds_is_tried_again_and_read_whole_once_it_is_free()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsFile, """{"playerId":{"int":3},"Language":{"string":"Jp"}}""");
        var holder = HoldLocked(SettingsFile);
        // The holder lets go during the second pause. Tries one and two fail and the third reads
        // the file, which makes exactly two pauses.
        var files = new PausingFiles(at: 2, then: holder.Dispose);
        using var log = new LogCapture();
        var s = new SettingsStore(folder, files);
        Assert.Equal(2, files.Pauses);
        Assert.Equal((3, "Jp"), (s.GetInt("playerId"), s.GetString("Language")));
        Assert.Empty(log.Errors);
        Assert.False(File.Exists(SettingsFile + ".corrupt"));
    }

    [Fact]
    public void A_file_held_through_every_try_is_reported_left_in_place_and_never_written_over()
    {
        Directory.CreateDirectory(folder);
        const string Saved = """{"playerId":{"int":3}}""";
        File.WriteAllText(SettingsFile, Saved);
        var files = new PausingFiles();
        using var log = new LogCapture();
        SettingsStore s;
        using (HoldLocked(SettingsFile))
        {
            s = new SettingsStore(folder, files);
            // Pauses fall between tries, so there is one fewer than there are tries.
            Assert.Equal(SettingsStore.LockedFileTries - 1, files.Pauses);
            Assert.Contains("held by another program", Assert.Single(log.Errors), StringComparison.Ordinal);
        }
        s.SetInt("playerId", 9);
        s.SetString("secretId", "hunter2");
        // The lock is gone by now, but the store could not read this file and so does not know
        // what it would overwrite. It leaves the file alone for its whole life.
        s.Save();
        Assert.Equal(Saved, File.ReadAllText(SettingsFile));
        Assert.False(File.Exists(SettingsFile + ".corrupt"));
        // The new value still works in memory for this run, though it does not reach the disk.
        Assert.Equal(9, s.GetInt("playerId"));
        // The other file of the store is saved as ever.
        Assert.Equal("hunter2", new SettingsStore(folder).GetString("secretId"));
    }

    /// <summary>
    /// Runs the system's mkfifo command and checks its exit code, so a FIFO that could not be made
    /// fails the test here and not in a later, misleading check.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
