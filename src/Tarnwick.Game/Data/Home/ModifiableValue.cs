using System.Globalization;

namespace Tarnwick.Data.Home;

/// <summary>
/// An integer built from base numbers, flat changes and percentage changes: the value that skills change. It reads
/// the ceiling of (base + flat) × (100 + percent) ÷ 100, and never below 1 while it has a base entry and the base is
/// at least 1. The arithmetic is exact in 64-bit integers, so large values keep every digit.
/// </summary>
public sealed class ModifiableValue
{
    public readonly List<int> baseValues = [];
    public readonly List<int> flatBonuses = [];
    public readonly List<int> percentBonuses = [];

    /// <summary>Set on creation and by every add; while set, reading the value recomputes it.</summary>
    public bool dirty = true;

    public int cachedValue;
    public int cachedBase;
    public int cachedDifference;

    public ModifiableValue() { }

    /// <summary>A value with <paramref name="initialBase"/> as its one base entry; 0 gives no base entry.</summary>
    public ModifiableValue(int initialBase)
    {
        if (initialBase != 0) AddBase(initialBase);
    }

    public void AddBase(int amount)
    {
        baseValues.Add(amount);
        dirty = true;
    }

    public void AddFlat(int amount)
    {
        flatBonuses.Add(amount);
        dirty = true;
    }

    public void AddPercent(int points)
    {
        percentBonuses.Add(points);
        dirty = true;
    }

    /// <summary>Drops every change and base entry, then makes <paramref name="newBase"/> the one base entry (also 0).</summary>
    public void Reset(int newBase)
    {
        flatBonuses.Clear();
        percentBonuses.Clear();
        baseValues.Clear();
        baseValues.Add(newBase);
    }

    public int Value
    {
        get
        {
            if (!dirty) return cachedValue;
            long b = Sum(baseValues);
            long f = Sum(flatBonuses);
            long p = 100 + Sum(percentBonuses);
            long scaled = (b + f) * p;
            // Integer division truncates towards zero, which is the ceiling for a negative quotient.
            long v = scaled / 100;
            if (scaled > 0 && scaled % 100 != 0) v++;
            if (v <= 0 && baseValues.Count > 0 && b >= 1) v = 1;
            cachedValue = Clamp(v);
            cachedBase = Clamp(b);
            cachedDifference = Clamp(v - b);
            return cachedValue;
        }
    }

    /// <summary>
    /// "&lt;color={0}&gt;{1}&lt;/color&gt;": black when unchanged, blue when it went up (red with <paramref name="invert"/>),
    /// red when it went down (blue with <paramref name="invert"/>).
    /// </summary>
    public string ToColoredText(bool invert)
    {
        var value = Value;
        var colour = cachedDifference == 0 ? "#000000" : (cachedDifference > 0) ^ invert ? "#0000BB" : "#BB0000";
        return string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", colour, value);
    }

    static long Sum(List<int> list)
    {
        long sum = 0;
        foreach (var x in list) sum += x;
        return sum;
    }

    static int Clamp(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
