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

        CheckFits(list.Count, countIndex, count, elementsPerItem);
        return count;
    }

    /// <summary>
    /// Checks a count that drives a list or table filled item by item: a negative count reads no
    /// items, a count too large for the rest of the list is malformed.
    /// </summary>
    public static int CheckListCount(this IReadOnlyList<object?> list, int countIndex, int count, int elementsPerItem = 1)
    {
        if (count <= 0)
        {
            return 0;
        }

        CheckFits(list.Count, countIndex, count, elementsPerItem);
        return count;
    }

    /// <summary>
    /// Reads an 8-bit count at the cursor and checks it as <see cref="CheckArrayCount"/> and
    /// <see cref="CheckListCount"/> do (which agree on a count that cannot be negative): its items, each at least
    /// <paramref name="elementsPerItem"/> elements, must fit in what is left of the message.
    /// </summary>
    public static int ByteCount<TCursor>(ref TCursor cursor, int elementsPerItem = 1)
        where TCursor : IWireCursor, allows ref struct
    {
        int at = cursor.Index;
        int count = cursor.Byte();

        // No items always fit; the message's length is asked for only when there are some.
        if (count > 0)
        {
            CheckFits(cursor.Count, at, count, elementsPerItem);
        }

        return count;
    }

    /// <summary>An 8-bit count, then (16-bit key, 16-bit amount) pairs widened with sign; returns the index after them.</summary>
    public static int ShortPairTable(this IReadOnlyList<object?> list, int i, Dictionary<int, int> table)
    {
        var cursor = new ListCursor(list, i);
        ShortPairTable(ref cursor, table);
        return cursor.Index;
    }

    /// <summary>The same table read at a cursor, leaving it after the last pair.</summary>
    public static void ShortPairTable<TCursor>(ref TCursor cursor, Dictionary<int, int> table)
        where TCursor : IWireCursor, allows ref struct
    {
        int n = ByteCount(ref cursor, 2);
        for (int k = 0; k < n; k++)
        {
            int key = cursor.Short();
            int at = cursor.Index;
            table.AddPair(key, cursor.Short(), at);
        }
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

    static void CheckFits(int elements, int countIndex, int count, int elementsPerItem)
    {
        long needed = (long)count * Math.Max(1, elementsPerItem);
        long left = (long)elements - countIndex - 1;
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
            throw PastTheEnd(index, list.Count);
        }
    }

    internal static MalformedMessageException PastTheEnd(int index, int elements) =>
        new($"element {index}: past the end of a {elements}-element list");

    static MalformedMessageException WrongType(int index, string expected, object? found) => WrongType(index, expected, TypeName(found));

    internal static MalformedMessageException WrongType(int index, string expected, string found) =>
        new($"element {index}: expected {expected}, found {found}");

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
