using System.Globalization;
using System.IO.Hashing;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Content;

/// <summary>
/// A 128-bit content hash written as 32 hex digits, high half first. A bundle's hash is the XXH3 128-bit hash (seed 0)
/// of the bundle file's bytes, the value the content host's packer writes into the download list.
/// </summary>
public readonly record struct ContentHash(ulong High, ulong Low)
{
    public static readonly ContentHash Zero = default;

    public bool IsZero => High == 0 && Low == 0;

    /// <summary>The XXH3 128-bit hash of <paramref name="bytes"/>.</summary>
    public static ContentHash Of(ReadOnlySpan<byte> bytes)
    {
        var value = XxHash128.HashToUInt128(bytes);
        return new ContentHash((ulong)(value >> 64), (ulong)value);
    }

    /// <summary>
    /// The XXH3 128-bit hash of what <paramref name="stream"/> holds from its position to its end, read in chunks
    /// through <paramref name="chunk"/>, so a file of any size is hashed without being held in memory.
    /// </summary>
    public static ContentHash Of(Stream stream, Span<byte> chunk)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var hasher = new XxHash128();
        int n;
        while ((n = stream.Read(chunk)) > 0) hasher.Append(chunk[..n]);
        var value = hasher.GetCurrentHashAsUInt128();
        return new ContentHash((ulong)(value >> 64), (ulong)value);
    }

    /// <summary>32 hex digits; anything else gives the zero hash and a warning.</summary>
    public static ContentHash Parse(string? text)
    {
        if (TryParse(text, out var hash)) return hash;
        Log.Warning($"Invalid content hash: {text}");
        return Zero;
    }

    public static bool TryParse(string? text, out ContentHash hash)
    {
        hash = Zero;
        if (text is not { Length: 32 } ||
            !ulong.TryParse(text.AsSpan(0, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hi) ||
            !ulong.TryParse(text.AsSpan(16, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var lo))
            return false;
        hash = new ContentHash(hi, lo);
        return true;
    }

    public override string ToString() => High.ToString("x16", CultureInfo.InvariantCulture) + Low.ToString("x16", CultureInfo.InvariantCulture);
}
