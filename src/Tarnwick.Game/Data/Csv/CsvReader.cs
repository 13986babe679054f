using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Data.Csv;

/// <summary>
/// Turns the comma-separated text of a data file into records: one map from column name to typed value per data row,
/// either keyed by the text of the first cell or listed in file order. Asynchronous loads fetch the text on the main
/// thread and parse it on a worker thread of the background task runner.
/// </summary>
public static class CsvReader
{
    /// <summary>The asynchronous loads of one host. Only the main thread reads or changes it.</summary>
    internal sealed class Loads
    {
        public int InProgress;
        public readonly List<CsvLoadFailure> Failures = [];

        /// <summary>Main-thread time per frame that the fills of big tables may take between them.</summary>
        public TimeSpan FillBudget = TimeSpan.FromMilliseconds(8);

        /// <summary>Texts of this many characters or more are filled a slice at a time; smaller ones at once.</summary>
        public int SlicedFromChars = 256 * 1024;

        int budgetFrame = -1;
        TimeSpan spent;

        /// <summary>Seen by tests: a big table's fill ended after this many slices.</summary>
        public event Action<string, int>? Sliced;

        public void RaiseSliced(string asset, int slices) => Sliced?.Invoke(asset, slices);

        public TimeSpan BudgetLeft(int frame)
        {
            if (frame != budgetFrame)
            {
                budgetFrame = frame;
                spent = TimeSpan.Zero;
            }
            return FillBudget - spent;
        }

        public void Spend(TimeSpan time) => spent += time;

        /// <summary>Seen by tests, on the main thread once a load is parsed: the asset and the managed thread that parsed it.</summary>
        public event Action<string, int>? Parsed;

        public void RaiseParsed(string asset, int thread) => Parsed?.Invoke(asset, thread);
    }

    internal static Loads LoadsOf(PlatformHost host) => host.State<Loads>();

    static Loads Current => LoadsOf(PlatformHost.Current);

    /// <summary>The current host's "Version"; text parsed outside any host (tools) reads with the built-in 0.</summary>
    static float HostVersion => PlatformHost.HasCurrent ? GameConfig.Version : 0f;

    /// <summary>Asynchronous loads started and not yet finished, failed ones included until they have reported.</summary>
    public static int LoadsInProgress => Current.InProgress;

    /// <summary>Failed asynchronous loads since the last call, oldest first; the list is emptied.</summary>
    public static IReadOnlyList<CsvLoadFailure> TakeFailures()
    {
        var failures = Current.Failures;
        var taken = failures.ToArray();
        failures.Clear();
        return taken;
    }

    /// <summary>The grid of cell texts of a text; an absent or empty text gives no rows.</summary>
    public static List<List<string>> Parse(string? text)
    {
        var sink = new GridSink();
        CsvGrammar.Walk(text, ref sink);
        return sink.Rows;
    }

    public static KeyedRecords ToKeyedRecords(List<List<string>> grid) => FromGrid(grid, true, null).Keyed!;

    public static RecordList ToRecordList(List<List<string>> grid) => FromGrid(grid, false, null).List;

    /// <summary>Parse and key in one pass; for CSV text that did not come from an asset.</summary>
    public static KeyedRecords ParseKeyed(string? text) => ParseKeyed(text, null, out _);

    internal static KeyedRecords ParseKeyed(string? text, string? source, out List<string> problems) =>
        ParseKeyed(text, source, HostVersion, out problems);

    /// <summary>A parse that reads nothing of the host: the version is passed in, so a worker may run it.</summary>
    internal static KeyedRecords ParseKeyed(string? text, string? source, float version, out List<string> problems)
    {
        var sink = new RecordSink(true, source, version, ExpectedRows(text));
        CsvGrammar.Walk(text, ref sink);
        problems = sink.Problems.Lines();
        return sink.Keyed!;
    }

    internal static RecordList ParseList(string? text, string? source, out List<string> problems) =>
        ParseList(text, source, HostVersion, out problems);

