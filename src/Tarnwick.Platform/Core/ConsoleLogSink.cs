using System.Text;

namespace Tarnwick.Platform.Core;

/// <summary>The console: every line to the error output (or to the writer given), warnings and errors marked.</summary>
internal sealed class ConsoleLogSink(TextWriter? writer = null) : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        (writer ?? Console.Error).WriteLine(prefix + text);
    }
}
