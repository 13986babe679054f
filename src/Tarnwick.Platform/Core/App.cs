using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>Static view of the current host's application state.</summary>
public static class App
{
    static AppState A => PlatformHost.Current.App;
    public static string Version => A.Version;
    public static int TargetFrameRate { get => A.TargetFrameRate; set => A.TargetFrameRate = value; }
    public static Reachability Reachability => A.Reachability;
    public static bool IsQuitting => A.IsQuitting;
    public static void Quit() => A.Quit();

    /// <summary>Opens a web address in the system browser (the host's shell); false, and a log line, when it cannot.</summary>
    public static bool OpenUrl(string url) => PlatformHost.Current.Services.Shell.OpenUrl(url);
}
