using System.Diagnostics;

namespace Tarnwick.Data.Csv;

/// <summary>
/// Runs the fill of a big table a slice at a time, so the main thread never stops for more than its budget in a frame.
/// The fill runs on a thread of its own but never beside the main thread: the main thread hands over and waits, and
/// the fill hands back at its next row read once the slice's time is up, then waits for the next slice. Only one of
/// the two runs at any moment, so the fill sees the host just as the main thread left it, as a fill on the main thread
/// would. The row reads of the table readers are where a fill hands back.
/// </summary>
internal sealed class SlicedFill : IDisposable
{
    readonly SemaphoreSlim resume = new(0, 1);
    readonly SemaphoreSlim handedBack = new(0, 1);
    readonly Stopwatch slice = new();
    TimeSpan budget;
    volatile bool abandoned;

    public SlicedFill(Action fill)
    {
        // The thread starts with the flow of the caller (its host and log), and waits for its first slice.
        var thread = new Thread(() =>
        {
            resume.Wait();
            var slot = PlatformHost.CurrentOrNull?.State<RunningFill>();
            if (slot is not null)
            {
                slot.ThreadId = Environment.CurrentManagedThreadId;
                slot.Fill = this;
            }
            try
            {
                if (!abandoned) fill();
            }
            catch (OperationCanceledException) when (abandoned)
            {
            }
            catch (Exception e)
            {
                Error = e;
            }
            finally
            {
                if (slot is not null) slot.Fill = null;
                IsDone = true;
                handedBack.Release();
            }
        })
        { IsBackground = true, Name = "table fill" };
        thread.Start();
    }

    public bool IsDone { get; private set; }

    /// <summary>What the fill threw, once it has ended.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Slices the fill took.</summary>
    public int Slices { get; private set; }

    /// <summary>Lets the fill run for about <paramref name="time"/>, until its next row read after that; the time it took.</summary>
    public TimeSpan Step(TimeSpan time)
    {
        if (IsDone) return TimeSpan.Zero;
        budget = time;
        Slices++;
        slice.Restart();
        resume.Release();
        handedBack.Wait();
        return slice.Elapsed;
    }

    /// <summary>A row read: on a fill's thread whose slice is used up, hands back and waits for the next slice.</summary>
    public static void Checkpoint()
    {
        // Only the fill's own thread hands back; the main thread reads rows of its own between slices.
        var slot = PlatformHost.CurrentOrNull?.State<RunningFill>();
        if (slot?.Fill is not { } fill || slot.ThreadId != Environment.CurrentManagedThreadId) return;
        if (fill.abandoned) throw new OperationCanceledException("the table load was abandoned");
        if (fill.slice.Elapsed < fill.budget) return;
        fill.handedBack.Release();
        fill.resume.Wait();
        if (fill.abandoned) throw new OperationCanceledException("the table load was abandoned");
    }

    /// <summary>A fill not yet done is stopped at its next row read; this returns once it has.</summary>
    public void Dispose()
    {
        if (!IsDone)
        {
            abandoned = true;
            resume.Release();
            handedBack.Wait();
        }
        resume.Dispose();
        handedBack.Dispose();
    }
}
