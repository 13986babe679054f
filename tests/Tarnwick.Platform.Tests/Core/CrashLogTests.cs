/*
 * Checks the file log sink and the crash wrapper against a temporary file unique to each test. The
 * crash test registers the sink with the shared Log, lets CrashLog.Run meet an exception, and
 * reads the file back once the sink is closed.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public sealed class CrashLogTests : IDisposable
{
    readonly string path = Path.Combine(Path.GetTempPath(), "tarnwick-crash-" + Guid.NewGuid().ToString("N") + ".log");

    public void Dispose() => File.Delete(path);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_user_reads_the_log_file_a_new_one_or_one_left_readable_by_an_earlier_run(bool leftBefore)
    {
        // Unix file modes are not supported on Windows, where the calls below would throw, so the
        // test passes there without checking.
        if (OperatingSystem.IsWindows()) return;
        if (leftBefore)
        {
            File.WriteAllText(path, "earlier run\n");
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        using (var file = new FileLogSink(path)) file.Write(LogLevel.Info, "open http://127.0.0.1:16080/social/login?session=x in a browser");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_crash_reaches_the_log_file_with_its_trace_and_still_ends_the_run()
    {
        using (var file = new FileLogSink(path))
        {
            Log.AddSink(file);
            try
            {
                var e = Assert.Throws<InvalidOperationException>(() => CrashLog.Run(() => throw new InvalidOperationException("font table cut short")));
                Assert.Equal("font table cut short", e.Message);
            }
            finally
            {
                // Log outlives the test, so the sink is removed even after a failed assertion and
                // before it is disposed.
                Log.RemoveSink(file);
            }
        }

        string text = File.ReadAllText(path);
        Assert.Contains("Unhandled exception: System.InvalidOperationException: font table cut short", text, StringComparison.Ordinal);
        // The test's own method name can only come from the stack trace.
        Assert.Contains(nameof(A_crash_reaches_the_log_file_with_its_trace_and_still_ends_the_run), text, StringComparison.Ordinal);
        Assert.Equal(7, CrashLog.Run(() => 7));
    }
}