    internal static RecordList ParseList(string? text, string? source, float version, out List<string> problems)
    {
        var sink = new RecordSink(false, source, version, ExpectedRows(text));
        CsvGrammar.Walk(text, ref sink);
        problems = sink.Problems.Lines();
        return sink.List;
    }

    /// <summary>About one record per line; small files start small.</summary>
    static int ExpectedRows(string? text) => text is null || text.Length < 4096 ? 0 : text.AsSpan().Count('\n') + 1;

    static RecordSink FromGrid(List<List<string>> grid, bool keyed, string? source)
    {
        var sink = new RecordSink(keyed, source, HostVersion);
        if (grid.Count < 2) return sink;
        // Rows from Parse know their file line; for a grid built by hand, a line feed inside a cell counts as a line.
        var line = 1;
        foreach (var row in grid)
        {
            if (row is GridRow parsed) line = parsed.Line;
            foreach (var cell in row) sink.Cell(cell, line);
            sink.EndRow();
            line++;
            foreach (var cell in row) line += cell.AsSpan().Count('\n');
        }
        return sink;
    }

    /// <summary>Synchronous keyed load of a text asset; a missing asset or a repeated key throws.</summary>
    public static KeyedRecords LoadKeyed(string asset)
    {
        var records = ParseKeyed(LoadText(asset), asset, out var problems);
        Report(problems);
        return records;
    }

    /// <summary>Synchronous listed load of a text asset; a missing asset throws.</summary>
    public static RecordList LoadList(string asset)
    {
        var records = ParseList(LoadText(asset), asset, out var problems);
        Report(problems);
        return records;
    }

    static string LoadText(string asset) =>
        ResourcePathHelper.Load<TextAsset>(asset)?.Text ?? throw new CsvDataException(asset, 0, null, NoText(asset));

    /// <summary>
    /// Why a table has no text: a file that is not text (binary, or not UTF-8), something that is no file where the
    /// file would be (a directory, a FIFO, a device), or nothing at all.
    /// </summary>
    static string NoText(string asset) =>
        ResourcePathHelper.Exists(asset) ? "the table file cannot be read: it is not UTF-8 text"
        : ResourcePathHelper.StrayAt(asset) is { } stray ? $"the table file cannot be read: {stray}, not a file"
        : "the table file is missing";

    // The version is read here, on the main thread, for the parse that runs on a worker.
    public static void LoadKeyedAsync(string asset, Action<KeyedRecords>? onLoaded)
    {
        var version = GameConfig.Version;
        StartAsync(asset, text =>
        {
            var records = ParseKeyed(text, asset, version, out var problems);
            return (records, problems, records.Rows.Header);
        }, onLoaded);
    }

    public static void LoadListAsync(string asset, Action<RecordList>? onLoaded)
    {
        var version = GameConfig.Version;
        StartAsync(asset, text =>
        {
            var records = ParseList(text, asset, version, out var problems);
            return (records, problems, records.Header);
        }, onLoaded);
    }

    static void StartAsync<T>(string asset, Func<string, (T, List<string>, CsvHeader?)> parse, Action<T>? onLoaded)
    {
        var loads = Current;
        loads.InProgress++;
        try
        {
            // Hosted by the scheduler itself: a load belongs to no scene object and must outlive scene changes.
            BackgroundTasks.Start(null, LoadRoutine(loads, asset, parse, onLoaded));
        }
        catch (Exception e)
        {
            Fail(loads, asset, e.Message);
        }
    }

