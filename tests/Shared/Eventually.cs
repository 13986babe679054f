using System.Diagnostics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Tests;

/// <summary>
/// Waits for work that ends on a worker thread, the network or another process. Each wait ends on the condition that
/// marks completion; the real-time bound only tells a hang apart from a busy machine, so it is far above any honest run.
/// </summary>
public static class Eventually
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Steps frames until the condition holds, for at most <paramref name="patience"/> (else <see cref="Patience"/>) of real time.</summary>
    public static void StepUntil(this PlatformHost host, Func<bool> condition, string what, TimeSpan? patience = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < (patience ?? Patience), $"timed out waiting for {what}");
            host.Step(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits without running a frame until the condition holds.</summary>
    public static void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Patience, $"timed out waiting for {what}");
            Thread.Sleep(1);
        }
    }
}
