using Tarnwick.Data;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Game.Tests.Data;

public sealed class CsvLoadTests
{
    [Fact]
    public void An_asynchronous_load_parses_on_a_worker_and_delivers_on_the_main_thread_in_a_later_frame()
    {
        using var f = new DataFixture(false, new Dictionary<string, string> { ["Fruit"] = "ID,Name\n1,Apple\n2,Pear\n" });
        var parsedOn = -1;
        CsvReader.LoadsOf(f.Host).Parsed += (asset, thread) => { if (asset == "Table/Fruit") parsedOn = thread; };
        {
            var main = Environment.CurrentManagedThreadId;
            KeyedRecords? delivered = null;
            var deliveredOnMain = false;
            CsvReader.LoadKeyedAsync("Table/Fruit", r =>
            {
                delivered = r;
                deliveredOnMain = MainThread.IsMainThread;
            });
            Assert.Equal(1, CsvReader.LoadsInProgress);
            Assert.Null(delivered);
            f.StepUntilLoaded();
            Assert.NotNull(delivered);
            Assert.True(deliveredOnMain);
            Assert.NotEqual(-1, parsedOn);
            Assert.NotEqual(main, parsedOn);
            Assert.Equal(["1", "2"], delivered!.Keys);
            Assert.Equal(0, CsvReader.LoadsInProgress);
        }
    }

    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "missing file", "", "the table file is missing" },
        { "repeated key", "ID,Name\n1,a\n2,b\n1,c\n", "Table/Bad line 4 column \"ID\": the key 1 is repeated" },
        { "failing fill", "ID,Name\n1,a\n", "boom" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_failed_load_lowers_the_count_and_reports_the_asset(string name, string text, string error)
    {
        var files = new Dictionary<string, string>();
        if (text.Length > 0) files["Bad"] = text;
        using var f = new DataFixture(false, files);
        var called = false;
        CsvReader.LoadKeyedAsync("Table/Bad", _ =>
        {
            called = true;
            if (name == "failing fill") throw new InvalidOperationException("boom");
        });
        f.StepUntilLoaded();
        Assert.Equal(0, CsvReader.LoadsInProgress);
        Assert.Equal(name == "failing fill", called);
        var failure = Assert.Single(CsvReader.TakeFailures());
        Assert.Equal("Table/Bad", failure.Asset);
        Assert.Contains(error, failure.Error, StringComparison.Ordinal);
        Assert.Contains(f.Log.Errors, e => e.StartsWith("Table load failed: Table/Bad", StringComparison.Ordinal));
    }

    [Fact]
    public void Malformed_cells_are_reported_with_file_line_and_column_and_the_other_rows_load()
    {
        using var f = new DataFixture(false, new Dictionary<string, string>
        {
            ["Odd"] = "ID,Count,Note\n1,5,fine\n2,five,wrong type\n3,7\n4,8,\"never closed\n5,9,lost",
        });
        TableCellParser? reader = null;
        _ = new TableCellParser("Table/Odd", r => reader = r);
        f.StepUntilLoaded();
        Assert.NotNull(reader);
        Assert.Equal(5, reader!.GetInt("1", "Count"));
        Assert.Equal(int.MinValue, reader.GetInt("2", "Count"));
        Assert.Equal(7, reader.GetInt("3", "Count"));
        Assert.Contains(f.Log.Warnings, w => w.Contains("Table/Odd line 3 column \"Count\": \"five\" is not a 32-bit integer", StringComparison.Ordinal));
        Assert.Contains(f.Log.Warnings, w => w.Contains("Table/Odd line 4 column \"Note\": the row has 2 of the header's 3 cells", StringComparison.Ordinal));
        Assert.Contains(f.Log.Warnings, w => w.Contains("Table/Odd line 5 column \"Note\": a quote is never closed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_binary_table_file_is_reported_as_unreadable_not_as_missing()
    {
        using var f = new DataFixture(false, new Dictionary<string, string> { ["Binary"] = "placeholder" });
        File.WriteAllBytes(Path.Combine(f.Host.Content.Root!, "Global", "Table", "Binary.csv"), [0x49, 0x44, 0x0A, 0xFF, 0xFE, 0x00, 0x89]);
        f.Host.Content.Reindex();
        var e = Assert.Throws<CsvDataException>(() => new TableCellParser("Table/Binary"));
        Assert.Contains("Table/Binary: the table file cannot be read: it is not UTF-8 text", e.Message, StringComparison.Ordinal);

        CsvReader.LoadListAsync("Table/Binary", _ => Assert.Fail("a binary file has no records"));
        f.StepUntilLoaded();
        Assert.Equal("the table file cannot be read: it is not UTF-8 text", Assert.Single(CsvReader.TakeFailures()).Error);
    }

    [Fact]
    public void A_warning_quotes_only_a_short_prefix_of_a_cell()
    {
        // A quote that never closes makes the rest of the file one cell, then mistyped where a number belongs.
        var tail = string.Concat(Enumerable.Repeat("9,lost row\n", 2000));
        var wideHeader = "ID,Count," + new string('H', 5000);
        using var f = new DataFixture(false, new Dictionary<string, string>
        {
            ["Odd"] = wideHeader + "\n1,\"" + tail,
        });
        TableCellParser? reader = null;
        _ = new TableCellParser("Table/Odd", r => reader = r);
        f.StepUntilLoaded();
        Assert.Equal(int.MinValue, reader!.GetInt("1", "Count"));
        Assert.NotEmpty(f.Log.Warnings);
        Assert.All(f.Log.Warnings, w => Assert.True(w.Length < 300, w.Length + " characters: " + w[..Math.Min(300, w.Length)]));
        Assert.Contains(f.Log.Warnings, w => w.Contains("column \"Count\": \"\"9,lost row\n9,lost", StringComparison.Ordinal)
            && w.EndsWith("… (22001 characters)\" is not a 32-bit integer; it reads as missing", StringComparison.Ordinal));
        Assert.Contains(f.Log.Warnings, w => w.Contains("column \"HHHHH", StringComparison.Ordinal) && w.Contains("… (5000 characters)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_very_wide_header_over_short_rows_costs_memory_in_proportion_to_the_file()
    {
        // 20,000 columns, then 300 rows of two cells: a row must not take room for the whole header.
        var text = string.Join(",", Enumerable.Range(0, 20000).Select(i => "c" + i)) + "\n"
            + string.Concat(Enumerable.Range(1, 300).Select(i => $"{i},x\n"));
        CsvReader.ParseList(text, null, out _);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var list = CsvReader.ParseList(text, null, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(300, list.Count);
        Assert.Equal("x", list[299]["c1"].Text);
        Assert.True(allocated < 40L * text.Length * sizeof(char), $"{allocated:N0} bytes for a {text.Length:N0}-character file");
    }

    [Fact]
    public void A_synchronous_load_of_a_missing_file_throws_to_its_caller()
    {
        using var f = new DataFixture(false, new Dictionary<string, string>());
        var e = Assert.Throws<CsvDataException>(() => new TableCellParser("Table/Nowhere"));
        Assert.Contains("Table/Nowhere", e.Message, StringComparison.Ordinal);
        Assert.Equal(0, CsvReader.LoadsInProgress);
    }
}
