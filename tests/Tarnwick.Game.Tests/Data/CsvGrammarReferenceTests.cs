/*
 * Compares CsvReader with a slow, plain implementation of the same grammar on random texts.
 * Reference turns a text into the expected grid, and the test checks the result of Parse against
 * it. The grid is then turned into keyed and listed records, which must match those that
 * ParseKeyed and ParseList build straight from the text. A change to the grammar has to be made in
 * Reference as well as in the reader.
 */
using System.Text.Json;
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class CsvGrammarReferenceTests
{
    /// <summary>The grammar exactly as written, one character at a time, for comparison.</summary>
    static List<List<string>> Reference(string text)
    {
        var grid = new List<List<string>>();
        if (string.IsNullOrEmpty(text)) return grid;
        var cell = new System.Text.StringBuilder();
        var row = new List<string>();
        bool escape = false, quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // A pending escape is handled before separators, so a backslash before a line feed
            // swallows it and joins the lines. A character not listed here vanishes along with its
            // backslash.
            if (escape)
            {
                escape = false;
                if (c is '"' or '\'' or '\\') cell.Append(c);
                else if (c == '0') cell.Append('\0');
                else if (c is 'n' or 'r') cell.Append('\n');
                else if (c == 't') cell.Append("    ");
            }
            else if (c is '\n' or ',')
            {
                if (quoted) cell.Append(c);
                else
                {
                    row.Add(cell.ToString());
                    if (c == '\n') { grid.Add(row); row = []; }
                    cell.Clear();
                    quoted = false;
                }
            }
            else if (c == '\r') { }
            else if (c == '\\') escape = true;
            else
            {
                // Quotes stay in the cell while scanning and only switch whether commas and line
                // feeds separate; the last loop strips them.
                cell.Append(c);
                if (c == '"') quoted = !quoted;
            }
            // The end of the text closes the last row even after a line feed, so "a\n" gives an
            // extra row with one empty cell, removed below.
            if (i == text.Length - 1) { row.Add(cell.ToString()); grid.Add(row); }
        }
        // This must come before unquoting: a last row written as two quote characters is not yet
        // empty here and is kept.
        if (grid.Count > 0 && grid[^1] is [""]) grid.RemoveAt(grid.Count - 1);
        foreach (var r in grid)
            for (var j = 0; j < r.Count; j++)
            {
                var v = r[j];
                // A lone quote is shorter than two characters and stays as it is.
                if (v.Length >= 2 && v[0] == '"' && v[^1] == '"') v = v[1..^1];
                r[j] = v.Replace("\"\"", "\"", StringComparison.Ordinal);
            }
        return grid;
    }

    /// <summary>
    /// A repeated key becomes plain text, so two builds that both fail compare as equal and one
    /// that fails alone does not.
    /// </summary>
    static string Keyed(Func<KeyedRecords> build)
    {
        try
        {
            var records = build();
            return string.Join("\n", records.Keys.Select(k => k + "=" + string.Join("|", records[k].Columns)));
        }
        catch (CsvDataException)
        {
            return "repeated key";
        }
    }

    [Fact]
    public void The_fast_grammar_agrees_with_the_grammar_as_written()
    {
        const string alphabet = "ab1,\n\r\\\"'0ntx ";
        // The fixed seed makes a failing text come up again on the next run.
        var rng = new Random(3);
        for (var n = 0; n < 30_000; n++)
        {
            var chars = new char[rng.Next(0, 24)];
            for (var k = 0; k < chars.Length; k++) chars[k] = alphabet[rng.Next(alphabet.Length)];
            var text = new string(chars);
            var expected = Reference(text);
            var actual = CsvReader.Parse(text);
            // The counts are compared first because Zip stops at the shorter grid and would hide
            // missing rows.
            Assert.True(expected.Count == actual.Count && expected.Zip(actual).All(p => p.First.SequenceEqual(p.Second)),
                $"differs for {System.Text.Json.JsonSerializer.Serialize(text)}");
            Assert.Equal(Keyed(() => CsvReader.ToKeyedRecords(actual)), Keyed(() => CsvReader.ParseKeyed(text)));
            Assert.Equal(CsvReader.ToRecordList(actual).Select(r => string.Join("|", r.Columns)), CsvReader.ParseList(text, null, out _).Select(r => string.Join("|", r.Columns)));
        }
    }
}
