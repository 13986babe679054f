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
    public void A_synchronous_load_of_a_missing_file_throws_to_its_caller()
    {
        using var f = new DataFixture(false, new Dictionary<string, string>());
        var e = Assert.Throws<CsvDataException>(() => new TableCellParser("Table/Nowhere"));
        Assert.Contains("Table/Nowhere", e.Message, StringComparison.Ordinal);
        Assert.Equal(0, CsvReader.LoadsInProgress);
    }
}
