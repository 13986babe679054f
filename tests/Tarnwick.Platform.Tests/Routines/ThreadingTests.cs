using System.Collections;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Routines;

public class ThreadingTests : HostTest
{
    [Fact]
    public void Posted_actions_run_at_the_start_of_the_next_frame_in_order()
    {
        var seen = new List<int>();
        var t = new Thread(() => { MainThreadPost(1); MainThreadPost(2); });
        t.Start();
        t.Join();
        Assert.Empty(seen);
        Host.Step(1);
        Assert.Equal([1, 2], seen);

        void MainThreadPost(int v) => Host.MainThread.Post(() => { seen.Add(v); if (v == 2) Host.MainThread.Post(() => seen.Add(3)); });
        Host.Step(1);
        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void Background_task_moves_between_a_worker_and_the_main_thread()
    {
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<(string, bool)>();
        IEnumerator Work()
        {
            threads.Add(("parse", Environment.CurrentManagedThreadId != main));
            yield return ThreadMarkers.ToMainThread;
            threads.Add(("deliver", Environment.CurrentManagedThreadId == main));
            yield return ThreadMarkers.ToWorkerThread;
            threads.Add(("more", Environment.CurrentManagedThreadId != main));
        }
        var task = BackgroundTasks.Start(null, Work());
        Host.StepUntil(() => task.IsDone, "the task to end");
        Assert.Equal(BackgroundTaskState.Done, task.State);
        Assert.Equal([("parse", true), ("deliver", true), ("more", true)], threads);
    }

    [Fact]
    public void Background_task_failure_is_logged_as_message_and_stack()
    {
        using var log = new LogCapture();
        IEnumerator Work() { yield return ThreadMarkers.ToWorkerThread; throw new FormatException("bad row"); }
        var task = BackgroundTasks.Start(null, Work());
        Host.StepUntil(() => task.IsDone, "the task to end");
        Assert.Equal(BackgroundTaskState.Failed, task.State);
        Assert.Contains(log.Errors, e => e.StartsWith("bad row\n", StringComparison.Ordinal));
    }
}
