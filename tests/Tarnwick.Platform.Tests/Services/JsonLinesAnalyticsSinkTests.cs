/*
 * Checks the analytics sink that appends events to a local file, one JSON object per line. One
 * test writes two events and parses the lines back; the other puts a directory where the file
 * should be and expects refusals in place of exceptions. The clock is passed in as a function, so
 * the time written is known.
 */
using System.Text.Json;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Tests.Services;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-analytics-" + Guid.NewGuid().ToString("N"));
    readonly PlatformHost host = new(new HostOptions { ConsoleLog = false });
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // The folder is made only when something is written, so it may not exist here.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_values_typed()
    {
        var sink = new JsonLinesAnalyticsSink(Path.Combine(folder, "a.jsonl"), new SettingsStore(folder), () => 1_767_117_600_000);
        // The text "3" and the number 2 are both sent, to show that a value keeps its own type and
        // is not turned into a string or guessed to be a number.
        Assert.True(sink.AppEvent("fb_mobile_purchase", 3, new Dictionary<string, object?> { ["count"] = "3", ["n"] = 2, ["f"] = 0.5, ["b"] = true, ["x"] = null }));
        // A raw line break in the name would split the event over two lines; escaped, it leaves
        // the file at two lines and comes back whole when parsed.
        Assert.True(sink.CustomEvent("Line\nBreak \"quoted\"", new Dictionary<string, object?>()));
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("2025-12-30T18:00:00.000Z", first.GetProperty("time").GetString());
        Assert.Equal(3, first.GetProperty("value").GetSingle());
        var p = first.GetProperty("parameters");
        Assert.Equal("3", p.GetProperty("count").GetString());
        Assert.Equal(2, p.GetProperty("n").GetInt32());
        Assert.Equal(0.5, p.GetProperty("f").GetDouble());
        Assert.True(p.GetProperty("b").GetBoolean());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("x").ValueKind);
        Assert.Equal("Line\nBreak \"quoted\"", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_refuses_events_and_says_so_once()
    {
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "dir-in-the-way");
        Directory.CreateDirectory(blocked);
        var sink = new JsonLinesAnalyticsSink(blocked, new SettingsStore(folder), () => 0);
        Assert.False(sink.GameStart());
        Assert.False(sink.CustomEvent("SetupGame", new Dictionary<string, object?>()));
        // Two events were refused, but only the first refusal is logged.
        Assert.Single(log.Warnings, w => w.StartsWith("Analytics: cannot write", StringComparison.Ordinal));
    }
}
