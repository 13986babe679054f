using Tarnwick.Platform.Core;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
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
        var r = new SettingsStore(folder);
        Assert.Equal(1, r.GetInt("useJoystick"));
        Assert.Equal(0.25f, r.GetFloat("musicVolume"));
        Assert.Equal("Zh", r.GetString("Language"));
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
        s.BeforeRename = _ => throw new IOException("simulated crash");
        s.Save();
        Assert.Equal("first", new SettingsStore(folder).GetString("playerId"));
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
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), """{"secretId":{"string":"hunter2"},"playerId":{"string":"p1"}}""");
        var s = new SettingsStore(folder);
        Assert.Equal("hunter2", s.GetString("secretId"));
        Assert.DoesNotContain("hunter2", File.ReadAllText(s.FilePath), StringComparison.Ordinal);
        Assert.Contains("hunter2", File.ReadAllText(s.SecretsPath), StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(s.SecretsPath));
        Assert.Equal("hunter2", new SettingsStore(folder).GetString("secretId"));
    }
}
