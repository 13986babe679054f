using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Content;

/// <summary>Turns a content file into an asset of one type; other modules register loaders for sprites, audio….</summary>
public interface IAssetLoader
{
    /// <summary>File endings this loader reads, with the dot, in order of preference (".png").</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Reads the file; null (after logging why) when it cannot.</summary>
    object? Load(string path, string filePath);

    /// <summary>An asset for a path with no file (a generated placeholder), or null.</summary>
    object? Fallback(string path) => null;

    /// <summary>
    /// True when <see cref="Load"/> only reads the file and may run on a worker thread: asynchronous loads then read
    /// there, so a big file never holds up a frame. Loaders that touch the renderer or the audio device keep false.
    /// </summary>
    bool LoadsOffMainThread => false;
}
