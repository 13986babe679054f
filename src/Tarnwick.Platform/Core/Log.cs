using System.Text;

namespace Tarnwick.Platform.Core;

/// <summary>
/// The game's log. Texts are written unchanged: many callers depend on exact lines
/// ("ChangeState with wrong state name: ", "[SocketIO][S] {0} ({1})" …).
/// </summary>
public static class Log
{
    // The sinks of the host running on this thread; the background runner sets its host's on its workers. A thread
    // outside any host (start-up, tools, tests of host-less code) gets sinks of its own, the console to begin with.
    [ThreadStatic] static LogSinks? target;

    /// <summary>The sinks this thread writes to: its host's, else the thread's own.</summary>
    public static LogSinks Sinks => target ??= new LogSinks();

    internal static LogSinks? Target
    {
        get => target;
        set => target = value;
    }

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    /// <summary>Switches the console sink of this thread's sinks, e.g. to quieten benchmarks; a host made later on the thread keeps the choice.</summary>
    public static bool ConsoleEnabled
    {
        get => Sinks.ConsoleEnabled;
        set => Sinks.ConsoleEnabled = value;
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception at error level as its message, a line break and its stack trace.</summary>
    public static void Exception(Exception e) => Write(LogLevel.Error, e.Message + "\n" + e.StackTrace);

    public static void Write(LogLevel level, string text) => Sinks.Write(level, text);
}
