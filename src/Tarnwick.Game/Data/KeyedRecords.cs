namespace Tarnwick.Data;

/// <summary>Records keyed by the text of their first cell, walked in file order.</summary>
public sealed class KeyedRecords
{
    readonly Dictionary<string, CsvRecord> byKey = new(StringComparer.Ordinal);
    readonly List<string> keys = [];

    public int Count => keys.Count;

    /// <summary>The keys in file order.</summary>
    public IReadOnlyList<string> Keys => keys;

    public bool TryGetValue(string key, out CsvRecord record) => byKey.TryGetValue(key, out record!);

    public bool ContainsKey(string key) => byKey.ContainsKey(key);

    public CsvRecord this[string key] => byKey[key];

    /// <summary>False when the key is already present: the keys of one file must be distinct.</summary>
    internal bool TryAdd(string key, CsvRecord record)
    {
        if (!byKey.TryAdd(key, record)) return false;
        keys.Add(key);
        return true;
    }
}
