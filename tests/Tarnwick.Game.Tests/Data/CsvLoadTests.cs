/*
 * Exercises table loading from files through CsvReader and TableCellParser, both synchronous and
 * asynchronous. An asynchronous load raises LoadsInProgress, parses on a worker and delivers its
 * records on the main thread while the fixture steps frames. When it fails, the count still drops
 * and the error is collected through TakeFailures, whereas a synchronous load throws
 * CsvDataException to its caller. Other tests look at the warnings for malformed cells, the limits
 * on log size and memory, and paths that hold something other than a readable text file.
 */
using Tarnwick.Platform.Core;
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
        // The handler is attached before the load starts, so the parse cannot be missed, and it
        // ignores other tables.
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
            // The count rises within the call itself, before a frame is stepped. StepUntilLoaded
            // relies on this, since it waits for the count to return to zero.
            Assert.Equal(1, CsvReader.LoadsInProgress);
            Assert.Null(delivered);
            f.StepUntilLoaded();
            Assert.NotNull(delivered);
            Assert.True(deliveredOnMain);
            // The start value -1 also differs from the main thread's ID, so the next assertion
            // would pass without this one even if the event had never been raised.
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
            // An exception from the callback must count as a failed load and be reported like a
            // parse error, not escape from the frame step.
            if (name == "failing fill") throw new InvalidOperationException("boom");
        });
        f.StepUntilLoaded();
        Assert.Equal(0, CsvReader.LoadsInProgress);
        // Only the failing fill gets as far as the callback; the other two cases fail before there
        // are records to deliver.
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
        // With a callback the constructor loads asynchronously, and the filled reader arrives as
        // the callback's argument.
        _ = new TableCellParser("Table/Odd", r => reader = r);
        f.StepUntilLoaded();
        Assert.NotNull(reader);
        Assert.Equal(5, reader!.GetInt("1", "Count"));
        // int.MinValue is what GetInt returns for a cell that is not an integer, so the bad cell
        // does not stop the other rows from being read.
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
        // The fixture can only write text, so its placeholder is overwritten with raw bytes. 0xFF
        // cannot occur in UTF-8, which makes the file unreadable as text.
        File.WriteAllBytes(Path.Combine(f.Host.Content.Root!, "Global", "Table", "Binary.csv"), [0x49, 0x44, 0x0A, 0xFF, 0xFE, 0x00, 0x89]);
        f.Host.Content.Reindex();
        // Without a callback the constructor loads synchronously and throws, with the asset name
        // in front of the message.
        var e = Assert.Throws<CsvDataException>(() => new TableCellParser("Table/Binary"));
        Assert.Contains("Table/Binary: the table file cannot be read: it is not UTF-8 text", e.Message, StringComparison.Ordinal);

        CsvReader.LoadListAsync("Table/Binary", _ => Assert.Fail("a binary file has no records"));
        f.StepUntilLoaded();
        // The recorded error has no asset prefix, because a failure carries its asset separately.
        Assert.Equal("the table file cannot be read: it is not UTF-8 text", Assert.Single(CsvReader.TakeFailures()).Error);
    }

    [Fact]
    public void A_warning_quotes_only_a_short_prefix_of_a_cell()
    {
        // A quote that never closes makes the rest of the file one cell, then mistyped where a number belongs.
        var tail = string.Concat(Enumerable.Repeat("9,lost row\n", 2000));
        // The long column name checks that headers are shortened in warnings as well as cells.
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
        // The cell is the opening quote plus 2000 lines of 11 characters, hence 22001. The warning
        // shows only its start and states the full length.
        Assert.Contains(f.Log.Warnings, w => w.Contains("column \"Count\": \"\"9,lost row\n9,lost", StringComparison.Ordinal)
            && w.EndsWith("… (22001 characters)\" is not a 32-bit integer; it reads as missing", StringComparison.Ordinal));
        // The row ends before the third column, so the warning about the missing cell has to name
        // that column, cut short in the same way.
        Assert.Contains(f.Log.Warnings, w => w.Contains("column \"HHHHH", StringComparison.Ordinal) && w.Contains("… (5000 characters)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_very_wide_header_over_short_rows_costs_memory_in_proportion_to_the_file()
    {
        // 20,000 columns, then 300 rows of two cells: a row must not take room for the whole header.
        var text = string.Join(",", Enumerable.Range(0, 20000).Select(i => "c" + i)) + "\n"
            + string.Concat(Enumerable.Range(1, 300).Select(i => $"{i},x\n"));
        // A first parse outside the measurement takes the one-time costs, such as JIT compilation.
        CsvReader.ParseList(text, null, out _);
        // The counter covers this thread only, so tests running in parallel do not disturb it. It
        // works because ParseList runs on the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var list = CsvReader.ParseList(text, null, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(300, list.Count);
        Assert.Equal("x", list[299]["c1"].Text);
        // The text has about 130,600 characters, which puts the limit near 10.4 million bytes.
        // Giving 300 rows 20,000 slots of 8 bytes would take 48 million, so allocating full-width
        // rows fails clearly.
        Assert.True(allocated < 40L * text.Length * sizeof(char), $"{allocated:N0} bytes for a {text.Length:N0}-character file");
    }

    [Fact]
    public void A_synchronous_load_of_a_missing_file_throws_to_its_caller()
    {
        using var f = new DataFixture(false, new Dictionary<string, string>());
        var e = Assert.Throws<CsvDataException>(() => new TableCellParser("Table/Nowhere"));
        Assert.Contains("Table/Nowhere", e.Message, StringComparison.Ordinal);
        // A load that throws must not leave the count raised, or later waits for zero would never
        // end.
        Assert.Equal(0, CsvReader.LoadsInProgress);
    }

    [Fact]
    public void A_huge_table_of_bad_rows_logs_a_few_lines_and_counts_and_its_fill_is_spread_over_frames()
    {
        // Every row is short (no "B") and its "A" is not a number: 300,000 parse reports and 300,000 wrong cells.
        const int rows = 300_000;
        var text = new System.Text.StringBuilder("ID,A,B\n");
        for (var i = 1; i <= rows; i++) text.Append(i).Append(",x\n");
        using var f = new DataFixture(false, new Dictionary<string, string> { ["Huge"] = text.ToString() });
        var slices = 0;
        // Later reports overwrite earlier ones, so the variable ends with the last slice number
        // given for this table.
        CsvReader.LoadsOf(f.Host).Sliced += (asset, n) => { if (asset == "Table/Huge") slices = n; };
        var filled = 0;
        var values = new HashSet<int>();
        var frameAtStart = -1;
        _ = new TableCellParser("Table/Huge", reader =>
        {
            frameAtStart = Time.FrameCount;
            foreach (var key in reader.GetKeys())
            {
                // The set keeps distinct values only, so 300,000 unreadable cells should leave the
                // single value int.MinValue.
                values.Add(reader.GetInt(key, "A"));
                filled++;
            }
        });
        f.StepUntilLoaded();

        Assert.Empty(CsvReader.TakeFailures());
        Assert.Equal(rows, filled);
        Assert.Equal([int.MinValue], values);
        // The fill handed the main thread back between frames instead of holding one frame for all of it.
        Assert.True(slices > 1, $"the fill took {slices} slice(s)");
        var lines = f.Log.Warnings.Where(w => w.Contains("Table/Huge", StringComparison.Ordinal)).ToList();
        // Two kinds of problem are reported, short rows and mistyped cells, and up to Kept lines
        // are allowed for both, with three more for lines such as the totals.
        Assert.True(lines.Count <= 2 * CappedReports.Kept + 3, string.Join("\n", lines.Take(20)));
        Assert.Contains(lines, l => l.Contains("300000 problems in all", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("300000 cells of the wrong type in all", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("directory", "a directory")]
    [InlineData("device", "a character device")]
    public void Something_other_than_a_file_at_a_table_path_is_reported_as_what_it_is_and_the_load_fails_instead_of_waiting(string what, string named)
    {
        // mkfifo and /dev/null are Unix facilities, and the test is limited to Linux; elsewhere it
        // passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var f = new DataFixture(false, new Dictionary<string, string> { ["Pipe"] = "ID,A\n1,2\n" });
        var file = Path.Combine(f.Host.Content.Root!, "Global", "Table", "Pipe.csv");
        // The regular file written by the fixture has to go first, so that something else can be
        // created at the same path.
        File.Delete(file);
        switch (what)
        {
            case "fifo":
                // Waiting for mkfifo to exit ensures that the FIFO exists before the content is
                // indexed again.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file])) mkfifo.WaitForExit();
                break;
            case "directory":
                Directory.CreateDirectory(file);
                break;
            default:
                // A link to the null device: a device at the path without the rights to make one.
                File.CreateSymbolicLink(file, "/dev/null");
                break;
        }
        f.Host.Content.Reindex();
        // Were the FIFO opened, its read would wait for a writer; the watchdog plays one so the test fails, not hangs.
        var waited = false;
        // The timer fires once after 20 seconds and is disposed as soon as the load has ended. If
        // it does fire, it records the wait and then opens the FIFO for writing, which releases a
        // blocked reader.
        using (new Timer(_ =>
        {
            if (what != "fifo") return;
            waited = true;
            try { using var writer = new FileStream(file, FileMode.Open, FileAccess.Write); }
            catch (IOException) { }
        }, null, TimeSpan.FromSeconds(20), Timeout.InfiniteTimeSpan))
        {
            // A null callback is accepted here, since only the failure matters.
            CsvReader.LoadKeyedAsync("Table/Pipe", null);
            f.StepUntilLoaded();
        }
        Assert.False(waited, "the load opened the FIFO and waited on it");
        var failure = Assert.Single(CsvReader.TakeFailures());
        Assert.Equal("Table/Pipe", failure.Asset);
        Assert.Equal($"the table file cannot be read: {file} is {named}, not a file", failure.Error);
        var e = Assert.Throws<CsvDataException>(() => new TableCellParser("Table/Pipe"));
        Assert.Contains($"{file} is {named}", e.Message, StringComparison.Ordinal);
        // One log line is expected even though the table was loaded twice. For a directory the
        // test does not look for that line.
        if (what != "directory") Assert.Single(f.Log.Errors, l => l.Contains($"{file} is not a regular file ({named})", StringComparison.Ordinal));
    }
}
