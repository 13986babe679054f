namespace Tarnwick.Data.Home;

/// <summary>Turns plain counts into values that skills can change.</summary>
public static class ModifiableValueConverter
{
    /// <summary>A new dictionary with a value per entry, the count as its initial base, in the input's order.</summary>
    public static Dictionary<int, ModifiableValue> ToModifiableValues(IReadOnlyDictionary<int, int> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        var values = new Dictionary<int, ModifiableValue>(counts.Count);
        foreach (var (key, count) in counts) values[key] = new ModifiableValue(count);
        return values;
    }
}
