using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public sealed class CrashLogTests : IDisposable
{
    readonly string path = Path.Combine(Path.GetTempPath(), "tarnwick-crash-" + Guid.NewGuid().ToString("N") + ".log");

    public void Dispose() => File.Delete(path);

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
                Log.RemoveSink(file);
            }
        }

        string text = File.ReadAllText(path);
        Assert.Contains("Unhandled exception: System.InvalidOperationException: font table cut short", text, StringComparison.Ordinal);
        Assert.Contains(nameof(A_crash_reaches_the_log_file_with_its_trace_and_still_ends_the_run), text, StringComparison.Ordinal);
        Assert.Equal(7, CrashLog.Run(() => 7));
    }
}
