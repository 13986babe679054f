using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using nietras.SeparatedValues;
using Tarnwick.Data;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>
/// The table parser over all sample tables and over a synthetic 10 MB file, beside the Sep package reading the same
/// text into strings. Ours types each cell while it reads (numbers without a string), Sep only splits and unquotes.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class CsvBenchmarks
{
    (string Text, bool Indexed)[] sampleTables = [];
    string big = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var content = Path.Combine(Repo.Root(), "content", "Global", "Table");
        // The three indexed tables repeat their first cells on purpose; they are read as lists, the rest keyed.
        string[] indexed = ["ModeRotate", "BannerTimer", "ShopTimer"];
        sampleTables = Directory.GetFiles(content, "*.csv")
            .Select(f => (File.ReadAllText(f), indexed.Contains(Path.GetFileNameWithoutExtension(f)))).ToArray();
        big = Synthetic(10 * 1024 * 1024);
    }

    /// <summary>About <paramref name="size"/> characters of table rows: ids, names, counts, times, ratios, lists, notes.</summary>
    internal static string Synthetic(int size)
    {
        var b = new StringBuilder(size + 256);
        b.Append("ID,Name,Count,StartTime,Ratio,Items,Note\n");
        var rng = new Random(11);
        for (var i = 1; b.Length < size; i++)
        {
            b.Append(i).Append(",Item_").Append(i % 977).Append(',').Append(rng.Next(0, 5000)).Append(',')
             .Append(1_700_000_000_000L + i * 1000L).Append(',').Append((rng.Next(0, 10000) / 100f).ToString(CultureInfo.InvariantCulture))
             .Append(",\"").Append(rng.Next(1, 300)).Append(',').Append(rng.Next(1, 300)).Append("\",")
             .Append(i % 5 == 0 ? "\"a note, with a comma\"" : "plain note").Append('\n');
        }
        return b.ToString();
    }

    [Benchmark]
    public int SampleTables()
    {
        var n = 0;
        foreach (var (text, indexed) in sampleTables)
            n += indexed ? CsvReader.ParseList(text, null, out _).Count : CsvReader.ParseKeyed(text).Count;
        return n;
    }

    [Benchmark]
    public int SampleTablesSep()
    {
        var n = 0;
        foreach (var (text, _) in sampleTables) n += SepStrings(text);
        return n;
    }

    [Benchmark(Baseline = true)]
    public int Big10MbTypedRecords() => CsvReader.ParseList(big, null, out _).Count;

    [Benchmark]
    public int Big10MbStringGrid() => CsvReader.Parse(big).Count;

    [Benchmark]
    public int Big10MbSepStrings() => SepStrings(big);

    /// <summary>Sep into a kept grid of strings: what a table loader that stores text cells would hold.</summary>
    [Benchmark]
    public int Big10MbSepStringGrid() => SepGrid(big).Count;

    static List<string[]> SepGrid(string text)
    {
        using var reader = Sep.New(',').Reader(o => o with { HasHeader = false, Unescape = true, DisableColCountCheck = true }).FromText(text);
        var rows = new List<string[]>();
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (var i = 0; i < cells.Length; i++) cells[i] = row[i].ToString();
            rows.Add(cells);
        }
        return rows;
    }

    static int SepStrings(string text)
    {
        using var reader = Sep.New(',').Reader(o => o with { HasHeader = false, Unescape = true, DisableColCountCheck = true }).FromText(text);
        var cells = 0;
        foreach (var row in reader)
        {
            for (var i = 0; i < row.ColCount; i++)
            {
                _ = row[i].ToString();
                cells++;
            }
        }
        return cells;
    }
}
