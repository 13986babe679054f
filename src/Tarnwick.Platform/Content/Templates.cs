using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Content;

/// <summary>Static view of the current host's template registry.</summary>
public static class Templates
{
    public static void Register(string path, Func<GameObject> builder) => PlatformHost.Current.Templates.Register(path, builder);
    public static GameObject? Get(string path) => PlatformHost.Current.Templates.Get(path);
}
