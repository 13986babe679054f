using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Content;

/// <summary>A 128-bit content hash written as 32 hex digits.</summary>
public readonly record struct ContentHash(ulong High, ulong Low)
{
    public static readonly ContentHash Zero = default;

    public bool IsZero => High == 0 && Low == 0;

    /// <summary>32 hex digits; anything else gives the zero hash and a warning.</summary>
    public static ContentHash Parse(string? text)
    {
        if (text is { Length: 32 } &&
            ulong.TryParse(text.AsSpan(0, 16), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var hi) &&
            ulong.TryParse(text.AsSpan(16, 16), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var lo))
            return new ContentHash(hi, lo);
        Log.Warning($"Invalid content hash: {text}");
        return Zero;
    }

    public override string ToString() => High.ToString("x16", CultureInfo.InvariantCulture) + Low.ToString("x16", CultureInfo.InvariantCulture);
}
