namespace Tarnwick.Platform.Core;

/// <summary>
/// The sinks one host's log lines go to. Safe from any thread: the background runner's workers write here too.
/// </summary>
public sealed class LogSinks
{
    readonly object gate = new();
    readonly LogSinks? outer;
    ILogSink[] sinks;

    public LogSinks(bool console = true) => sinks = console ? [new ConsoleLogSink()] : [];

    /// <summary>Sinks that also write every line to <paramref name="outer"/>'s sinks but its console (one console line a line).</summary>
    public LogSinks(bool console, LogSinks? outer) : this(console) => this.outer = outer;

    /// <summary>Whether the console sink writes (benchmarks switch it off).</summary>
    public bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// Whether the console also shows the traffic lines (<see cref="Log.Traffic"/>: every message of a socket, several a
    /// second); off, they go only to the other sinks (the log file), so the console keeps what a person reads.
    /// </summary>
    public bool ConsoleTraffic { get; set; }

    public void Add(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate) sinks = [.. sinks, sink];
    }

    public void Remove(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public void Write(LogLevel level, string text) => Write(level, text, traffic: false);

    /// <summary>Writes a line to every sink; a traffic line skips the console unless <see cref="ConsoleTraffic"/>.</summary>
    public void Write(LogLevel level, string text, bool traffic)
    {
        var current = Volatile.Read(ref sinks);
        foreach (var sink in current)
        {
            if (sink is ConsoleLogSink && (!ConsoleEnabled || (traffic && !ConsoleTraffic))) continue;
            try { sink.Write(level, text); }
            catch (IOException) { /* a broken log file must never take the game down */ }
        }
        if (outer is null) return;
        foreach (var sink in Volatile.Read(ref outer.sinks))
        {
            if (sink is ConsoleLogSink) continue;
            try { sink.Write(level, text); }
            catch (IOException) { /* as above */ }
        }
    }
}
