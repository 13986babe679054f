/*
 * Generates random tables, writes them as CSV text and checks that CsvReader.ParseList returns
 * every cell with its value and type intact and reports no problems. Each generated Cell pairs the
 * written form with the expected value, so the generators hold the knowledge of the format and the
 * test only joins cells and compares.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public class TableReaderPropertyTests
{
    /// <summary>A cell as a table file writes it and the value it must read back as.</summary>
    sealed record Cell(string Written, CellValue Expected);

    /// <summary>
    /// Inside quotes a backslash and a quote are each written twice: x"\ becomes "x""\\".
    /// </summary>
    static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    // Texts start with a letter so that none reads as a number; carriage returns are dropped by the grammar and never written.
    static readonly Gen<Cell> TextCell = Gen.String[Gen.OneOf(Gen.Char["ab ,\"\\\n\t\0'é漢"], Gen.Char['!', '~']), 0, 10]
        .Select(s => new Cell(Quoted("x" + s), CellValue.OfText("x" + s)));

    /// <summary>
    /// The written form alone decides the type read back, so the ranges must not overlap. Longs
    /// that fit an int are left out, and so are whole floats, since 3f is written as 3 and would
    /// return as an int.
    /// </summary>
    static readonly Gen<Cell> NumberCell = Gen.OneOf(
        Gen.Int.Select(i => new Cell(i.ToString(CultureInfo.InvariantCulture), CellValue.OfInt(i))),
        Gen.Long.Where(l => l is < int.MinValue or > int.MaxValue).Select(l => new Cell(l.ToString(CultureInfo.InvariantCulture), CellValue.OfLong(l))),
        Gen.Float.Where(f => float.IsFinite(f) && f != MathF.Floor(f)).Select(f => new Cell(f.ToString("R", CultureInfo.InvariantCulture), CellValue.OfFloat(f))));

    [Fact]
    public void Any_table_of_typed_cells_reads_back_as_written()
    {
        // The width is drawn first and shared by the rows, so each row matches the header.
        var table = Gen.Int[2, 5].SelectMany(width => Gen.OneOf(TextCell, NumberCell).Array[width].Array[1, 6]);
        table.Sample(rows =>
        {
            int width = rows[0].Length;
            var text = new StringBuilder(string.Join(",", Enumerable.Range(0, width).Select(c => "C" + c)));
            foreach (var row in rows) text.Append('\n').Append(string.Join(",", row.Select(c => c.Written)));
            var records = CsvReader.ParseList(text.ToString(), "Table/Property", 0f, out var problems);
            Assert.Empty(problems);
            Assert.Equal(rows.Length, records.Count);
            for (int r = 0; r < rows.Length; r++)
                for (int c = 0; c < width; c++)
                    Assert.Equal(rows[r][c].Expected, records[r]["C" + c]);
        }, iter: 500);
    }
}
