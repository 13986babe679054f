/*
 * Copies cells as strings into an open row, which each row end moves to the grid.
 */
namespace Tarnwick.Data.Csv;

/// <summary>Collects the parse as a grid of cell texts.</summary>
internal struct GridSink : ICsvSink
{
    public List<List<string>> Rows;
    GridRow? row;

    public GridSink() => Rows = [];

    public void Cell(ReadOnlySpan<char> cell, int line) => (row ??= new GridRow(line)).Add(cell.ToString());

    public void EndRow()
    {
        // A row that got no cells still counts, as an empty list.
        Rows.Add(row ?? new List<string>());
        row = null;
    }

    public readonly void Problem(int line, int cellIndex, string problem) { }
}
