using System.Collections;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Foundation;

/// <summary>
/// The run-long component that hosts step routines for code that has no component of its own (or whose object may go
/// away first), and starts timed calls in the timing library.
/// </summary>
public sealed class CoroutineProxy : Singleton<CoroutineProxy>
{
    public RoutineHandle DelayCall(float seconds, Action? action) => Timing.Run(new DelayedCallRoutine(seconds, action));

    public RoutineHandle CallWhen(Func<bool> condition, Action action) => Timing.Run(new ConditionalCallRoutine(condition, action));

    public RoutineHandle CallNextFrame(Action action) => Timing.Run(new NextFrameCallRoutine(action));

    public RoutineHandle RunThen(Func<IEnumerator> routineFactory, Segment segment, Action action) =>
        Timing.Run(new RunThenRoutine(routineFactory, action), segment);
}
