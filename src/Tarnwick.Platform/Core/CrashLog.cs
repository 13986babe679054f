namespace Tarnwick.Platform.Core;

/// <summary>
/// Puts an exception that is about to end the process into the log, so the log file says why the game stopped
/// rather than ending empty with the trace on the console alone. The exception still ends the process as before.
/// </summary>
public static class CrashLog
{
    /// <summary>Runs the program's body; an exception escaping it, or any other thread meanwhile, is logged first.</summary>
    public static int Run(Func<int> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // Another thread's crash goes to the sinks of the thread that runs the program (its log file), which that
        // thread may not see itself.
        var sinks = Log.Sinks;
        UnhandledExceptionEventHandler onUnhandled = (_, args) =>
        {
            if (args.ExceptionObject is Exception e) sinks.Write(LogLevel.Error, Text(e));
        };
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        try
        {
            return body();
        }
        catch (Exception e)
        {
            Write(e);
            throw;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
        }
    }

    public static void Write(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Log.Error(Text(e));
    }

    static string Text(Exception e) => "Unhandled exception: " + e;
}
