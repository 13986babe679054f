using System.Numerics;

namespace Tarnwick.Net.Codec;

/// <summary>
/// Typed access to a positional argument list. Every getter checks the index and the element's
/// type, so a malformed message fails with <see cref="MalformedMessageException"/> instead of an
/// invalid cast or an index error somewhere inside a record reader.
/// </summary>
public static class Args
{
    public static bool GetBool(this IReadOnlyList<object?> list, int index) => Get<bool>(list, index, "bool");

    public static byte GetByte(this IReadOnlyList<object?> list, int index) => Get<byte>(list, index, "u8");

    public static short GetShort(this IReadOnlyList<object?> list, int index) => Get<short>(list, index, "i16");

    public static int GetInt(this IReadOnlyList<object?> list, int index) => Get<int>(list, index, "i32");

    public static long GetLong(this IReadOnlyList<object?> list, int index) => Get<long>(list, index, "i64");

    public static float GetFloat(this IReadOnlyList<object?> list, int index) => Get<float>(list, index, "f32");

    public static Vector2 GetVector2(this IReadOnlyList<object?> list, int index) => Get<Vector2>(list, index, "v2");

    public static Vector3 GetVector3(this IReadOnlyList<object?> list, int index) => Get<Vector3>(list, index, "v3");

    /// <summary>A text element; a null element is an absent text and stays null.</summary>
    public static string? GetString(this IReadOnlyList<object?> list, int index)
    {
        CheckIndex(list, index);
        return list[index] switch
        {
            null => null,
            string s => s,
            var other => throw WrongType(index, "str", other),
        };
    }

    /// <summary>A byte array element (tags 9 and 10); a null element is an absent array.</summary>
    public static byte[]? GetBytes(this IReadOnlyList<object?> list, int index)
    {
        CheckIndex(list, index);
        return list[index] switch
        {
            null => null,
            byte[] b => b,
            var other => throw WrongType(index, "bytes", other),
        };
    }

    /// <summary>Any element, as received (the value part of a sync field change).</summary>
    public static object? GetValue(this IReadOnlyList<object?> list, int index)
    {
        CheckIndex(list, index);
        return list[index];
    }

    /// <summary>
    /// Checks a count that sizes an array: negative is malformed, and so is a count whose items
    /// (each at least <paramref name="elementsPerItem"/> elements) cannot fit in what is left of the
    /// list. This keeps a hostile count from allocating a huge array before the read fails.
    /// </summary>
    public static int CheckArrayCount(this IReadOnlyList<object?> list, int countIndex, int count, int elementsPerItem = 1)
    {
        if (count < 0)
        {
            throw new MalformedMessageException($"element {countIndex}: negative count {count}");
        }

        CheckFits(list, countIndex, count, elementsPerItem);
        return count;
    }

    /// <summary>
    /// Checks a count that drives a list or table filled item by item: a negative count reads no
    /// items, a count too large for the rest of the list is malformed.
    /// </summary>
    /// <summary>An 8-bit count, then (16-bit key, 16-bit amount) pairs widened with sign; returns the index after them.</summary>
    public static int ShortPairTable(this IReadOnlyList<object?> list, int i, Dictionary<int, int> table)
    {
        int n = list.CheckListCount(i, list.GetByte(i), 2);
        i++;
        for (int k = 0; k < n; k++)
        {
            int key = list.GetShort(i++);
            table.AddPair(key, list.GetShort(i), i);
            i++;
        }

        return i;
    }

    public static int CheckListCount(this IReadOnlyList<object?> list, int countIndex, int count, int elementsPerItem = 1)
    {
        if (count <= 0)
        {
            return 0;
        }

        CheckFits(list, countIndex, count, elementsPerItem);
        return count;
    }

    /// <summary>Adds a table pair; a key repeated within one table makes the message malformed.</summary>
    public static void AddPair<TKey, TValue>(this Dictionary<TKey, TValue> table, TKey key, TValue value, int index)
        where TKey : notnull
    {
        if (!table.TryAdd(key, value))
        {
            throw new MalformedMessageException($"element {index}: key {key} repeated within one table");
        }
    }

    static void CheckFits(IReadOnlyList<object?> list, int countIndex, int count, int elementsPerItem)
    {
        long needed = (long)count * Math.Max(1, elementsPerItem);
        long left = (long)list.Count - countIndex - 1;
        if (needed > left)
        {
            throw new MalformedMessageException(
                $"element {countIndex}: count {count} needs {needed} elements, only {Math.Max(0, left)} left");
        }
    }

    static T Get<T>(IReadOnlyList<object?> list, int index, string expected)
        where T : struct
    {
        CheckIndex(list, index);
        object? value = list[index];
        if (value is T typed)
        {
            return typed;
        }

        throw WrongType(index, expected, value);
    }

    static void CheckIndex(IReadOnlyList<object?> list, int index)
    {
        if ((uint)index >= (uint)list.Count)
        {
            throw new MalformedMessageException($"element {index}: past the end of a {list.Count}-element list");
        }
    }

    static MalformedMessageException WrongType(int index, string expected, object? found) =>
        new($"element {index}: expected {expected}, found {TypeName(found)}");

    static string TypeName(object? value) => value switch
    {
        null => "null",
        bool => "bool",
        byte => "u8",
        short => "i16",
        int => "i32",
        long => "i64",
        float => "f32",
        string => "str",
        Vector2 => "v2",
        Vector3 => "v3",
        byte[] => "bytes",
        _ => value.GetType().Name,
    };
}
