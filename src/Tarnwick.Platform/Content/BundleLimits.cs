namespace Tarnwick.Platform.Content;

/// <summary>
/// What a bundle may claim before it is refused: checked against the sizes its entries declare before anything is
/// written, and against what the entries really expand to while they are unpacked. Owned by the host's content store.
/// </summary>
public sealed class BundleLimits
{
    /// <summary>The bundle file itself, as downloaded or read from the cache.</summary>
    public long MaxBundleBytes { get; set; } = 256L << 20;

    /// <summary>All entries together, unpacked.</summary>
    public long MaxTotalBytes { get; set; } = 512L << 20;

    /// <summary>One entry, unpacked.</summary>
    public long MaxEntryBytes { get; set; } = 128L << 20;

    public int MaxEntries { get; set; } = 10_000;

    /// <summary>Unpacked size over packed size, for an entry (or the whole bundle) above <see cref="RatioFloorBytes"/>.</summary>
    public double MaxCompressionRatio { get; set; } = 200;

    /// <summary>Entries this small are never refused for their ratio: a short text of spaces packs very well.</summary>
    public long RatioFloorBytes { get; set; } = 1L << 20;

    /// <summary>
    /// How far a bundle file may stand from the size its list gives before it is refused: lists give sizes in megabytes
    /// rounded to two decimals, so half a hundredth of a megabyte, plus a thousandth of the size for float rounding.
    /// </summary>
    public long ListedSizeSlackBytes { get; set; } = 5_000;

    public double ListedSizeSlackRatio { get; set; } = 0.001;

    /// <summary>The most bytes a bundle listed at <paramref name="listedBytes"/> may have (0: no size listed, no limit of its own).</summary>
    public long MostBytesFor(long listedBytes) =>
        listedBytes <= 0 ? MaxBundleBytes : Math.Min(MaxBundleBytes, listedBytes + SlackFor(listedBytes));

    /// <summary>Whether a file of <paramref name="bytes"/> agrees with the size its list gives (always, when none is given).</summary>
    public bool MatchesListedSize(long bytes, long listedBytes) =>
        listedBytes <= 0 || Math.Abs(bytes - listedBytes) <= SlackFor(listedBytes);

    long SlackFor(long listedBytes) => ListedSizeSlackBytes + (long)(listedBytes * ListedSizeSlackRatio);

    /// <summary>Seconds before a bundle download counts as failed.</summary>
    public double TimeoutSeconds { get; set; } = 30;
}
