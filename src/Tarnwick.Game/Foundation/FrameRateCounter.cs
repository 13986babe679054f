using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// The frame rate as a whole number: the mean of the per-frame rates over each interval of
/// <see cref="updateInterval"/> seconds of game time, truncated. Frames with no game time (time
/// scale 0) are skipped: they have no rate, and counting them would publish a division by zero.
/// The battle screen shows <see cref="fps"/> after "FPS:".
/// </summary>
public sealed class FrameRateCounter : Component
{
    public float updateInterval = 0.5f;
    float accumulated;
    int frames;
    float timeLeft;
    public int fps;

    protected override void Start() => timeLeft = updateInterval;

    protected override void Update()
    {
        var time = GameObject.Host.Time;
        var delta = time.DeltaTime;
        if (delta <= 0f) return;
        timeLeft -= delta;
        accumulated += time.TimeScale / delta;
        frames++;
        if (timeLeft > 0f) return;
        timeLeft = updateInterval;
        // Float frame times put an exact 60 at 59.99999…; a hair of tolerance keeps that from reading 59.
        fps = (int)(accumulated / frames + 1e-4f);
        accumulated = 0f;
        frames = 0;
    }
}
