using System.Globalization;

namespace Tarnwick.Data.Csv;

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
    int typed;
    readonly StringPool strings;
    PackedCell[] block = new PackedCell[64];
    int used;
    int blockIndex;
    int versionColumn = -1;
    CsvHeader? header;
    int width;
    int cellCount;
    int rowLine;
    bool firstEmpty;
    string? firstText;

    public RecordSink(bool keyed, string? source, float dataVersion, int expectedRows = 0)
    {
        this.keyed = keyed;
        this.source = source;
        this.dataVersion = dataVersion;
        List = new RecordList(null, expectedRows);
        strings = new StringPool(List.Texts);
        Keyed = keyed ? new KeyedRecords(List) : null;
        Problems = new CappedReports(source);
    }

    public KeyedRecords? Keyed { get; }
    public RecordList List { get; }

    /// <summary>Reports worth a log line (short rows, quotes that never close), the first few of them kept.</summary>
    public CappedReports Problems { get; }

    public void Cell(ReadOnlySpan<char> cell, int line)
    {
        if (cellCount == 0)
        {
            rowLine = line;
            firstEmpty = cell.IsEmpty;
        }
        cellCount++;
        if (header is null)
        {
            headerCells.Add(cell.ToString());
            return;
        }
        // A keyed row with an empty first cell is skipped whole; its cells need no typing.
        if (keyed && firstEmpty) return;
        if (typed < width)
        {
            if (used + typed == block.Length) NextBlock();
            ref var slot = ref block[used + typed];
            if (CellValue.TryNumberBits(cell, out var kind, out var bits))
            {
                slot = new PackedCell(bits, 0, kind);
            }
            else
            {
                // The keys of a keyed file are distinct, so looking them up in the pool would only cost.
                var position = keyed && typed == 0 ? strings.Add(cell, out var text) : strings.Get(cell, out text);
                slot = new PackedCell(0, position, CellKind.Text);
                // The key is needed as text anyway.
                if (typed == 0) firstText = text;
            }
            typed++;
        }
    }

    /// <summary>
    /// A row's cells lie together in one block, typed straight into it. When the row being typed reaches the end of the
    /// block, it moves to the start of a new one. Blocks grow up to 16,384 cells: a big file makes few of them, they sit
    /// in the large-object heap and are never copied, and holding no references they cost the collector nothing to
    /// scan. Room is taken for the cells a row has, not for the header's width: a very wide header over short rows
    /// must not cost a header's width per row.
    /// </summary>
    void NextBlock()
    {
        var size = Math.Min(block.Length * 2, 16384);
        if (size < (typed + 1) * 2) size = Math.Min(width, (typed + 1) * 2);
        var next = new PackedCell[size];
        Array.Copy(block, used, next, 0, typed);
        // A block that holds rows already belongs to the list; one that holds none is simply replaced.
        if (used > 0) blockIndex++;
        block = next;
        used = 0;
    }

    public void EndRow()
    {
        var skip = keyed ? firstEmpty || cellCount == 0 : cellCount < 2;
        if (!skip)
        {
            if (header is null)
            {
                header = new CsvHeader(headerCells, source);
                width = header.Names.Length;
                versionColumn = Array.LastIndexOf(header.Names, "Version");
                List.Header = header;
            }
            else
            {
                AddRecord();
            }
        }
        headerCells.Clear();
        typed = 0;
        cellCount = 0;
        firstText = null;
    }

    void AddRecord()
    {
        if (source is not null && typed < width)
        {
            Problems.Add(CsvDataException.Describe(source, rowLine, header!.Names[typed],
                $"the row has {typed} of the header's {width} cells; the missing ones read as absent"));
        }
        if (IsNewerThanData())
        {
            Array.Clear(block, used, typed);
            return;
        }
        if (Keyed is not null)
        {
            var first = block[used];
            var key = first.Kind == CellKind.Text ? firstText! : first.Unpack(List.Texts).Text;
            if (!Keyed.TryAdd(key, List.Count))
                throw new CsvDataException(source, rowLine, header!.Names[0], $"the key {CsvDataException.Excerpt(key)} is repeated");
        }
        List.Add(block, blockIndex, used, typed, rowLine);
        used += typed;
    }

    /// <summary>
    /// The version rule goes by the cell's type: only a number is a version, and a cell typed as text (a word, "12\0")
    /// drops nothing, however the raw text would parse. A float reads by its text form, as the table shows it, so a
    /// float cell 1.5000001 (text 1.5) is a row of version 1.5; "Infinity" or "NaN" in the column drop nothing.
    /// </summary>
    readonly bool IsNewerThanData()
    {
        var j = versionColumn < 0 ? -1 : header!.PositionOf("Version", typed);
        if (j < 0) return false;
        var v = block[used + j].Unpack(List.Texts);
        // An integer's text reads back as the same float its value converts to, so it needs no text.
        if (v.Kind is CellKind.Int or CellKind.Long) return v.LongValue > dataVersion;
        if (v.Kind != CellKind.Float) return false;
        return float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f > dataVersion;
    }

    public readonly void Problem(int line, int cellIndex, string problem)
    {
        var column = header is not null && cellIndex < header.Names.Length ? header.Names[cellIndex] : null;
        Problems.Add(CsvDataException.Describe(source, line, column, problem));
    }
}
