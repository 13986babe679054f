/*
 * Collects cells through Cell until EndRow closes the row, so each row's cells must arrive in
 * order before its EndRow. The first row that is not skipped becomes the header; later ones become
 * records in Keyed or List, whichever the constructor created. The header, width and row counters
 * live in the struct itself while the lists are shared references, so a copy taken during a parse
 * would drift apart from its source.
 */
using System.Globalization;

namespace Tarnwick.Data;

/// <summary>
/// Builds records straight from the grammar's cells: finds the header, types each cell once, applies the skipping and
/// version rules and keys the records. Numeric cells never become strings on the way.
/// </summary>
internal struct RecordSink : ICsvSink
{
    readonly bool keyed;
    readonly string? source;
    readonly float dataVersion;
    readonly List<string> headerCells = [];
    readonly List<CellValue> values = [];
    CsvHeader? header;
    int width;
    int cellCount;
    int rowLine;
    bool firstEmpty;
    string? firstText;

    public RecordSink(bool keyed, string? source, float dataVersion)
    {
        this.keyed = keyed;
        this.source = source;
        this.dataVersion = dataVersion;
        Keyed = keyed ? new KeyedRecords() : null;
        List = keyed ? null : [];
        Problems = [];
    }

    public KeyedRecords? Keyed { get; }
    public List<CsvRecord>? List { get; }

    /// <summary>Reports worth a log line: short rows, quotes that never close.</summary>
    public List<string> Problems { get; }

    public void Cell(ReadOnlySpan<char> cell, int line)
    {
        if (cellCount == 0)
        {
            rowLine = line;
            firstEmpty = cell.IsEmpty;
        }
        // Counts dropped cells too, so only the row's real first cell can set firstEmpty.
        cellCount++;
        if (header is null)
        {
            headerCells.Add(cell.ToString());
            return;
        }
        // A keyed row with an empty first cell is skipped whole; its cells need no typing.
        if (keyed && firstEmpty) return;
        // Cells beyond the header's width are dropped: with three columns, a fourth cell is
        // ignored.
        if (values.Count < width)
        {
            if (values.Count == 0 && keyed)
            {
                // The key is needed as text anyway.
                firstText = cell.ToString();
                values.Add(CellValue.Type(cell, firstText));
            }
            else
            {
                values.Add(CellValue.Type(cell));
            }
        }
    }

    public void EndRow()
    {
        // Without keys a row needs two cells, so a blank line or a lone value is skipped. A
        // skipped row cannot become the header either.
        var skip = keyed ? firstEmpty || cellCount == 0 : cellCount < 2;
        if (!skip)
        {
            if (header is null)
            {
                header = new CsvHeader(headerCells, source);
                width = header.Names.Length;
            }
            else
            {
                AddRecord();
            }
        }
        headerCells.Clear();
        values.Clear();
        cellCount = 0;
        firstText = null;
    }

    readonly void AddRecord()
    {
        // Copies the values, because EndRow clears the shared list for the next row.
        var record = new CsvRecord(header!, [.. values], rowLine);
        // With five columns and three cells, Names[3] is the first column missing. The record is
        // still kept.
        if (source is not null && values.Count < width)
        {
            Problems.Add(CsvDataException.Describe(source, rowLine, header!.Names[values.Count],
                $"the row has {values.Count} of the header's {width} cells; the missing ones read as absent"));
        }
        // Runs before the key is added, so a row that is too new may repeat a key without
        // throwing.
        if (IsNewerThanData(record)) return;
        if (Keyed is not null)
        {
            var first = values[0];
            var key = first.Kind == CellKind.Text ? firstText ?? first.Text : first.Text;
            if (!Keyed.TryAdd(key, record))
                throw new CsvDataException(source, rowLine, header!.Names[0], $"the key {key} is repeated");
        }
        else
        {
            List!.Add(record);
        }
    }

    readonly bool IsNewerThanData(CsvRecord record)
    {
        if (!record.TryGetValue("Version", out var v)) return false;
        if (v.Kind is CellKind.Int or CellKind.Long) return v.LongValue > dataVersion;
        if (v.Kind == CellKind.Float) return v.FloatValue > dataVersion;
        // Text that does not parse as a number counts as not newer, so its row stays.
        return float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f > dataVersion;
    }

    public readonly void Problem(int line, int cellIndex, string problem)
    {
        // Before the header is known, or past its last column, the problem is reported without a
        // column name.
        var column = header is not null && cellIndex < header.Names.Length ? header.Names[cellIndex] : null;
        Problems.Add(CsvDataException.Describe(source, line, column, problem));
    }
}
