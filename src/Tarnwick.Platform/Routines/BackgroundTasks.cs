using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

public static class BackgroundTasks
{
    /// <summary>Starts a background task hosted on <paramref name="owner"/> (null: hosted by the scheduler itself).</summary>
    public static BackgroundTask Start(Component? owner, IEnumerator routine)
    {
        var host = PlatformHost.Current;
        var task = new BackgroundTask(routine, host.Logs);
        task.Driver = host.Routines.Start(task.Drive(), owner, Segment.PerFrame, null);
        return task;
    }
}
