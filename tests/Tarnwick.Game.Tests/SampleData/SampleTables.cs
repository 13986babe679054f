using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;

namespace Tarnwick.Game.Tests.SampleData;

/// <summary>
/// The shipped table files read as plain cell texts, without the registry: every row of a file (first cell not empty,
/// after the header) as a map from column name to cell text.
/// </summary>
static class SampleTables
{
    public static readonly string[] Languages = ["En", "Zh", "Jp"];

    static readonly Dictionary<string, List<Dictionary<string, string>>> Cache = [];

    public static string TableFolder => Path.Combine(DataFixture.SampleContent, "Global", "Table");

    public static string RepositoryRoot => Path.GetDirectoryName(DataFixture.SampleContent)!;

    public static List<Dictionary<string, string>> Rows(string table)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(table, out var cached)) return cached;
            var grid = CsvReader.Parse(File.ReadAllText(Path.Combine(TableFolder, table + ".csv")));
            var rows = new List<Dictionary<string, string>>();
            List<string>? header = null;
            foreach (var line in grid)
            {
                if (line.Count == 0 || line[0].Length == 0) continue;
                if (header is null) { header = line; continue; }
                var row = new Dictionary<string, string>(StringComparer.Ordinal);
                for (var i = 0; i < header.Count; i++) row[header[i]] = i < line.Count ? line[i] : "";
                rows.Add(row);
            }
            Cache[table] = rows;
            return rows;
        }
    }

    /// <summary>The key column (the first one) of every row.</summary>
    public static IEnumerable<string> Keys(string table)
    {
        var rows = Rows(table);
        if (rows.Count == 0) yield break;
        var first = rows[0].Keys.First();
        foreach (var row in rows) yield return row[first];
    }

    /// <summary>The numbers of a list cell ("101,102" or "1;2"); an empty cell gives none.</summary>
    public static List<long> Numbers(string cell) =>
        cell.Split([',', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(p => long.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();

    public static int Int(Dictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var cell) && int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The texts of one language: key to "Message".</summary>
    public static Dictionary<string, string> Texts(string language) =>
        Rows("Localization-" + language).ToDictionary(r => r.Values.First(), r => r.TryGetValue("Message", out var m) ? m : "", StringComparer.Ordinal);
}
