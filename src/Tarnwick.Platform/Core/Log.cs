using System.Text;

namespace Tarnwick.Platform.Core;

/// <summary>
/// The game's log. Texts are written unchanged: many callers depend on exact lines
/// ("ChangeState with wrong state name: ", "[SocketIO][S] {0} ({1})" …).
/// </summary>
public static class Log
{
    // The sinks of the host running here (it flows with the host); the background runner sets its host's on its workers. A thread
    // outside any host (start-up, tools, tests of host-less code) writes to sinks of its own, the console to begin
    // with; a host made on the thread writes to those as well (the executable's log file is added before its host).
    static readonly AsyncLocal<LogSinks?> HostSinks = new();
    [ThreadStatic] static LogSinks? own;

    /// <summary>The sinks this thread writes to: its host's, else the thread's own.</summary>
    public static LogSinks Sinks => HostSinks.Value ?? ThreadSinks;

    /// <summary>This thread's own sinks, written to outside any host and by every host made on the thread.</summary>
    internal static LogSinks ThreadSinks => own ??= new LogSinks();

    internal static LogSinks? Target
    {
        get => HostSinks.Value;
        set => HostSinks.Value = value;
    }

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    /// <summary>Switches the console sink of this thread's sinks, e.g. to quieten benchmarks; a host made later on the thread keeps the choice.</summary>
    public static bool ConsoleEnabled
    {
        get => Sinks.ConsoleEnabled;
        set => Sinks.ConsoleEnabled = value;
    }

    /// <summary>Whether this thread's console shows the traffic lines too; a host made later on the thread keeps the choice.</summary>
    public static bool ConsoleTraffic
    {
        get => Sinks.ConsoleTraffic;
        set => Sinks.ConsoleTraffic = value;
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>
    /// A line of message traffic (a socket's every message sent and received), at info level: written to the log file
    /// and any other sink, to the console only when <see cref="ConsoleTraffic"/> is on.
    /// </summary>
    public static void Traffic(string text) => Sinks.Write(LogLevel.Info, text, traffic: true);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception at error level as its message, a line break and its stack trace.</summary>
    public static void Exception(Exception e) => Write(LogLevel.Error, e.Message + "\n" + e.StackTrace);

    public static void Write(LogLevel level, string text) => Sinks.Write(level, text);
}
