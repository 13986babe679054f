using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Raylib;

/// <summary>
/// Reaches the X server a window is about to open on, before Raylib tries. Raylib does not stop when its window
/// library cannot open the display: it goes on to set up drawing through GL entry points it never loaded (or loaded
/// for a window since closed) and the process dies in native code. A bare X server (Xvfb) resets when its last client
/// leaves and turns connections away until it is back, so a window opened just after the previous one closed can
/// meet a refusal that lasts a moment: the connection is tried again for a while. Once it is in, the server has a
/// client and cannot reset while Raylib opens its own connection. The window keeps it for its raw button events.
/// </summary>
internal static class X11Display
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A connection to the X server DISPLAY names, or <see cref="IntPtr.Zero"/> where the window does not go through
    /// X (not Linux or BSD, a Wayland session without DISPLAY, no libX11). Throws when there is no display at all or
    /// its server takes no connection within a few seconds.
    /// </summary>
    public static IntPtr Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return IntPtr.Zero;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return IntPtr.Zero;
            throw new InvalidOperationException("the window did not open: no display (DISPLAY is not set)");
        }
        var waited = Stopwatch.StartNew();
        try
        {
            while (true)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return display;
                if (waited.Elapsed >= Patience)
                {
                    throw new InvalidOperationException($"the window did not open: the X display {name} takes no connection");
                }
                Thread.Sleep(20);
            }
        }
        catch (DllNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] internal static extern int XCloseDisplay(IntPtr display);
}
