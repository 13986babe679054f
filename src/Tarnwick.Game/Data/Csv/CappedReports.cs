using System.Globalization;

namespace Tarnwick.Data.Csv;

/// <summary>
/// The report lines of one table, of which only the first few are kept: a file with thousands of bad rows says so in a
/// handful of lines and a count instead of a line per row.
/// </summary>
internal sealed class CappedReports(string? source)
{
    /// <summary>Lines kept of each kind of report per table; the rest are counted.</summary>
    public const int Kept = 5;

    readonly List<string> lines = [];

    public int Count { get; private set; }

    public void Add(string line)
    {
        Count++;
        if (lines.Count < Kept) lines.Add(line);
    }

    /// <summary>The lines kept, and one that counts the rest when there were more.</summary>
    public List<string> Lines()
    {
        var all = new List<string>(lines);
        if (Count > Kept) all.Add(MoreLine(source, Count, "problems"));
        return all;
    }

    /// <summary>"Table/X: 600000 problems in all; the first 5 are logged above."</summary>
    public static string MoreLine(string? source, int count, string what) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1} {2} in all; the first {3} are logged above", source ?? "CSV text", count, what, Kept);
}
