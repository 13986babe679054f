/*
 * Checks what typed reads of CSV cells return, for a parser keyed by the first column and for a
 * converter indexed by row. Both read the same text, whose rows cover each cell form: numbers,
 * empty, list, word and a row cut short. A failed number read gives the MinValue of its type
 * rather than throwing, so callers have to compare with that sentinel.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class CellReadTests
{
    const string Csv = "Key,Value,Other\nint,12,x\nfloat,1.50,x\ntime,1700000000000,x\nempty,,x\nlist,\"101,,102\",x\none,5,x\nsemi,1;2,x\nword,abc,x\nshort,7";
    readonly TableCellParser keyed = TableCellParser.FromText(Csv);

    /// <summary>
    /// An int cell is not widened to long but does read as a float. Text comes from the typed
    /// value, so "1.50" returns as "1.5". Only the string read tells an empty cell, "", from a
    /// missing row, null.
    /// </summary>
    public static TheoryData<string, int, long, float, string?> Scalars => new()
    {
        { "int", 12, long.MinValue, 12f, "12" },
        { "float", int.MinValue, long.MinValue, 1.5f, "1.5" },
        { "time", int.MinValue, 1_700_000_000_000, float.MinValue, "1700000000000" },
        { "empty", int.MinValue, long.MinValue, float.MinValue, "" },
        { "word", int.MinValue, long.MinValue, float.MinValue, "abc" },
        { "missing-row", int.MinValue, long.MinValue, float.MinValue, null },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Reads_give_the_value_or_the_sentinel_of_their_type(string key, int asInt, long asLong, float asFloat, string? asText)
    {
        Assert.Equal(asInt, keyed.GetInt(key, "Value"));
        Assert.Equal(asLong, keyed.GetLong(key, "Value"));
        Assert.Equal(asFloat, keyed.GetFloat(key, "Value"));
        Assert.Equal(asText, keyed.GetString(key, "Value"));
    }

    /// <summary>
    /// The gap in "101,,102" is skipped rather than read as zero. An empty cell gives an empty int
    /// list but no long list at all.
    /// </summary>
    public static TheoryData<string, int[]?, long[]?> Lists => new()
    {
        { "list", [101, 102], [101, 102] },
        { "one", [5], [5] },
        { "empty", [], null },
        { "missing-row", null, null },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void List_reads_split_and_parse_the_text_form(string key, int[]? ints, long[]? longs)
    {
        Assert.Equal(ints, keyed.GetIntList(key, "Value")?.ToArray());
        Assert.Equal(longs, keyed.GetLongList(key, "Value")?.ToArray());
    }

    [Fact]
    public void A_semicolon_list_is_a_long_list_but_a_format_error_as_an_int_list()
    {
        // The long reader splits "1;2" at the semicolon; the int reader rejects it with an
        // exception that names the column.
        Assert.Equal([1L, 2L], keyed.GetLongList("semi", "Value"));
        var e = Assert.Throws<CsvDataException>(() => keyed.GetIntList("semi", "Value"));
        Assert.Equal("Value", e.Column);
    }

    [Fact]
    public void A_missing_column_is_none_for_keyed_text_and_empty_for_indexed_text()
    {
        Assert.Null(keyed.GetString("int", "Nope"));
        // The row "short" ends before the column Other, and a cell missing this way reads like an
        // unknown column.
        Assert.Null(keyed.GetString("short", "Other"));
        Assert.Equal(int.MinValue, keyed.GetInt("int", "Nope"));
        Assert.Null(keyed.GetIntList("int", "Nope"));

        // Rows count from 0 without the header line, so the nine keys give a count of 9 and "time"
        // is row 2.
        var indexed = new ValueConverter(CsvReader.ToRecordList(CsvReader.Parse(Csv)));
        Assert.Equal(9, indexed.Count);
        Assert.Equal("", indexed.GetString(0, "Nope"));
        Assert.Equal(12, indexed.GetInt(0, "Value"));
        Assert.Equal(1_700_000_000_000, indexed.GetLong(2, "Value"));
        Assert.Null(indexed.GetRow(-1));
        Assert.Null(indexed.GetRow(indexed.Count));
        Assert.Equal("", indexed.GetString(indexed.Count, "Value"));
    }
}
