/*
 * Reads a table lazily, line by line: the first line with a filled first cell names the columns,
 * and later ones become rows.
 */
using System.Text;

namespace Tarnwick.Tools.IconArt;

/// <summary>The rows of a table file (first cell not empty) as maps from column name to cell text; quoted cells may hold commas.</summary>
internal static class Csv
{
    public static IEnumerable<Dictionary<string, string>> Rows(string file)
    {
        List<string>? header = null;
        foreach (var line in File.ReadLines(file))
        {
            var cells = Split(line.TrimStart('\uFEFF'));
            if (cells.Count == 0 || cells[0].Length == 0) continue;
            if (header is null) { header = cells; continue; }
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            // Short rows are padded with empty text, surplus cells are dropped, and of columns
            // sharing a name the last wins.
            for (var i = 0; i < header.Count; i++) row[header[i]] = i < cells.Count ? cells[i] : "";
            yield return row;
        }
    }

    /// <summary>
    /// Splits one line, so a quoted cell cannot span lines. The text a,"b,""c""", gives three
    /// cells: a, then b,"c" and an empty one.
    /// </summary>
    static List<string> Split(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var ch = line[i];
            if (quoted)
            {
                if (ch == '"' && i + 1 < line.Length && line[i + 1] == '"') { cell.Append('"'); i++; }
                else if (ch == '"') quoted = false;
                else cell.Append(ch);
            }
            else if (ch == '"') quoted = true;
            else if (ch == ',') { cells.Add(cell.ToString()); cell.Clear(); }
            else cell.Append(ch);
        }
        cells.Add(cell.ToString());
        return cells;
    }
}
