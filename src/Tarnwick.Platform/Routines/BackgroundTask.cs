using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

/// <summary>
/// A routine whose steps run on a pool thread until it yields <see cref="ThreadMarkers.ToMainThread"/>; then its steps run
/// on the main thread in the routine stage, one per frame, until it yields <see cref="ThreadMarkers.ToWorkerThread"/>.
/// Other yields wait on the engine scheduler. A thrown step is logged as "{message}\n{stack}" and ends the task.
/// </summary>
public sealed class BackgroundTask
{
    readonly object gate = new();
    readonly IEnumerator routine;
    BackgroundTaskState state = BackgroundTaskState.Running;

    readonly LogSinks logs;

    internal BackgroundTask(IEnumerator routine, LogSinks logs)
    {
        this.routine = routine;
        this.logs = logs;
    }

    public BackgroundTaskState State
    {
        get { lock (gate) return state; }
        private set { lock (gate) state = value; }
    }

    public bool IsDone => State != BackgroundTaskState.Running;

    internal RoutineHandle Driver { get; set; }

    public void Cancel()
    {
        lock (gate) if (state == BackgroundTaskState.Running) state = BackgroundTaskState.Cancelled;
    }

    /// <summary>Main-thread driver: hands worker stretches to the pool and runs main-thread stretches itself.</summary>
    internal IEnumerator Drive()
    {
        var onWorker = true;
        while (State == BackgroundTaskState.Running)
        {
            if (onWorker)
            {
                var job = new WorkerJob(this);
                // Unsafe: the worker does not inherit the main thread's context, so it sees no host.
                ThreadPool.UnsafeQueueUserWorkItem(static j => ((WorkerJob)j!).Run(), job);
                yield return job;
                if (job.Error is { } error)
                {
                    Log.Error(error.Message + "\n" + error.StackTrace);
                    State = BackgroundTaskState.Failed;
                    yield break;
                }
                if (job.Ended) { State = BackgroundTaskState.Done; yield break; }
                if (job.SwitchToMain) { onWorker = false; yield return null; continue; }
                // Any other yield waits on the scheduler, then work resumes on a worker.
                yield return job.Yielded;
                continue;
            }

            bool more;
            object? current;
            try
            {
                more = routine.MoveNext();
                current = more ? routine.Current : null;
            }
            catch (Exception e)
            {
                Log.Error(e.Message + "\n" + e.StackTrace);
                State = BackgroundTaskState.Failed;
                yield break;
            }
            if (!more) { State = BackgroundTaskState.Done; yield break; }
            if (ReferenceEquals(current, ThreadMarkers.ToWorkerThread)) { onWorker = true; continue; }
            if (ReferenceEquals(current, ThreadMarkers.ToMainThread)) current = null;
            yield return current;
        }
    }

    internal bool CancelRequested => State == BackgroundTaskState.Cancelled;

    sealed class WorkerJob(BackgroundTask task) : IAsyncOperation
    {
        volatile bool done;
        public bool IsDone => done;
        public bool Ended;
        public bool SwitchToMain;
        public object? Yielded;
        public Exception? Error;

        public void Run()
        {
            // A worker has no host (main-thread state stays out of reach) but logs to the task's host.
            Log.Target = task.logs;
            try
            {
                while (!task.CancelRequested)
                {
                    if (!task.routine.MoveNext()) { Ended = true; break; }
                    var current = task.routine.Current;
                    if (ReferenceEquals(current, ThreadMarkers.ToMainThread)) { SwitchToMain = true; break; }
                    if (current is null || ReferenceEquals(current, ThreadMarkers.ToWorkerThread)) continue;
                    Yielded = current;
                    break;
                }
                if (task.CancelRequested) Ended = true;
            }
            catch (Exception e)
            {
                Error = e;
            }
            finally
            {
                Log.Target = null;
                done = true;
            }
        }
    }
}
