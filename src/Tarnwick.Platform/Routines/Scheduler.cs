/*
 * Steps iterators as cooperative routines. Start registers a routine and runs its first step;
 * RunRoutineStage and RunAfterFrame later step those whose segment is due and whose wait is over.
 * Each step calls MoveNext, and Interpret turns the yielded value into the wait that Ready tests
 * in later frames. End drops the id, disposes the iterator and resumes waiters, while the list
 * entry stays until a stage finishes and compacts. No lock guards this state, so calls belong on
 * the main thread.
 */
using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

/// <summary>
/// The one routine scheduler behind engine routines (hosted on components) and the timing library (global, tagged).
/// A routine's first step runs inside the call that starts it; after a yield it steps at most once per frame,
/// never in the frame of the yield.
/// </summary>
public sealed class Scheduler
{
    readonly PlatformHost host;
    /// <summary>
    /// Also holds ended routines until Compact runs, so readers must check Done; byId holds only
    /// live ones.
    /// </summary>
    readonly List<Routine> routines = [];
    readonly Dictionary<int, Routine> byId = [];
    readonly List<Routine> snapshot = [];
    int lastId;
    double fixedAccumulator;
    /// <summary>
    /// Negative infinity makes the slow segment due in the first stage.
    /// </summary>
    double lastSlowTime = double.NegativeInfinity;

    internal Scheduler(PlatformHost host) => this.host = host;

    sealed class Routine
    {
        public int Id;
        public IEnumerator Iterator = null!;
        public Component? Host;
        public Segment Segment;
        public string? Tag;
        public bool Done;
        public bool InStep;
        /// <summary>
        /// Set when the routine ends during its own MoveNext; Step then disposes the iterator once
        /// that call returns.
        /// </summary>
        public bool DisposePending;
        /// <summary>
        /// Frame of the latest step, which limits a routine to one step per frame; -1 lifts that
        /// limit.
        /// </summary>
        public int LastStepFrame = -1;
        public WaitKind Kind;
        public double ResumeAt;
        public Func<bool>? Predicate;
        public IAsyncOperation? Operation;
        public Routine? Awaited;
        public List<Routine>? Waiters;
    }

    enum WaitKind { NextFrame, LocalTime, GameTime, UnscaledTime, Until, Routine, Operation }

    /// <summary>The timing library's clock: scaled game time, advanced once per frame.</summary>
    public double LocalTime => host.Time.GameTime;

    public int Count => routines.Count(r => !r.Done);

    /// <summary>
    /// The routine may already have ended when the handle is returned, if its first step ran to
    /// completion.
    /// </summary>
    public RoutineHandle Start(IEnumerator iterator, Component? owner, Segment segment, string? tag)
    {
        ArgumentNullException.ThrowIfNull(iterator);
        MainThreadGuard.Check("Starting a routine");
        var r = new Routine { Id = NextId(), Iterator = iterator, Host = owner, Segment = segment, Tag = tag };
        routines.Add(r);
        byId[r.Id] = r;
        Step(r);
        return new RoutineHandle(r.Id);
    }

    int NextId()
    {
        // Wraps to 1, never 0, because 0 is the empty handle; ids still in use are skipped.
        do { lastId = lastId == int.MaxValue ? 1 : lastId + 1; } while (byId.ContainsKey(lastId));
        return lastId;
    }

    public bool IsRunning(RoutineHandle handle) => !handle.IsEmpty && byId.TryGetValue(handle.Id, out var r) && !r.Done;

    /// <summary>Ends a routine and the routine it waits on, down the chain; the running step (if any) finishes first.</summary>
    public void Kill(RoutineHandle handle)
    {
        if (handle.IsEmpty || !byId.TryGetValue(handle.Id, out var r)) return;
        End(r, killed: true);
    }

