using System.Diagnostics;

using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Services;

/// <summary>
/// Opens http and https addresses with the desktop's opener (xdg-open, open on macOS, the shell on Windows), the address
/// passed as one argument and never through a shell; any other address, or a desktop with no opener, is only logged.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning("Not opened (not a web address): " + url);
            return false;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
            using var process = Process.Start(start);
            if (process is null) throw new InvalidOperationException("no process started");
            Log.Info("Opened in the system browser: " + uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"No system browser to open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
