/*
 * Decodes a PNG and counts its distinct pixel values for Program's CheckPng option, which prints
 * the message and exits with 0 or 1 according to Ok.
 */
using Tarnwick.Platform.Render;

namespace Tarnwick;

/// <summary>Tells whether a screenshot shows anything: it must decode and hold more than one colour.</summary>
internal static class PngCheck
{
    public static (bool Ok, string Message) Check(string path)
    {
        if (!File.Exists(path))
        {
            return (false, $"{path}: no such file");
        }
        try
        {
            var (w, h, rgba) = PngCodec.Decode(File.ReadAllBytes(path));
            var colours = new HashSet<uint>();
            // Two colours settle the verdict; counting on serves the message, and the cap bounds
            // the set.
            for (int i = 0; i < rgba.Length && colours.Count < 1000; i += 4)
            {
                // Alpha is part of the key: opaque red (255, 0, 0, 255) packs to 0xFF0000FF.
                colours.Add((uint)(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16 | rgba[i + 3] << 24));
            }
            return colours.Count > 1
                ? (true, $"{path}: {w}x{h}, {(colours.Count >= 1000 ? "1000+" : colours.Count.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours")
                : (false, $"{path}: {w}x{h} is blank (one colour)");
        }
        catch (InvalidDataException e)
        {
            // Only undecodable data becomes a result here; an I/O error while reading reaches the
            // caller.
            return (false, $"{path}: not a readable PNG ({e.Message})");
        }
    }
}
