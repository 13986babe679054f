/*
 * Covers the border between the main thread, which runs the frames, and other threads. Actions
 * posted from elsewhere wait for a frame, background tasks change sides by yielding thread
 * markers, and scene changes are refused off the main thread. Tests start a task or a plain
 * thread, step the host or join the thread, then check the outcome from the test's own thread. The
 * two scene tests run the same five operations, once from a background task and once from a thread
 * that carries the host with it.
 */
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
        // After the join both posts are queued, so the empty list shows that posting runs nothing
        // by itself.
        t.Join();
        Assert.Empty(seen);
        Host.Step(1);
        Assert.Equal([1, 2], seen);

        // The action for 2 posts another one while the queue is being run. That one is left for
        // the next frame, so 3 is missing after the first step and present after the second.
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
            // Each entry holds whether the code ran on the expected thread. No marker comes before
            // this one, which shows that a task begins on a worker.
            threads.Add(("parse", Environment.CurrentManagedThreadId != main));
            yield return ThreadMarkers.ToMainThread;
            threads.Add(("deliver", Environment.CurrentManagedThreadId == main));
            yield return ThreadMarkers.ToWorkerThread;
            threads.Add(("more", Environment.CurrentManagedThreadId != main));
        }
        var task = BackgroundTasks.Start(null, Work());
        // Frames have to keep running here: the part after ToMainThread is carried out by the main
        // thread, so merely blocking on the task would leave it stuck.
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
        // The line break straight after the message shows that the stack follows on its own lines.
        Assert.Contains(log.Errors, e => e.StartsWith("bad row\n", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("add")]
    [InlineData("activate")]
    [InlineData("destroy")]
    [InlineData("destroy now")]
    [InlineData("routine")]
    public void A_worker_that_touches_the_scene_fails_its_task_and_changes_nothing(string what)
    {
        using var log = new LogCapture();
        // Built on the main thread before the task starts, so the only scene access off that
        // thread is the one under test.
        var target = new GameObject("Target");
        var probe = target.AddComponent<Probe>();
        IEnumerator Work()
        {
            yield return ThreadMarkers.ToWorkerThread;
            switch (what)
            {
                case "add": target.AddComponent<Probe>(); break;
                case "activate": target.SetActive(false); break;
                case "destroy": EngineObject.Destroy(probe); break;
                case "destroy now": EngineObject.DestroyNow(probe); break;
                default: probe.StartRoutine(Idle()); break;
            }
        }
        static IEnumerator Idle() { yield return null; }
        var task = BackgroundTasks.Start(null, Work());
        Host.StepUntil(() => task.IsDone, "the task to end");
        Assert.Equal(BackgroundTaskState.Failed, task.State);
        Assert.Contains(log.Errors, e => e.Contains("not on a background worker", StringComparison.Ordinal));
        // One more frame, so that a change merely put off to a later frame would show in the
        // checks below.
        Host.Step(1);
        Assert.True(probe.IsAlive());
        Assert.True(target.ActiveSelf);
        Assert.Single(target.GetComponents<Probe>());
    }

    [Theory]
    [InlineData("add")]
    [InlineData("activate")]
    [InlineData("destroy")]
    [InlineData("destroy now")]
    [InlineData("routine")]
    public void A_thread_that_inherits_the_host_cannot_touch_the_scene(string what)
    {
        var target = new GameObject("Target");
        var probe = target.AddComponent<Probe>();
        static IEnumerator Idle() { yield return null; }
        // A thread started here carries the host along with it (the flow's context), but it is not the thread that
        // runs the frames. A dedicated thread, because a pooled task may run on the very thread that awaits it.
        PlatformHost? seen = null;
        Exception? caught = null;
        var thread = new Thread(() =>
        {
            // Recorded to show that this thread does see the host. The refusal then comes from
            // being on the wrong thread and not from having no host.
            seen = PlatformHost.CurrentOrNull;
            try
            {
                switch (what)
                {
                    case "add": target.AddComponent<Probe>(); break;
                    case "activate": target.SetActive(false); break;
                    case "destroy": EngineObject.Destroy(probe); break;
                    case "destroy now": EngineObject.DestroyNow(probe); break;
                    default: probe.StartRoutine(Idle()); break;
                }
            }
            catch (Exception e) { caught = e; }
        });
        thread.Start();
        thread.Join();
        Assert.Same(Host, seen);
        var error = Assert.IsType<InvalidOperationException>(caught);
        Assert.Contains("main thread only", error.Message, StringComparison.Ordinal);
        Host.Step(1);
        Assert.True(probe.IsAlive());
        Assert.True(target.ActiveSelf);
        Assert.Single(target.GetComponents<Probe>());
    }

    /// <summary>
    /// An empty component, there to be added, destroyed and counted.
    /// </summary>
    sealed class Probe : Component;
}
