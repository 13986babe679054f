namespace Tarnwick.Data.Csv;

/// <summary>What the grammar hands out while it walks a text: finished cells, row ends and oddities worth a report.</summary>
internal interface ICsvSink
{
    /// <summary>A finished cell; the span is only valid during the call. <paramref name="line"/> is the row's first line.</summary>
    void Cell(ReadOnlySpan<char> cell, int line);

    void EndRow();

    /// <summary>Something the grammar accepts but that loses data, such as a quote that never closes.</summary>
    void Problem(int line, int cellIndex, string problem);
}
