using System.Text;

namespace Tarnwick.Platform.Content;

/// <summary>A text or binary file of the content: tables, map files, localisation, raw bytes.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    static readonly UTF8Encoding Strict = new(false, true);
    string? text;

    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8 (a leading byte-order mark dropped).</summary>
    public string Text => text ??= Decode(Bytes);

    static string Decode(byte[] b)
    {
        var span = b.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Strict.GetString(span);
    }

    /// <summary>False when the bytes are not valid UTF-8.</summary>
    public bool TryGetText(out string value)
    {
        try { value = Text; return true; }
        catch (DecoderFallbackException) { value = ""; return false; }
    }

    public static TextAsset FromText(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));
}
