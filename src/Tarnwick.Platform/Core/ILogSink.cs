using System.Text;

namespace Tarnwick.Platform.Core;

/// <summary>Where log lines go. Sinks are called from any thread and must be thread-safe.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
