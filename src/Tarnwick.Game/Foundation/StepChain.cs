using System.Collections;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Foundation;

/// <summary>
/// A one-shot fluent sequence of steps: call this, wait so many seconds, wait until that holds, call the next thing.
/// Waiting steps run as timed calls of <see cref="CoroutineProxy"/>; a pending timed call keeps the chain alive.
/// </summary>
public sealed class StepChain
{
    bool started;
    readonly Queue<Action> steps = new();
    readonly List<RoutineHandle> runningHandles = [];

    static CoroutineProxy Proxy => CoroutineProxy.Instance ?? throw new InvalidOperationException("CoroutineProxy is gone");

    public StepChain Then(Action action)
    {
        steps.Enqueue(() =>
        {
            action();
            Advance();
        });
        return this;
    }

    public StepChain Wait(float seconds)
    {
        steps.Enqueue(() => runningHandles.Add(Proxy.DelayCall(seconds, Advance)));
        return this;
    }

    public StepChain WaitUntil(Func<bool> condition)
    {
        steps.Enqueue(() => runningHandles.Add(Proxy.CallWhen(condition, Advance)));
        return this;
    }

    public StepChain WaitFrame()
    {
        steps.Enqueue(() => runningHandles.Add(Proxy.CallNextFrame(Advance)));
        return this;
    }

    public StepChain Run(Func<IEnumerator> routineFactory, Segment segment = Segment.PerFrame)
    {
        steps.Enqueue(() => runningHandles.Add(Proxy.RunThen(routineFactory, segment, Advance)));
        return this;
    }

    /// <summary>Runs the chain, once; a second call does nothing.</summary>
    public void Start()
    {
        if (started) return;
        started = true;
        Advance();
    }

    /// <summary>Kills the pending timed call and drops the remaining steps; the chain cannot start again.</summary>
    public void Stop()
    {
        foreach (var h in runningHandles)
            if (!h.IsEmpty) Timing.Kill(h);
        runningHandles.Clear();
        steps.Clear();
    }

    void Advance()
    {
        runningHandles.Clear();
        if (steps.Count > 0) steps.Dequeue()();
    }
}
