namespace Tarnwick.Net.Codec;

/// <summary>
/// The counted arrays, lists and tables that recur in the lobby's records, read with the
/// widths each layout fixes. Values narrower than 32 bits are widened (8-bit ones without sign).
/// </summary>
public static class WireReads
{
    public static int GetWidth(this IReadOnlyList<object?> list, int index, Width width) => width switch
    {
        Width.U8 => list.GetByte(index),
        Width.I16 => list.GetShort(index),
        _ => list.GetInt(index),
    };

    /// <summary>A count, then that many values, as a new array; a negative count is malformed.</summary>
    public static int[] IntArray(this IReadOnlyList<object?> list, ref int i, Width count, Width value)
    {
        int n = list.CheckArrayCount(i, list.GetWidth(i, count));
        i++;
        int[] result = n == 0 ? [] : new int[n];
        for (int k = 0; k < n; k++)
        {
            result[k] = list.GetWidth(i++, value);
        }

        return result;
    }

    /// <summary>A count, then that many values appended to <paramref name="target"/>; a negative count reads none.</summary>
    public static void IntList(this IReadOnlyList<object?> list, ref int i, Width count, Width value, List<int> target)
    {
        int n = list.CheckListCount(i, list.GetWidth(i, count));
        i++;
        for (int k = 0; k < n; k++)
        {
            target.Add(list.GetWidth(i++, value));
        }
    }

    /// <summary>
    /// A count, then that many (key, value) pairs added in wire order; a negative count reads
    /// none and a repeated key is malformed.
    /// </summary>
    public static void Table(this IReadOnlyList<object?> list, ref int i, Width count, Width key, Width value, Dictionary<int, int> target)
    {
        int n = list.CheckListCount(i, list.GetWidth(i, count), 2);
        i++;
        for (int k = 0; k < n; k++)
        {
            int pairKey = list.GetWidth(i++, key);
            target.AddPair(pairKey, list.GetWidth(i, value), i);
            i++;
        }
    }
}
