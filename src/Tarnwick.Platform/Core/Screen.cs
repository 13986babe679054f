/*
 * Reads the size from the current host's App at each access and stores nothing.
 */
using System.Reflection;

namespace Tarnwick.Platform.Core;

public static class Screen
{
    public static int Width => PlatformHost.Current.App.ScreenWidth;
    public static int Height => PlatformHost.Current.App.ScreenHeight;
}
