namespace Tarnwick.Data.Csv;

/// <summary>One row of a parsed grid, with the file line it started on: a multi-line cell makes rows and lines differ.</summary>
internal sealed class GridRow(int line) : List<string>
{
    public int Line { get; } = line;
}
