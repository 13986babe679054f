/*
 * Measures repeat reads of a singleton's Instance; set-up starts a host and makes the first read,
 * so one-time work stays untimed.
 */
using BenchmarkDotNet.Attributes;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>The registered-and-live fast path of the singleton accessor.</summary>
[MemoryDiagnoser]
public class SingletonBenchmarks
{
    PlatformHost host = null!;

    public sealed class BenchManager : Singleton<BenchManager>;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new PlatformHost();
        _ = BenchManager.Instance;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// Returned so BenchmarkDotNet consumes the value and the JIT cannot drop the read as dead
    /// code.
    /// </summary>
    [Benchmark]
    public BenchManager? InstanceFastPath() => BenchManager.Instance;
}
