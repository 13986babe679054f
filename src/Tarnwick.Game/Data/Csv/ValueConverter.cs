namespace Tarnwick.Data.Csv;

/// <summary>The indexed table reader: the records of one CSV file in file order, addressed by row number.</summary>
public sealed class ValueConverter
{
    RecordList? records;

    /// <summary>As <see cref="TableCellParser"/>: asynchronous with a callback, synchronous without.</summary>
    public ValueConverter(string asset, Action<ValueConverter>? onLoaded = null)
    {
        Asset = asset;
        if (onLoaded is null)
        {
            records = CsvReader.LoadList(asset);
            return;
        }
        CsvReader.LoadListAsync(asset, loaded =>
        {
            records = loaded;
            onLoaded(this);
        });
    }

    internal ValueConverter(RecordList records)
    {
        Asset = null;
        this.records = records;
    }

    public string? Asset { get; }

    public int Count => records?.Count ?? 0;

    public CsvRecord? GetRow(int row)
    {
        SlicedFill.Checkpoint();
        return records is not null && row >= 0 && row < records.Count ? records[row] : null;
    }

    public int GetInt(int row, string column) => CellReads.Int(GetRow(row), column);

    public long GetLong(int row, string column) => CellReads.Long(GetRow(row), column);

    /// <summary>The text form of the cell, or the empty text when there is no such row or column.</summary>
    public string GetString(int row, string column) => CellReads.String(GetRow(row), column) ?? "";
}
