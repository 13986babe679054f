namespace Tarnwick.Data;

/// <summary>
/// One string per distinct short text of a parse: tables repeat the same names, kinds and keys on many rows, and a
/// lookup by span costs less than a new string and its collection.
/// </summary>
internal sealed class StringPool
{
    const int MaxPooledLength = 48;
    const int MaxEntries = 4096;
    readonly HashSet<string> set = new(StringComparer.Ordinal);
    readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> lookup;

    public StringPool() => lookup = set.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Get(ReadOnlySpan<char> text)
    {
        if (text.Length == 0) return "";
        if (text.Length > MaxPooledLength) return text.ToString();
        if (lookup.TryGetValue(text, out var known)) return known;
        var made = text.ToString();
        // Texts that hardly repeat (ids written as text, free notes) would only grow the set: stop adding at a bound.
        if (set.Count < MaxEntries) set.Add(made);
        return made;
    }
}
