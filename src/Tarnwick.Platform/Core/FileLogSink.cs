using System.Text;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Appends every line to a log file; opened once, flushed per line so a crash keeps the tail. The log names what the
/// player did (the addresses of the sign-in pages among it), so on Unix only the user reads and writes the file, a file
/// left by an earlier run included.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly StreamWriter writer;
    readonly object gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate) writer.WriteLine($"{DateTime.UtcNow:O} {level} {text}");
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
