/*
 * Times a single pass of the tween stage over a fixed population of tweens. Setup builds the host,
 * starts one tween on each of 500 objects and steps the host twice; the benchmark then calls the
 * tween system directly, so the host's other stages stay outside the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Bench;

/// <summary>One tween-stage pass over 500 endless tweens of mixed kinds.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    PlatformHost host = null!;
    TweenSystem tweens = null!;
    float sink;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new PlatformHost();
        tweens = TweenSystem.For(host);
        var root = GameObject.CreateUI("Root");
        for (var i = 0; i < 500; i++)
        {
            var o = GameObject.CreateUI("T" + i, root);
            // The remainder splits the 500 objects evenly, 125 to each kind of tween; i = 6 gives
            // 2, a move.
            switch (i % 4)
            {
                case 0:
                    Tweens.Value(o, 0, 1, 1, v => sink = v).SetLoopPingPong();
                    break;
                case 1:
                    o.AddComponent<Image>();
                    Tweens.Alpha(o.RectTransform!, 0.2f, 0.7f).SetLoopCount(-1).SetEase(EaseLoopType.EaseInOutSine);
                    break;
                case 2:
                    Tweens.MoveAnchored(o.RectTransform!, new Vector3(10, 20, 0), 0.5f).SetLoopPingPong();
                    break;
                default:
                    Tweens.Scale(o.Transform, new Vector3(2, 2, 1), 0.9f).SetLoopCount(0).SetEase(EaseLoopType.EaseOutBack);
                    break;
            }
        }

        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float TweenStage500()
    {
        tweens.Run(host);
        // Returning the value the callbacks last wrote gives the benchmark a result that depends
        // on the tweens having run.
        return sink;
    }
}
