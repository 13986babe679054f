namespace Tarnwick.Data.Csv;

/// <summary>
/// The keyed table reader: the records of one CSV file keyed by the text of their first cell, with typed reads of single
/// cells. Short-lived: a table creates one, reads every row in its completion callback and drops it.
/// </summary>
public sealed class TableCellParser
{
    KeyedRecords? records;

    /// <summary>
    /// With a callback the load is asynchronous: this returns at once and the callback gets the filled reader on the main
    /// thread in a later frame. Without one the file is read before the constructor returns.
    /// </summary>
    public TableCellParser(string asset, Action<TableCellParser>? onLoaded = null)
    {
        Asset = asset;
        if (onLoaded is null)
        {
            records = CsvReader.LoadKeyed(asset);
            return;
        }
        CsvReader.LoadKeyedAsync(asset, loaded =>
        {
            records = loaded;
            onLoaded(this);
        });
    }

    TableCellParser(KeyedRecords records)
    {
        Asset = null;
        this.records = records;
    }

    /// <summary>A reader over CSV text that did not come from an asset, such as a downloaded file.</summary>
    public static TableCellParser FromText(string? text) => new(CsvReader.ParseKeyed(text));

    /// <summary>The asset read, or none for a reader made from text.</summary>
    public string? Asset { get; }

    /// <summary>True once the records have arrived.</summary>
    public bool IsLoaded => records is not null;

    /// <summary>All keys in file order; only valid once the records have arrived.</summary>
    public IReadOnlyList<string> GetKeys() =>
        records?.Keys ?? throw new InvalidOperationException($"{Asset ?? "CSV text"} is not loaded yet");

    public CsvRecord? GetRow(string key)
    {
        SlicedFill.Checkpoint();
        return records is not null && records.TryGetValue(key, out var r) ? r : null;
    }

    /// <summary>The text form of the cell, or none when there is no such row or column.</summary>
    public string? GetString(string key, string column) => CellReads.String(GetRow(key), column);

    public int GetInt(string key, string column) => CellReads.Int(GetRow(key), column);

    public long GetLong(string key, string column) => CellReads.Long(GetRow(key), column);

    public float GetFloat(string key, string column) => CellReads.Float(GetRow(key), column);

    /// <summary>The cell split at commas (empty pieces dropped) as 32-bit integers; empty cell: empty list; no cell: none.</summary>
    public List<int>? GetIntList(string key, string column) => CellReads.IntList(GetRow(key), column);

    /// <summary>The cell split at commas and semicolons as 64-bit integers; an empty cell or no cell: none.</summary>
    public List<long>? GetLongList(string key, string column) => CellReads.LongList(GetRow(key), column);
}
