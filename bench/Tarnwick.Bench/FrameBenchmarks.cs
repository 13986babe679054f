/*
 * Times one host step over 1,000 child objects under a single root, each with a component whose
 * two hooks only add to a counter, so the figure is mostly the cost of reaching the hooks.
 */
using BenchmarkDotNet.Attributes;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>One headless frame with 1,000 live components that have per-frame and late-frame hooks.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    PlatformHost host = null!;

    public sealed class Ticker : Component
    {
        public int Updates;
        public int Lates;
        protected override void Update() => Updates++;
        protected override void LateUpdate() => Lates++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new PlatformHost();
        var root = new GameObject("root");
        for (var i = 0; i < 1000; i++) new GameObject("t" + i, root).AddComponent<Ticker>();
        // Two steps run untimed, so one-off work in them stays out of the measurement.
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void HeadlessFrame1000Components() => host.Step(1);
}
