using Tarnwick.Platform.Core;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Hosting;

/// <summary>What a host is made of; everything is replaceable so tests can run headless on a fake clock.</summary>
public sealed record HostOptions
{
    /// <summary>Null: a <see cref="FakeClock"/> (headless tests); windows pass a <see cref="SystemClock"/>.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The content folder; null runs without built-in resources.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Folder of the settings file; null: a fresh temporary folder, so tests never touch the player's settings.</summary>
    public string? SettingsFolder { get; init; }

    /// <summary>Folder for downloaded data (bundle cache); null: under the settings folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder for what the user makes and keeps (the map editor's maps), never a cache; null: under the settings folder.</summary>
    public string? UserDataFolder { get; init; }

    /// <summary>The user's data folder: "$TARNWICK_HOME/data" when that is set, else "$XDG_DATA_HOME/tarnwick", else "~/.local/share/tarnwick".</summary>
    public static string DefaultUserDataFolder()
    {
        var home = Environment.GetEnvironmentVariable("TARNWICK_HOME");
        if (!string.IsNullOrEmpty(home)) return Path.Combine(home, "data");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "tarnwick");
    }

    public int? Seed { get; init; }
    public IRenderBackend? Render { get; init; }
    public IInputBackend? Input { get; init; }

    /// <summary>Null: the silent recording backend (tests, headless runs, no device).</summary>
    public Audio.IAudioBackend? Audio { get; init; }

    /// <summary>
    /// The HTTP transport of web requests; null: a client of this host's own over the network. Tests pass one over a
    /// handler that answers in process.
    /// </summary>
    public HttpClient? Http { get; init; }

    /// <summary>
    /// Builds every socket connection of this host; null: real socket.io connections. Tests pass one that returns
    /// an in-process fake or a loopback connection.
    /// </summary>
    public Func<string, Net.SocketOptions, Net.ISocketConnection>? Sockets { get; init; }

    /// <summary>The social network; null: the sign-in provider on this machine (<see cref="Services.LocalSocialSdk"/>).</summary>
    public Func<PlatformHost, Services.ISocialSdk>? Social { get; init; }

    /// <summary>Where analytics go; null: JSON lines in a file beside the settings.</summary>
    public Func<PlatformHost, Services.IAnalyticsSink>? Analytics { get; init; }

    /// <summary>Opens addresses; null: one that only logs and keeps them (headless runs, tests). The window passes
    /// <see cref="Services.DesktopShell"/>.</summary>
    public Func<PlatformHost, Services.IPlatformShell>? Shell { get; init; }

    /// <summary>
    /// The clock network time-outs run on (web requests, bundle downloads); null: real time. Tests pass a fake one and
    /// move it on, so a time-out needs no real waiting.
    /// </summary>
    public TimeProvider? NetworkTime { get; init; }

    /// <summary>Whether log lines also go to the console (benchmarks and quiet tests turn it off).</summary>
    public bool ConsoleLog { get; init; } = true;

    /// <summary>Installed after the platform's own modules, in this order (the game's installer, a test's fixture).</summary>
    public IReadOnlyList<IHostModule> Modules { get; init; } = [];
}
