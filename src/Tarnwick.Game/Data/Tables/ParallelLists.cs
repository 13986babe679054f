namespace Tarnwick.Data.Tables;

/// <summary>Three list columns of one row read as items: the n-th values of the three lists form the n-th item.</summary>
internal static class ParallelLists
{
    public static List<(int, int, int)> Read(TableCellParser reader, string key, string first, string second, string third)
    {
        var line = reader.GetRow(key)?.Line ?? 0;
        var a = reader.GetIntList(key, first) ?? throw new CsvDataException(reader.Asset, line, first, "the column is required");
        var items = new List<(int, int, int)>();
        if (a.Count == 0) return items;
        var b = reader.GetIntList(key, second);
        var c = reader.GetIntList(key, third);
        if (b is null || b.Count < a.Count)
            throw new CsvDataException(reader.Asset, line, second, $"the list is shorter than \"{first}\"");
        if (c is null || c.Count < a.Count)
            throw new CsvDataException(reader.Asset, line, third, $"the list is shorter than \"{first}\"");
        for (var n = 0; n < a.Count; n++) items.Add((a[n], b[n], c[n]));
        return items;
    }
}
