using System.Text;

namespace Tarnwick.Platform.Core;

/// <summary>
/// The game's log. Texts are written unchanged: many callers depend on exact lines
/// ("ChangeState with wrong state name: ", "[SocketIO][S] {0} ({1})" …).
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Replaces the console sink, e.g. to quieten benchmarks.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception at error level as its message, a line break and its stack trace.</summary>
    public static void Exception(Exception e) => Write(LogLevel.Error, e.Message + "\n" + e.StackTrace);

    public static void Write(LogLevel level, string text)
    {
        var current = sinks;
        foreach (var sink in current)
        {
            if (sink is ConsoleLogSink && !ConsoleEnabled) continue;
            try { sink.Write(level, text); }
            catch (IOException) { /* a broken log file must never take the game down */ }
        }
    }
}
