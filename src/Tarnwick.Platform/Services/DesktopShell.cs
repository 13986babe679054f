using System.Diagnostics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Services;

/// <summary>
/// Opens addresses in the system browser: xdg-open on Linux, open on macOS, the shell on Windows. Only absolute
/// http and https addresses are opened, and the address goes to the opener as one argument, never through a shell,
/// so an address from a server or a setting cannot run anything else.
/// </summary>
public sealed class DesktopShell : IPlatformShell
{
    readonly Func<string, string?> findOnPath;

    public DesktopShell() : this(FindOnPath)
    {
    }

    internal DesktopShell(Func<string, string?> findOnPath) => this.findOnPath = findOnPath;

    public bool OpenUrl(string url)
    {
        if (!Accept(url)) return false;
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(url) { UseShellExecute = true };
        }
        else
        {
            var opener = findOnPath(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
            if (opener is null)
            {
                Log.Warning($"No system browser opener found; open {url} by hand");
                return false;
            }
            start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(url);
        }
        try
        {
            var process = Process.Start(start);
            if (process is null) return false;
            // Reaped in the background; the browser may outlive the opener or the game.
            _ = process.WaitForExitAsync().ContinueWith(_ => process.Dispose(), TaskScheduler.Default);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>Logs the address about to be opened, or why it is not; true when it may be opened.</summary>
    internal static bool Accept(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("OpenUrl: no address to open");
            return false;
        }
        if (!IsWebAddress(url))
        {
            Log.Warning($"OpenUrl refused (not a web address): {url}");
            return false;
        }
        Log.Info("OpenUrl: " + url);
        return true;
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
