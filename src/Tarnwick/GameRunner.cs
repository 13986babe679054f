/*
 * Runs the game from parsed options to a process exit code. Run finds the content folder, opens
 * the log and loads the font, then hands over to a headless or a window run. Both build a host,
 * call Start to load the first scene, advance frames, write a screenshot if asked and quit the
 * host. A missing content folder or a window that cannot open gives 1, a finished run 0.
 */
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Platform.Settings;

namespace Tarnwick;

/// <summary>Builds the host on the chosen backend, loads the first scene and runs the frame loop.</summary>
internal static class GameRunner
{
    public const string FirstScene = "Main";

    public static int Run(LaunchOptions options)
    {
        // An empty variable counts as unset, so the search for the folder still runs.
        string? contentRoot = Environment.GetEnvironmentVariable("TARNWICK_CONTENT") is { Length: > 0 } env ? env : Fonts.FindContentRoot();
        if (contentRoot == null)
        {
            Console.Error.WriteLine("content folder not found (set TARNWICK_CONTENT)");
            return 1;
        }
        // Opened before the font is loaded, so the warning about a missing font reaches the log
        // file too.
        var logFile = OpenLogFile();
        try
        {
            Font? font = Fonts.LoadDefault(contentRoot);
            if (font == null)
            {
                Log.Warning("Shipped font missing; text will not be drawn");
            }
            return options.Headless ? RunHeadless(options, contentRoot, font) : RunWindow(options, contentRoot, font);
        }
        finally
        {
            if (logFile != null)
            {
                // The sink leaves the log before it is disposed, so no later message is sent to a
                // closed file.
                Log.RemoveSink(logFile);
                logFile.Dispose();
            }
        }
    }

    /// <summary>The run's log beside the settings, replaced each run; none when the folder is not writable.</summary>
    private static FileLogSink? OpenLogFile()
    {
        try
        {
            string path = Path.Combine(SettingsStore.DefaultFolder(), "tarnwick.log");
            if (File.Exists(path))
            {
                File.Delete(path);
            }
            var sink = new FileLogSink(path);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors are absorbed here: the run goes on without a log file,
            // and Run skips its clean-up on null.
            Log.Warning($"No log file: {e.Message}");
            return null;
        }
    }

    private static int RunHeadless(LaunchOptions options, string contentRoot, Font? font)
    {
        var backend = new SoftwareRenderBackend(font, options.Width, options.Height);
        using var host = new PlatformHost(new HostOptions
        {
            ContentRoot = contentRoot,
            SettingsFolder = SettingsStore.DefaultFolder(),
            Render = backend,
        });
        Start(host, options);
        // Without a frame count the run lasts 60 steps of 1/60 s, one second of game time, so it
        // ends by itself.
        int frames = options.Frames > 0 ? options.Frames : 60;
        host.Step(frames, 1f / 60f);
        if (options.Screenshot != null)
        {
            // Taken after the last step and before the host quits, so the picture shows the final
            // frame.
            backend.SaveScreenshot(options.Screenshot);
            Log.Info($"Screenshot written: {options.Screenshot}");
        }
        host.Quit();
        return 0;
    }

    private static int RunWindow(LaunchOptions options, string contentRoot, Font? font)
    {
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(options.Width, options.Height, "Tarnwick", font);
        }
        catch (InvalidOperationException e)
        {
            // A window that cannot open ends the run here, before audio or a host exists, so
            // nothing needs releasing.
            Console.Error.WriteLine($"{e.Message}; use --headless to run without a display");
            return 1;
        }
        var audio = RaylibAudioBackend.TryOpen();
        if (audio == null)
        {
            Log.Info("No audio device; sounds are recorded silently");
        }
        try
        {
            // Declared inside the try, so the host is disposed before the finally block disposes
            // the window it renders to and reads input from.
            using var host = new PlatformHost(new HostOptions
            {
                Clock = new SystemClock(),
                ContentRoot = contentRoot,
                SettingsFolder = SettingsStore.DefaultFolder(),
                Render = window,
                Input = window,
                Audio = audio,
            });
            Start(host, options);
            // The last rate seen; the loop compares against it so that Raylib is told only when
            // the game changes its target.
            int fps = host.App.TargetFrameRate;
            while (!window.CloseRequested && !host.App.QuitRequested)
            {
                if (host.App.TargetFrameRate != fps)
                {
                    fps = host.App.TargetFrameRate;
                    // A negative target is raised to 0, which Raylib takes as no frame limit.
                    Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, fps));
                }
                host.SetPaused(window.ShouldPause);
                host.RunFrame();
                // Frames is 0 when no count was given, and then only a close or quit request ends
                // the loop.
                if (options.Frames > 0 && host.Time.FrameCount >= options.Frames)
                {
                    break;
                }
            }
            if (options.Screenshot != null)
            {
                window.SaveScreenshot(options.Screenshot);
                Log.Info($"Screenshot written: {options.Screenshot}");
            }
            host.Quit();
            // Audio is released after the quit and while host and window still exist.
            AudioSystem.Of(host).Toolkit.Dispose();
        }
        finally
        {
            window.Dispose();
        }
        return 0;
    }

    private static void Start(PlatformHost host, LaunchOptions options)
    {
        // Set before a scene loads, so a scene that sets its own rate while loading is not
        // overwritten.
        host.App.TargetFrameRate = 60;
        if (options.MapEditor)
        {
            Tarnwick.Map.Editor.MapEditorScene.Register(host);
            host.Scenes.LoadNow(Tarnwick.Map.Editor.MapEditorScene.Name);
            return;
        }
        // A scene already registered under this name is kept; otherwise the title screen takes the
        // name, so the load below finds one.
        if (!host.Scenes.IsRegistered(FirstScene))
        {
            TitleScreen.Register(host, FirstScene);
        }
        host.Scenes.LoadNow(FirstScene);
    }
}
