using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Bench;

/// <summary>
/// One headless frame of a world scene: 500 sprites sorted and put in the draw list by one camera, plus a
/// steadily emitting particle system. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WorldDrawBenchmarks
{
    PlatformHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new PlatformHost();
        var camera = new GameObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -300);
        camera.AddComponent<Camera>();
        var sprite = new Sprite(new ColorTexture(16, 16, "tile"), default, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 500; i++)
        {
            var o = new GameObject("s" + i);
            o.Transform.LocalPosition = new Vector3(i % 25 * 20 - 250, i / 25 * 20 - 200, i % 7);
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        var emitter = new GameObject("fx").AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.BurstCount = 0;
        emitter.Rate = 60;
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void HeadlessFrame500Sprites() => host.Step(1);
}
