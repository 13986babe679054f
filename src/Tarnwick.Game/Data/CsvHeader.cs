namespace Tarnwick.Data;

/// <summary>The column names of one parsed file, shared by all of its records.</summary>
public sealed class CsvHeader
{
    readonly Dictionary<string, int[]> positions = new(StringComparer.Ordinal);

    public CsvHeader(IReadOnlyList<string> names, string? source = null)
    {
        Names = [.. names];
        Source = source;
        for (var j = 0; j < Names.Length; j++)
        {
            positions[Names[j]] = positions.TryGetValue(Names[j], out var earlier) ? [.. earlier, j] : [j];
        }
    }

    /// <summary>The header cells as they stand after the parse, in file order.</summary>
    public string[] Names { get; }

    /// <summary>The asset the file came from (for reports), or none for text that came from elsewhere.</summary>
    public string? Source { get; }

    /// <summary>
    /// The position whose cell a record of <paramref name="cellCount"/> cells keeps under the name: a later column with
    /// the same name overwrites an earlier one, but only where the row reaches it. −1 when the record has no such cell.
    /// </summary>
    public int PositionOf(string column, int cellCount)
    {
        if (!positions.TryGetValue(column, out var list)) return -1;
        for (var k = list.Length - 1; k >= 0; k--)
            if (list[k] < cellCount) return list[k];
        return -1;
    }
}
