using Tarnwick.Platform.Content;

namespace Tarnwick.App;

/// <summary>One asset bundle of the download list.</summary>
public sealed class AssetBundleDownloadInfo
{
    public string? locale;
    public string url = "";
    public uint crc;
    public string hash128 = "";
    public float size;
    public int re_download_count;

    /// <summary>The 128-bit hash of <see cref="hash128"/>; zero when it is not 32 hex digits (such a bundle never passes its check).</summary>
    public ContentHash hash => ContentHash.TryParse(hash128, out var h) ? h : ContentHash.Zero;

    /// <summary>
    /// <see cref="size"/> in bytes, the list giving megabytes of 10^6 bytes (the unit the download question shows); 0 when
    /// no usable size is given, and the file's size is then not checked.
    /// </summary>
    public long ListedBytes => float.IsFinite(size) && size > 0 && size < 1e6f ? (long)Math.Round(size * 1e6) : 0;
}
