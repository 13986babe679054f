/*
 * Turns a sound file into a clip through AudioClip.FromFile, which reads all its bytes and
 * measures the length by the parser its extension selects.
 */
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Audio;

/// <summary>Reads ".ogg" and ".wav" files as audio clips named after the file.</summary>
internal sealed class AudioClipLoader : IAssetLoader
{
    public IReadOnlyList<string> Extensions { get; } = [".ogg", ".wav"];

    public object? Load(string path, string filePath)
    {
        try
        {
            return AudioClip.FromFile(Path.GetFileNameWithoutExtension(filePath), filePath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            // A missing or malformed file is logged and yields null; other exception types reach
            // the caller.
            Log.Error($"Audio clip does not decode: {path} ({e.Message})");
            return null;
        }
    }
}
