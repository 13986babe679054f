using System.Collections;

namespace Tarnwick.Foundation;

/// <summary>
/// A hand-advanced routine object for the timing library: a step number (0 before the first step, 1 while waiting,
/// −1 when finished) and the yielded float (0 = next frame, a time = wait until the library's clock reaches it).
/// It cannot be rewound; disposing it does nothing.
/// </summary>
public abstract class StepRoutine : IEnumerator<float>
{
    protected int Step { get; set; }

    public float Current { get; protected set; }
    object IEnumerator.Current => Current;

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    public void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>Waits a number of seconds on the library's clock, then calls its action (if any).</summary>
public sealed class DelayedCallRoutine(float seconds, Action? action) : StepRoutine
{
    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = -1;
                Current = Platform.Routines.Timing.SecondsFromNow(seconds);
                Step = 1;
                return true;
            case 1:
                Step = -1;
                action?.Invoke();
                return false;
            default:
                return false;
        }
    }
}

/// <summary>Tests its condition at the first step and then once per frame; calls the action the first time it holds.</summary>
public sealed class ConditionalCallRoutine(Func<bool> condition, Action action) : StepRoutine
{
    public override bool MoveNext()
    {
        if (Step is not (0 or 1)) return false;
        Step = -1;
        if (condition())
        {
            action();
            return false;
        }
        Step = 1;
        Current = 0;
        return true;
    }
}

/// <summary>Calls its action on the next frame.</summary>
public sealed class NextFrameCallRoutine(Action action) : StepRoutine
{
    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = 1;
                Current = 0;
                return true;
            case 1:
                Step = -1;
                action();
                return false;
            default:
                return false;
        }
    }
}

/// <summary>
/// Advances an inner routine one step per frame (ignoring what it yields), then calls the action when it has finished.
/// </summary>
public sealed class RunThenRoutine(Func<IEnumerator> routineFactory, Action action) : StepRoutine
{
    IEnumerator? inner;

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = -1;
                inner = routineFactory();
                break;
            case 1:
                Step = -1;
                break;
            default:
                return false;
        }
        if (inner is null || !inner.MoveNext())
        {
            action();
            return false;
        }
        Step = 1;
        Current = 0;
        return true;
    }
}