    /// <summary>
    /// Returns how many tagged routines it ended directly; those ended through another's wait chain
    /// are not counted.
    /// </summary>
    public int KillByTag(string tag)
    {
        var n = 0;
        // Works on a copy because ending a routine can step its waiters, and they can start
        // routines that grow the list.
        foreach (var r in routines.ToArray())
            if (!r.Done && r.Tag == tag) { End(r, killed: true); n++; }
        return n;
    }

    public void KillHostedBy(Component owner)
    {
        foreach (var r in routines.ToArray())
            if (!r.Done && r.Host == owner) End(r, killed: true);
    }

    public void KillAll()
    {
        foreach (var r in routines.ToArray()) if (!r.Done) End(r, killed: true);
    }

    /// <summary>Runs the routine stage: per-frame, fixed-step and slow routines.</summary>
    internal void RunRoutineStage()
    {
        fixedAccumulator += host.Time.DeltaTime;
        var fixedSteps = 0;
        // Carries the remainder over: a 0.05 s frame gives two steps and leaves 0.01 s for the
        // next. The tiny tolerance absorbs rounding error.
        while (fixedAccumulator >= 0.02 - 1e-9) { fixedAccumulator -= 0.02; fixedSteps++; }
        var slowDue = LocalTime - lastSlowTime >= 0.14 - 1e-9;
        if (slowDue) lastSlowTime = LocalTime;

        snapshot.Clear();
        // Routines started during the loop join only the live list, so this pass does not visit
        // them.
        snapshot.AddRange(routines);
        foreach (var r in snapshot)
        {
            if (r.Done) continue;
            switch (r.Segment)
            {
                case Segment.PerFrame:
                    TryStep(r);
                    break;
                case Segment.FixedStep:
                    // Clearing LastStepFrame lets one frame hold several fixed steps; the wait
                    // must still be over for each.
                    for (var i = 0; i < fixedSteps && !r.Done; i++) { r.LastStepFrame = -1; TryStep(r); }
                    break;
                case Segment.Slow:
                    if (slowDue) TryStep(r);
                    break;
            }
        }
        Compact();
    }

    internal void RunAfterFrame()
    {
        snapshot.Clear();
        snapshot.AddRange(routines);
        foreach (var r in snapshot)
            if (!r.Done && r.Segment == Segment.AfterFrame) TryStep(r);
        Compact();
    }

    void Compact()
    {
        if (routines.Count == 0) return;
        routines.RemoveAll(static r => r.Done);
    }

    void TryStep(Routine r)
    {
        if (r.Done || r.LastStepFrame == host.Time.FrameCount) return;
        if (Ready(r)) Step(r);
    }

