using System.Globalization;

namespace Tarnwick.Data.Tables;

/// <summary>Small helpers the table fills share.</summary>
internal static class TableRows
{
    /// <summary>Adds a row under its id; a repeated id is a data error that names the file, line and column.</summary>
    public static void AddUnique<TKey, TValue>(Dictionary<TKey, TValue> map, TKey id, TValue row, TableCellParser reader, string key, string column)
        where TKey : notnull
    {
        if (map.TryAdd(id, row)) return;
        var record = reader.GetRow(key);
        throw new CsvDataException(reader.Asset, record?.Line ?? 0, column,
            "the id " + CsvDataException.Excerpt(string.Format(CultureInfo.InvariantCulture, "{0}", id)) + " is repeated");
    }

    /// <summary>A lookup that names the table and the id when the table does not hold it.</summary>
    public static TValue Get<TKey, TValue>(Dictionary<TKey, TValue>? map, TKey id, string table) where TKey : notnull
    {
        if (map is not null && map.TryGetValue(id, out var row)) return row;
        throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "{0} has no row {1}", table, id));
    }

    /// <summary>The member whose name equals the text exactly (case-sensitive), or none; numbers are not names.</summary>
    public static T? Named<T>(string? text) where T : struct, Enum
    {
        if (text is null) return null;
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text, StringComparison.Ordinal)) return Enum.Parse<T>(name);
        return null;
    }

    /// <summary>Up to three resources from "resource_{n}_ID"/"resource_{n}_Number", ending at the first id below 1.</summary>
    public static Dictionary<int, int> Resources(TableCellParser reader, string key)
    {
        var map = new Dictionary<int, int>();
        for (var n = 1; n <= 3; n++)
        {
            var id = reader.GetInt(key, string.Format(CultureInfo.InvariantCulture, "resource_{0}_ID", n));
            if (id < 1) break;
            var count = reader.GetInt(key, string.Format(CultureInfo.InvariantCulture, "resource_{0}_Number", n));
            AddUnique(map, id, count, reader, key, string.Format(CultureInfo.InvariantCulture, "resource_{0}_ID", n));
        }
        return map;
    }
}
