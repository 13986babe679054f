using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

/// <summary>Ticks every <c>periodMs</c> of game time on the main thread, from the routine stage, until disposed.</summary>
public sealed class FrameTimer : IDisposable
{
    readonly RoutineHandle handle;

    public FrameTimer(int periodMs, Action tick)
    {
        handle = Timing.Run(Loop(periodMs / 1000.0, tick));
    }

    static System.Collections.IEnumerator Loop(double period, Action tick)
    {
        while (true)
        {
            yield return Wait.Seconds(period);
            tick();
        }
    }

    public void Dispose() => PlatformHost.Current.Routines.Kill(handle);
}
