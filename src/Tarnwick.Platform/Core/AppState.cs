using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>Application-wide facts and switches: version, target frame rate, reachability, quitting.</summary>
public sealed class AppState
{
    internal AppState() { }

    /// <summary>The build's informational version.</summary>
    public string Version { get; set; } =
        (Assembly.GetEntryAssembly() ?? typeof(AppState).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";

    /// <summary>Frames per second the window aims at; ≤ 0 is allowed and read back as set.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public Reachability Reachability { get; set; } = Reachability.Reachable;

    /// <summary>Accepted; a desktop screen does not sleep under the game anyway.</summary>
    public bool KeepScreenOn { get; set; }

    public bool QuitRequested { get; private set; }
    public bool IsQuitting { get; internal set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Screen size in pixels, as the backend reports it.</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
}
