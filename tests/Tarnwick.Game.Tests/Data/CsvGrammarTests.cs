/*
 * Pins down the table grammar with small worked inputs: how text splits into cells, how cells get
 * a type and which rows become records. Cases feeds two theories, one checking the grid from Parse
 * and one checking that ParseKeyed gives the same records as going through that grid. The
 * remaining tests cover typing, skipped rows, the version filter, file lines and repeated keys.
 * They call CsvReader on strings directly, without loading files.
 */
using Tarnwick.App;
using System.Text.Json;
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class CsvGrammarTests
{
    static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// A row holds a label, the input and the expected grid as JSON. In the CRLF escape case the
    /// backslash uses up only the carriage return, so the line feed still ends the row; before a
    /// bare line feed it joins the two lines.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "two lines", "ID,Name\n1,Apple", """[["ID","Name"],["1","Apple"]]""" },
        { "final line feed adds no row", "ID,Name\n1,Apple\n", """[["ID","Name"],["1","Apple"]]""" },
        { "CRLF line ends", "ID,Name\r\n1,Apple\r\n", """[["ID","Name"],["1","Apple"]]""" },
        { "quoted comma", "ID,Name\n1,\"Apple, red\"", """[["ID","Name"],["1","Apple, red"]]""" },
        { "doubled quotes", "a\n\"say \"\"hi\"\"\"", """[["a"],["say \"hi\""]]""" },
        { "quoted cell spans lines", "ID,Note\n1,\"two\nlines\",x\n2,y", """[["ID","Note"],["1","two\nlines","x"],["2","y"]]""" },
        { "quoted CRLF becomes LF", "\"a\r\nb\"", """[["a\nb"]]""" },
        { "backslash joins lines", "a,b\\\nc,d", """[["a","bc","d"]]""" },
        { "backslash takes the CR of CRLF", "a,b\\\r\nc,d", """[["a","b"],["c","d"]]""" },
        { "escapes", "x\\ty,\\n,\\0,\\\\,\\'", """[["x    y","\n","\u0000","\\","'"]]""" },
        { "unknown escapes drop both", "a\\,b,a\\xb", """[["ab","ab"]]""" },
        { "an escaped character beyond the BMP drops whole", "a\\😀b,c\\𠀀", """[["ab","c"]]""" },
        { "escaped quote does not open a quote", "a\\\"b,c", """[["a\"b","c"]]""" },
        { "escaped quotes are unquoted like written ones", "\\\"abc\\\",x\\\"\\\"y", """[["abc","x\"y"]]""" },
        { "trailing comma", "a,b,\n", """[["a","b",""]]""" },
        { "blank line in the middle stays", "a\n\nb", """[["a"],[""],["b"]]""" },
        { "quote mid-cell keeps quotes and commas", "ab\"c,d\"e,f", """[["ab\"c,d\"e","f"]]""" },
        { "single quote character", "\"", """[["\""]]""" },
        { "spaces stay", " a , b ", """[[" a "," b "]]""" },
        { "empty text", "", "[]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_follows_the_grammar(string name, string text, string expected)
    {
        // The name only labels the case in the test results.
        _ = name;
        Assert.Equal(expected, JsonSerializer.Serialize(CsvReader.Parse(text), Json));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Records_built_in_one_pass_match_records_built_from_the_grid(string name, string text, string expected)
    {
        _ = (name, expected);
        var fromGrid = CsvReader.ToKeyedRecords(CsvReader.Parse(text));
        var direct = CsvReader.ParseKeyed(text);
        // Key order counts too, since the two sequences are compared item by item.
        Assert.Equal(fromGrid.Keys, direct.Keys);
        foreach (var key in direct.Keys)
            Assert.Equal(fromGrid[key].Columns, direct[key].Columns);
    }

    /// <summary>
    /// Raw cell, expected kind and canonical text. 2147483648 is one above the largest int and
    /// becomes Long; 1e39 is beyond the range of a float and stays Text. Numbers lose padding and
    /// leading zeros, while text keeps its spaces. .NET number parsing tolerates trailing NULs, so
    /// the cells ending in \0 guard against "12\0" being taken for 12.
    /// </summary>
    public static TheoryData<string, CellKind, string> Typing => new()
    {
        { "42", CellKind.Int, "42" },
        { " 42 ", CellKind.Int, "42" },
        { "007", CellKind.Int, "7" },
        { "-5", CellKind.Int, "-5" },
        { "12.5", CellKind.Float, "12.5" },
        { "1.50", CellKind.Float, "1.5" },
        { "2147483648", CellKind.Long, "2147483648" },
        { "1700000000000", CellKind.Long, "1700000000000" },
        { "1e3", CellKind.Float, "1000" },
        { "1e39", CellKind.Text, "1e39" },
        { "NaN", CellKind.Text, "NaN" },
        { "Infinity", CellKind.Text, "Infinity" },
        { "\"101,102\"", CellKind.Text, "101,102" },
        { "Apple", CellKind.Text, "Apple" },
        { "", CellKind.Text, "" },
        { "\"\"", CellKind.Text, "" },
        { "12\\0", CellKind.Text, "12\0" },
        { " 7\\0 ", CellKind.Text, " 7\0 " },
        { "1.5\\0", CellKind.Text, "1.5\0" },
    };

    [Theory]
    [MemberData(nameof(Typing))]
    public void Cells_are_typed_once_with_a_canonical_text_form(string cell, CellKind kind, string text)
    {
        // The cell goes in as the last one of the row, so an empty input still gives a V cell that
        // is present but empty.
        var record = CsvReader.ParseKeyed("K,V\nk," + cell)["k"];
        Assert.Equal(kind, record["V"].Kind);
        Assert.Equal(text, record["V"].Text);
    }

    [Fact]
    public void Keyed_and_listed_shapes_differ_only_in_which_rows_they_skip()
    {
        // Both shapes skip the blank lines, including the one before the header. The keyed shape
        // keeps the short row 5 and drops the row with an empty first cell; the list does the
        // opposite.
        const string text = "\nID,Name\n007,Apple\n\n5\n,orphan\n8,Pear,extra";
        var keyed = CsvReader.ParseKeyed(text);
        Assert.Equal(["7", "5", "8"], keyed.Keys);
        // The key is the canonical text of the first cell, so 007 is found under "7".
        Assert.Equal(7, keyed["7"]["ID"].IntValue);
        Assert.Equal(2, keyed["8"].CellCount); // cells beyond the header are not kept
        // A column that the row does not reach is absent rather than empty.
        Assert.False(keyed["5"].ContainsKey("Name"));

        var list = CsvReader.ToRecordList(CsvReader.Parse(text));
        Assert.Equal(["7", "", "8"], list.Select(r => r.First.Text));
        // Rows of a single cell are left out of a list, so a table with one column gives no
        // records.
        Assert.Empty(CsvReader.ToRecordList(CsvReader.Parse("ID\n1\n2")));
        Assert.Empty(CsvReader.ParseKeyed("ID,Name\n").Keys);
        Assert.Empty(CsvReader.ParseKeyed(null).Keys);
    }

    [Fact]
    public void A_later_column_of_the_same_name_overwrites_only_where_the_row_reaches_it()
    {
        // Row 1 reaches the second A and takes y from it. Row 2 ends before that column and keeps
        // x.
        var records = CsvReader.ParseKeyed("ID,A,A\n1,x,y\n2,x");
        Assert.Equal("y", records["1"]["A"].Text);
        Assert.Equal("x", records["2"]["A"].Text);
    }

    [Fact]
    public void Rows_newer_than_the_data_version_are_dropped()
    {
        using var host = GameModule.CreateHost();
        GameConfig.Version = 1.5f;
        // With version 1.5, rows 1, 6 and 11 go, since 1.6, 2 and 1.5000999 are higher. An equal,
        // lower or blank version keeps its row.
        var records = CsvReader.ParseKeyed("ID,Version\n1,1.6\n2,1.5\n3,1\n4,\n5,soon\n6,2\n7,1.5000001\n8,Infinity\n9,-Infinity\n10,NaN\n11,1.5000999\n12,12\\0\n13,1.6\\0");
        // 1.5000001 is shown as 1.5, so it is version 1.5; words that name no finite number are no version, nor is a
        // cell typed as text whose raw text would parse ("12" or "1.6" and a NUL).
        Assert.Equal(CellKind.Text, records["12"]["Version"].Kind);
        Assert.Equal(["2", "3", "4", "5", "7", "8", "9", "10", "12", "13"], records.Keys);
    }

    [Fact]
    public void A_cell_ending_in_an_escaped_nul_is_a_key_of_its_own()
    {
        var records = CsvReader.ParseKeyed("ID,Name\n12,a\n12\\0,b");
        // Were the second key read as the number 12, it would repeat the first and the parse would
        // throw.
        Assert.Equal(["12", "12\0"], records.Keys);
        Assert.Equal(CellKind.Text, records["12\0"]["ID"].Kind);
    }

    [Fact]
    public void Records_from_a_grid_carry_file_lines_after_a_multi_line_cell()
    {
        const string text = "ID,Note\n1,\"two\nlines\"\n2,x\n\n3,\"a\nb\nc\"\n4,y";
        var grid = CsvReader.Parse(text);
        Assert.Equal([2, 4, 6, 9], CsvReader.ToKeyedRecords(grid).Keys.Select(k => CsvReader.ToKeyedRecords(grid)[k].Line));
        Assert.Equal([2, 4, 6, 9], CsvReader.ToRecordList(grid).Select(r => r.Line));
        Assert.Equal([2, 4, 6, 9], CsvReader.ParseList(text, null, out _).Select(r => r.Line));
        // A grid built by hand counts the line feeds in its cells.
        List<List<string>> made = [["ID", "Note"], ["1", "two\nlines"], ["2", "x"]];
        Assert.Equal([2, 4], CsvReader.ToRecordList(made).Select(r => r.Line));
    }

    [Fact]
    public void A_repeated_key_fails_with_the_line_and_column()
    {
        // 01 has the canonical form 1, so it collides with the row above although the raw texts
        // differ.
        var e = Assert.Throws<CsvDataException>(() => CsvReader.ParseKeyed("ID,Name\n1,a\n01,b"));
        Assert.Equal(3, e.Line);
        Assert.Equal("ID", e.Column);
        Assert.Contains("repeated", e.Message, StringComparison.Ordinal);
    }
}
