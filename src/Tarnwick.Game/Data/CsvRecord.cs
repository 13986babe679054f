namespace Tarnwick.Data;

/// <summary>
/// One data row as a map from column name to typed value. It holds only the columns its row had cells for; cells
/// beyond the header's width are not kept.
/// </summary>
public sealed class CsvRecord
{
    readonly CellValue[] cells;

    public CsvRecord(CsvHeader header, CellValue[] cells, int line)
    {
        Header = header;
        this.cells = cells;
        Line = line;
    }

    public CsvHeader Header { get; }

    /// <summary>The line of the file on which the row starts (1 is the first line).</summary>
    public int Line { get; }

    /// <summary>How many columns the record holds (the row's cells, up to the header's width).</summary>
    public int CellCount => cells.Length;

    public bool TryGetValue(string column, out CellValue value)
    {
        var j = Header.PositionOf(column, cells.Length);
        if (j < 0)
        {
            value = default;
            return false;
        }
        value = cells[j];
        return true;
    }

    public bool ContainsKey(string column) => Header.PositionOf(column, cells.Length) >= 0;

    public CellValue this[string column] =>
        TryGetValue(column, out var v) ? v : throw new KeyNotFoundException($"Column \"{column}\" is not in the record");

    /// <summary>The value of the first column (the key column of the keyed shape).</summary>
    public CellValue First => cells[0];

    /// <summary>The column names the record holds, each once, with their values.</summary>
    public IEnumerable<KeyValuePair<string, CellValue>> Columns
    {
        get
        {
            for (var j = 0; j < cells.Length; j++)
            {
                var name = Header.Names[j];
                if (Header.PositionOf(name, cells.Length) == j) yield return new(name, cells[j]);
            }
        }
    }

    /// <summary>"Table/Shop line 4" or "line 4" for text without a source, for log lines.</summary>
    public string Where => Header.Source is null ? $"line {Line}" : $"{Header.Source} line {Line}";
}