    /// <summary>
    /// Fetch on the main thread, parse on a worker, deliver on the main thread. Every way out lowers the count of loads
    /// in progress, and a failure is logged and recorded with the asset, so a bad file ends the table load instead of
    /// holding it for ever.
    /// </summary>
    static IEnumerator LoadRoutine<T>(Loads loads, string asset, Func<string, (T, List<string>, CsvHeader?)> parse, Action<T>? onLoaded)
    {
        yield return ThreadMarkers.ToMainThread;

        var request = Begin(asset, out var error);
        if (request is null)
        {
            Fail(loads, asset, error!);
            yield break;
        }
        while (!Poll(request, out error))
        {
            if (error is not null) break;
            yield return null;
        }
        var text = error is null ? TextOf(request, out error) : null;
        if (text is null)
        {
            Fail(loads, asset, error ?? NoText(asset));
            yield break;
        }
        yield return ThreadMarkers.ToWorkerThread;

        var parsed = TryParse(text, parse, out var result, out var problems, out var header, out error);
        var parsedOn = Environment.CurrentManagedThreadId;
        yield return ThreadMarkers.ToMainThread;

        loads.RaiseParsed(asset, parsedOn);
        if (!parsed)
        {
            Fail(loads, asset, error!);
            yield break;
        }
        Report(problems!);
        if (text.Length < loads.SlicedFromChars)
        {
            Deliver(loads, asset, onLoaded, result!, header);
            yield break;
        }

        // A big table fills a slice per frame within the budget all fills share, so no frame stops for it.
        using (var fill = new SlicedFill(() => onLoaded?.Invoke(result!)))
        {
            while (true)
            {
                var left = loads.BudgetLeft(Time.FrameCount);
                if (left > TimeSpan.Zero)
                {
                    loads.Spend(fill.Step(left));
                    if (fill.IsDone) break;
                }
                yield return null;
            }
            loads.RaiseSliced(asset, fill.Slices);
            Finish(loads, asset, fill.Error, header);
        }
    }

    static AsyncLoadRequest<TextAsset>? Begin(string asset, out string? error)
    {
        try
        {
            error = null;
            return ResourcePathHelper.LoadAsync<TextAsset>(asset);
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    static bool Poll(AsyncLoadRequest<TextAsset> request, out string? error)
    {
        try
        {
            error = null;
            return request.IsDone;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    static string? TextOf(AsyncLoadRequest<TextAsset> request, out string? error)
    {
        error = null;
        var asset = request.GetAsset();
        if (asset is null) return null;
        if (asset.TryGetText(out var text)) return text;
        error = "the table file cannot be read: it is not UTF-8 text";
        return null;
    }

    static bool TryParse<T>(string text, Func<string, (T, List<string>, CsvHeader?)> parse,
        [NotNullWhen(true)] out T? result, out List<string>? problems, out CsvHeader? header, out string? error)
    {
        try
        {
            (result, problems, header) = parse(text);
            error = null;
            return result is not null;
        }
        catch (Exception e)
        {
            result = default;
            problems = null;
            header = null;
            error = e.Message;
            return false;
        }
    }

    static void Deliver<T>(Loads loads, string asset, Action<T>? onLoaded, T result, CsvHeader? header)
    {
        Exception? error = null;
        try
        {
            onLoaded?.Invoke(result);
        }
        catch (Exception e)
        {
            error = e;
        }
        Finish(loads, asset, error, header);
    }

    /// <summary>After a fill: the count of its wrong cells when more were read than logged, and the load's end.</summary>
    static void Finish(Loads loads, string asset, Exception? error, CsvHeader? header)
    {
        if (CellReads.MistypedSummary(header) is { } summary) Log.Warning(summary);
        if (error is not null)
        {
            // The fill of a table stopped part way: the rows before the error stay, and the load counts as failed.
            Fail(loads, asset, error is CsvDataException ? error.Message : $"{error.GetType().Name}: {error.Message}");
            return;
        }
        loads.InProgress--;
    }

    static void Fail(Loads loads, string asset, string error)
    {
        Log.Error($"Table load failed: {asset}: {error}");
        loads.Failures.Add(new CsvLoadFailure(asset, error));
        loads.InProgress--;
    }

    static void Report(List<string> problems)
    {
        foreach (var p in problems) Log.Warning(p);
    }
}