    bool Ready(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.LocalTime: return LocalTime >= r.ResumeAt - 1e-9;
            case WaitKind.GameTime: return host.Time.GameTime >= r.ResumeAt - 1e-9;
            case WaitKind.UnscaledTime: return host.Time.UnscaledTime >= r.ResumeAt - 1e-9;
            case WaitKind.Until:
                // A predicate that throws ends its routine, so it is not tested again.
                try { return r.Predicate!(); }
                catch (Exception e) { Log.Exception(e); End(r, killed: true); return false; }
            case WaitKind.Routine: return r.Awaited is null || r.Awaited.Done;
            case WaitKind.Operation: return r.Operation!.IsDone;
            default: return true;
        }
    }

    /// <summary>
    /// Loops only while the yielded value needs no wait, as when the awaited routine has already
    /// ended.
    /// </summary>
    void Step(Routine r)
    {
        while (true)
        {
            if (r.Done) return;
            r.LastStepFrame = host.Time.FrameCount;
            r.InStep = true;
            bool more;
            try
            {
                more = r.Iterator.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                // A throwing step is logged and then treated as a normal end, so waiters still
                // resume.
                more = false;
            }
            finally
            {
                r.InStep = false;
            }
            if (r.Done)
            {
                // Killed from inside its own step: dispose now that the step has finished.
                if (r.DisposePending) DisposeIterator(r);
                return;
            }
            if (!more)
            {
                End(r, killed: false);
                return;
            }
            if (!Interpret(r, r.Iterator.Current)) return;
            // The awaited routine had already ended: continue in the same step.
        }
    }

    /// <summary>Sets the routine's wait; returns true when it should continue at once.</summary>
    bool Interpret(Routine r, object? current)
    {
        r.Predicate = null;
        r.Operation = null;
        r.Awaited = null;
        switch (current)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                return false;
            case float f:
                // A yielded number is an absolute LocalTime, not a duration: at time 10, yielding
                // 12.5 waits 2.5 s, while yielding 2 resumes next frame.
                return SetLocal(r, f);
            case double d:
                return SetLocal(r, d);
            case int i:
                return SetLocal(r, i);
            case WaitSeconds ws:
                if (ws.Seconds <= 0) { r.Kind = WaitKind.NextFrame; return false; }
                r.Kind = ws.Unscaled ? WaitKind.UnscaledTime : WaitKind.GameTime;
                r.ResumeAt = (ws.Unscaled ? host.Time.UnscaledTime : host.Time.GameTime) + ws.Seconds;
                return false;
            case WaitUntil wu:
                r.Kind = WaitKind.Until;
                r.Predicate = wu.Predicate;
                return false;
            case WaitFor wf:
                return AwaitRoutine(r, wf.Handle);
            case RoutineHandle h:
                return AwaitRoutine(r, h);
            // Tested before IAsyncOperation, so an object that is both runs as a nested routine.
            case IEnumerator nested:
                // The nested routine shares the host, so KillHostedBy reaches it too. Under a
                // FixedStep or Slow parent it runs per frame. If its first step finishes it, the
                // parent continues at once.
                return AwaitRoutine(r, Start(nested, r.Host, r.Segment == Segment.AfterFrame ? Segment.AfterFrame : Segment.PerFrame, null));
            case IAsyncOperation op:
                r.Kind = WaitKind.Operation;
                r.Operation = op;
                return false;
            default:
                r.Kind = WaitKind.NextFrame;
                return false;
        }
    }

    bool SetLocal(Routine r, double t)
    {
        if (t <= LocalTime) { r.Kind = WaitKind.NextFrame; return false; }
        r.Kind = WaitKind.LocalTime;
        r.ResumeAt = t;
        return false;
    }

    bool AwaitRoutine(Routine r, RoutineHandle handle)
    {
        // Ended routines leave byId, so an unknown id counts as finished and the caller does not
        // wait.
        if (handle.IsEmpty || !byId.TryGetValue(handle.Id, out var target) || target.Done) return true;
        r.Kind = WaitKind.Routine;
        r.Awaited = target;
        (target.Waiters ??= []).Add(r);
        return false;
    }

    void End(Routine r, bool killed)
    {
        if (r.Done) return;
        // Marked done before anything else, so calls that come back here through the wait chain,
        // disposal or waiters return at once.
        r.Done = true;
        byId.Remove(r.Id);
        // Only a kill travels down to the awaited routine; other routines waiting on that one are
        // resumed.
        if (killed && r.Awaited is { Done: false } awaited) End(awaited, killed: true);
        // Disposal would run the iterator's finally blocks, so it must not happen while MoveNext
        // is still executing.
        if (r.InStep) r.DisposePending = true;
        else DisposeIterator(r);
        if (r.Waiters is { } waiters)
        {
            r.Waiters = null;
            foreach (var w in waiters)
            {
                // Skips waiters that have ended or now wait on something else.
                if (w.Done || w.Awaited != r) continue;
                w.Awaited = null;
                // Resume the waiter in this frame if it has not stepped in it yet, else next frame.
                if (w.LastStepFrame != host.Time.FrameCount) Step(w);
                else w.Kind = WaitKind.NextFrame;
            }
        }
    }

    static void DisposeIterator(Routine r)
    {
        r.DisposePending = false;
        // Exceptions from cleanup are logged, so End still goes on to resume the waiters.
        try { (r.Iterator as IDisposable)?.Dispose(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
