namespace Tarnwick.Data.Csv;

/// <summary>Records keyed by the text of their first cell, walked in file order.</summary>
public sealed class KeyedRecords
{
    readonly Dictionary<string, int> byKey = new(StringComparer.Ordinal);
    readonly List<string> keys = [];

    internal KeyedRecords(RecordList rows) => Rows = rows;

    public KeyedRecords() : this(new RecordList(null)) { }

    /// <summary>The records in file order.</summary>
    public RecordList Rows { get; }

    public int Count => keys.Count;

    /// <summary>The keys in file order.</summary>
    public IReadOnlyList<string> Keys => keys;

    public bool TryGetValue(string key, out CsvRecord record)
    {
        if (byKey.TryGetValue(key, out var i))
        {
            record = Rows[i];
            return true;
        }
        record = null!;
        return false;
    }

    public bool ContainsKey(string key) => byKey.ContainsKey(key);

    public CsvRecord this[string key] => Rows[byKey[key]];

    /// <summary>False when the key is already present: the keys of one file must be distinct.</summary>
    internal bool TryAdd(string key, int row)
    {
        if (!byKey.TryAdd(key, row)) return false;
        keys.Add(key);
        return true;
    }
}
