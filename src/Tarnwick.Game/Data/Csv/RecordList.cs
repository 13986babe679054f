using System.Collections;

namespace Tarnwick.Data.Csv;

/// <summary>
/// The records of one parsed file in file order. Rows are kept compactly (their cells in a few large shared blocks, a
/// small entry per row) and a <see cref="CsvRecord"/> view is made when a row is asked for, so a big file costs a few
/// objects instead of one per row.
/// </summary>
public sealed class RecordList : IReadOnlyList<CsvRecord>
{
    readonly List<PackedCell[]> blocks = [];
    readonly List<RowEntry> rows = [];

    internal RecordList(CsvHeader? header, int expectedRows = 0)
    {
        Header = header;
        // Sized once for big files: growing by doubling would copy the row entries and texts again and again.
        rows.Capacity = expectedRows;
        Texts.Capacity = expectedRows;
    }

    public CsvHeader? Header { get; internal set; }

    public int Count => rows.Count;

    public CsvRecord this[int index]
    {
        get
        {
            var r = rows[index];
            return new CsvRecord(Header!, blocks[r.Block], Texts, r.Offset, r.Count, r.Line);
        }
    }

    /// <summary>The distinct texts of the file's text cells; cells refer to them by position.</summary>
    internal List<string> Texts { get; } = [];

    internal void Add(PackedCell[] block, int blockIndex, int offset, int count, int line)
    {
        if (blockIndex == blocks.Count) blocks.Add(block);
        rows.Add(new RowEntry(blockIndex, offset, count, line));
    }

    internal int BlockCount => blocks.Count;

    public IEnumerator<CsvRecord> GetEnumerator()
    {
        for (var i = 0; i < rows.Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    readonly record struct RowEntry(int Block, int Offset, int Count, int Line);
}
