namespace Tarnwick.Data.Csv;

/// <summary>
/// One data row as a map from column name to typed value. It holds only the columns its row had cells for; cells
/// beyond the header's width are not kept.
/// </summary>
public sealed class CsvRecord
{
    // The cells live in a block shared with the other records of the file, their texts in the file's text list.
    readonly PackedCell[] block;
    readonly List<string> texts;
    readonly int offset;
    readonly int count;

    internal CsvRecord(CsvHeader header, PackedCell[] block, List<string> texts, int offset, int count, int line)
    {
        Header = header;
        this.block = block;
        this.texts = texts;
        this.offset = offset;
        this.count = count;
        Line = line;
    }

    public CsvHeader Header { get; }

    /// <summary>The line of the file on which the row starts (1 is the first line).</summary>
    public int Line { get; }

    /// <summary>How many columns the record holds (the row's cells, up to the header's width).</summary>
    public int CellCount => count;

    public bool TryGetValue(string column, out CellValue value)
    {
        var j = Header.PositionOf(column, count);
        if (j < 0)
        {
            value = default;
            return false;
        }
        value = block[offset + j].Unpack(texts);
        return true;
    }

    public bool ContainsKey(string column) => Header.PositionOf(column, count) >= 0;

    public CellValue this[string column] =>
        TryGetValue(column, out var v) ? v : throw new KeyNotFoundException($"Column \"{column}\" is not in the record");

    /// <summary>The value of the first column (the key column of the keyed shape).</summary>
    public CellValue First => block[offset].Unpack(texts);

    /// <summary>The column names the record holds, each once, with their values.</summary>
    public IEnumerable<KeyValuePair<string, CellValue>> Columns
    {
        get
        {
            for (var j = 0; j < count; j++)
            {
                var name = Header.Names[j];
                if (Header.PositionOf(name, count) == j) yield return new(name, block[offset + j].Unpack(texts));
            }
        }
    }

    /// <summary>"Table/Shop line 4" or "line 4" for text without a source, for log lines.</summary>
    public string Where => Header.Source is null ? $"line {Line}" : $"{Header.Source} line {Line}";
}
