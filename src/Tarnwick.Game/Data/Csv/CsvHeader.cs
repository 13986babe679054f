namespace Tarnwick.Data.Csv;

/// <summary>The column names of one parsed file, shared by all of its records.</summary>
public sealed class CsvHeader
{
    // The last position of each name; names that repeat also keep all their positions, in order.
    readonly Dictionary<string, int> positions = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<int>>? repeated;

    public CsvHeader(IReadOnlyList<string> names, string? source = null)
    {
        Names = [.. names];
        Source = source;
        for (var j = 0; j < Names.Length; j++)
        {
            if (positions.TryGetValue(Names[j], out var earlier))
            {
                repeated ??= new(StringComparer.Ordinal);
                if (!repeated.TryGetValue(Names[j], out var list)) repeated[Names[j]] = list = [earlier];
                list.Add(j);
            }
            positions[Names[j]] = j;
        }
    }

    /// <summary>The header cells as they stand after the parse, in file order.</summary>
    public string[] Names { get; }

    /// <summary>The asset the file came from (for reports), or none for text that came from elsewhere.</summary>
    public string? Source { get; }

    /// <summary>Cells of the file read as another type than they hold; only the first few are logged.</summary>
    internal int Mistyped { get; set; }

    /// <summary>
    /// The position whose cell a record of <paramref name="cellCount"/> cells keeps under the name: a later column with
    /// the same name overwrites an earlier one, but only where the row reaches it. −1 when the record has no such cell.
    /// </summary>
    public int PositionOf(string column, int cellCount)
    {
        if (!positions.TryGetValue(column, out var last)) return -1;
        if (last < cellCount) return last;
        if (repeated is null || !repeated.TryGetValue(column, out var list)) return -1;
        for (var k = list.Count - 1; k >= 0; k--)
            if (list[k] < cellCount) return list[k];
        return -1;
    }
}
