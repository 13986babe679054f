namespace Tarnwick.Data.Csv;

/// <summary>
/// The texts of one parse, each short text once: tables repeat the same names, kinds and keys on many rows, and a
/// lookup by span costs less than a new string and its collection. Cells refer to a text by its position.
/// </summary>
internal sealed class StringPool(List<string> texts)
{
    const int MaxPooledLength = 48;
    const int MaxEntries = 4096;
    readonly Dictionary<string, int> positions = new(StringComparer.Ordinal);
    Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> lookup;
    bool hasLookup;

    /// <summary>A text that is known not to repeat (the key of a keyed row): kept without a look-up.</summary>
    public int Add(ReadOnlySpan<char> text, out string value)
    {
        value = text.Length == 0 ? "" : text.ToString();
        texts.Add(value);
        return texts.Count - 1;
    }

    /// <summary>The position of the text in the list, adding it when it is new.</summary>
    public int Get(ReadOnlySpan<char> text, out string value)
    {
        if (!hasLookup)
        {
            lookup = positions.GetAlternateLookup<ReadOnlySpan<char>>();
            hasLookup = true;
        }
        if (text.Length <= MaxPooledLength && lookup.TryGetValue(text, out var known))
        {
            value = texts[known];
            return known;
        }
        value = text.Length == 0 ? "" : text.ToString();
        texts.Add(value);
        // Texts that hardly repeat (ids written as text, free notes) would only grow the map: stop adding at a bound.
        if (text.Length <= MaxPooledLength && positions.Count < MaxEntries) positions[value] = texts.Count - 1;
        return texts.Count - 1;
    }
}
