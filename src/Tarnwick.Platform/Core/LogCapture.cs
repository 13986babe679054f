using System.Text;

namespace Tarnwick.Platform.Core;

/// <summary>Collects log lines for tests. Dispose to detach.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<(LogLevel Level, string Text)> lines = [];

    readonly LogSinks attached;

    /// <summary>Captures the lines of the current host (or, made before any host, of every host the thread makes).</summary>
    public LogCapture() : this(Log.Sinks)
    {
    }

    public LogCapture(LogSinks sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        attached = sinks;
        sinks.Add(this);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public bool Contains(string fragment) => Texts.Any(t => t.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (lines) lines.Clear();
    }

    public void Write(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text));
    }

    public void Dispose() => attached.Remove(this);
}
