using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

public sealed partial class DevServer
{
    /// <summary>
    /// Runs <paramref name="host"/>'s frames (the main-thread queue drains at the start of each) until the condition
    /// holds; past <paramref name="patience"/>, which only tells a hang from a busy machine, the test fails with the
    /// client's last log lines and this server's. Frames take real time unless <paramref name="frame"/> fixes their length.
    /// </summary>
    public void StepUntil(PlatformHost host, Func<bool> condition, string what, TimeSpan patience, LogCapture? log = null, Action? each = null, float? frame = null)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                var client = log is null ? "" : $"\n--- client log\n{string.Join("\n", log.Texts.TakeLast(40))}";
                Assert.Fail($"timed out waiting for {what}{client}\n--- devserver\n{string.Join("\n", Output.Split('\n').TakeLast(40))}");
            }

            host.RunFrame(frame);
            each?.Invoke();
            Thread.Sleep(5);
        }
    }
}
