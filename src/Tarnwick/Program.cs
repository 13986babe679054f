using Tarnwick;
using Tarnwick.App;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Settings;

// The entry point: reads the launch options, picks the window or the headless backend, installs the game and loads
// its first scene.
var options = LaunchOptions.Parse(args);
if (options.Errors.Count > 0)
{
    foreach (string e in options.Errors)
    {
        Console.Error.WriteLine(e);
    }
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.CheckPng != null)
{
    var (ok, message) = PngCheck.Check(options.CheckPng);
    (ok ? Console.Out : Console.Error).WriteLine(message);
    return ok ? 0 : 1;
}
string? contentRoot = Environment.GetEnvironmentVariable("TARNWICK_CONTENT") is { Length: > 0 } env ? env : Fonts.FindContentRoot();
if (contentRoot == null)
{
    Console.Error.WriteLine("content folder not found (set TARNWICK_CONTENT)");
    return 1;
}
// The socket traffic goes to the log file; the console shows it too only when asked.
Log.ConsoleTraffic = options.Verbose;
var walkInput = new ScriptedInput();
// The walk and the tour play by scripted input into a folder of screenshots, their log beside them (two runs at once
// keep a log each).
string? scriptFolder = options.Walk ?? options.Tour;
var logFile = OpenLogFile(scriptFolder ?? SettingsStore.DefaultFolder());
try
{
    // A crash reaches the log file before it is closed, not only the console.
    return CrashLog.Run(() =>
    {
        Font? font = Fonts.LoadDefault(contentRoot);
        if (font == null)
        {
            Log.Warning("Shipped font missing; text will not be drawn");
        }
        var hostOptions = new HostOptions
        {
            ContentRoot = contentRoot,
            SettingsFolder = SettingsStore.DefaultFolder(),
            DataFolder = ContentStore.DefaultCacheFolder(),
            UserDataFolder = HostOptions.DefaultUserDataFolder(),
        };
        if (scriptFolder != null)
        {
            // The walk and the tour play as a first start: its own fresh settings and cache, clicks from a script.
            string fresh = Path.Combine(Path.GetTempPath(), "tarnwick-walk-" + Guid.NewGuid().ToString("N"));
            hostOptions = hostOptions with { SettingsFolder = fresh, DataFolder = Path.Combine(fresh, "cache"), Input = walkInput };
        }
        return options.Headless ? RunHeadless(hostOptions, font) : RunWindow(hostOptions, font);
    });
}
finally
{
    if (logFile != null)
    {
        Log.RemoveSink(logFile);
        logFile.Dispose();
    }
}

int RunHeadless(HostOptions hostOptions, Font? font)
{
    var backend = new SoftwareRenderBackend(font, options.Width, options.Height);
    // The walk plays against a live server, whose rounds run on the wall clock: so must the game's clocks (the battle's
    // estimate of the room's time reads it). A fixed run of frames keeps the clock that moves only with its frames.
    using var host = Start(hostOptions with { Render = backend, Clock = scriptFolder != null ? new SystemClock() : hostOptions.Clock });
    if (scriptFolder != null)
    {
        int walked = Play(Hand(host, scriptFolder, file =>
        {
            backend.SaveScreenshot(file);
            return true;
        }, () =>
        {
            host.RunFrame();
            Thread.Sleep(2);
        }));
        host.Quit();
        return walked;
    }
    host.Step(options.Frames > 0 ? options.Frames : 60, 1f / 60f);
    if (options.Screenshot != null)
    {
        backend.SaveScreenshot(options.Screenshot);
        Log.Info($"Screenshot written: {options.Screenshot}");
    }
    host.Quit();
    return 0;
}

int RunWindow(HostOptions hostOptions, Font? font)
{
    RaylibWindow window;
    try
    {
        window = new RaylibWindow(options.Width, options.Height, "Tarnwick", font);
    }
    catch (InvalidOperationException e)
    {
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
        // Only the window opens the system browser; headless runs log the addresses they would open.
        using var host = Start(hostOptions with
        {
            Clock = new SystemClock(),
            Render = window,
            Input = scriptFolder != null ? walkInput : window,
            Audio = audio,
            Shell = _ => new DesktopShell(),
        });
        if (scriptFolder != null)
        {
            int walked = Play(Hand(host, scriptFolder, file =>
            {
                window.SaveScreenshot(file);
                return true;
            }, () => host.RunFrame()));
            host.Quit();
            AudioSystem.Of(host).Toolkit.Dispose();
            return walked;
        }
        window.Run(host, options.Frames);
        if (options.Screenshot != null)
        {
            window.SaveScreenshot(options.Screenshot);
            Log.Info($"Screenshot written: {options.Screenshot}");
        }
        host.Quit();
        AudioSystem.Of(host).Toolkit.Dispose();
    }
    finally
    {
        window.Dispose();
    }
    return 0;
}

PlatformHost Start(HostOptions hostOptions)
{
    var host = GameModule.CreateHost(hostOptions);
    host.App.TargetFrameRate = 60;
    if (options.Server != null)
    {
        // The server's content host names the lobby and the room; the update and the address check come from it too.
        string web = options.Server.EndsWith('/') ? options.Server : options.Server + "/";
        Tarnwick.Data.GameConfig.ProductionEndpointsSet = true;
        Tarnwick.Data.GameConfig.UseRemoteContent = true;
        Tarnwick.Data.GameConfig.ServerStateUrl = web + "server_state";
        Tarnwick.Data.GameConfig.DownloadListUrl = web + "download_list_android";
        Tarnwick.Data.GameConfig.OriginEchoUrl = web + "ip";
        // The sign-in provider is served beside the content.
        host.Settings.SetString("SocialProviderUrl", web + "social/");
    }
    if (scriptFolder != null)
    {
        host.Settings.SetInt(Tarnwick.Data.Localization.LanguageSetting, options.Language);
    }
    host.Scenes.LoadNow(options.MapEditor ? Tarnwick.Map.Editor.MapEditorScene.Name : GameModule.FirstScene);
    return host;
}

PlayerHand Hand(PlatformHost host, string folder, Func<string, bool> screenshot, Action frame)
{
    Directory.CreateDirectory(folder);
    return new PlayerHand(host, walkInput, folder, screenshot, options.Walk != null ? "walk" : "tour") { Frame = frame };
}

int Play(PlayerHand hand) => options.Walk != null ? new Walk(hand).Run() : new Tour(hand).Run();

// The run's log in the folder (beside the settings, or a scripted run's screens), replaced each run; none when the
// folder is not writable.
static FileLogSink? OpenLogFile(string folder)
{
    try
    {
        string path = Path.Combine(folder, "tarnwick.log");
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
        Log.Warning($"No log file: {e.Message}");
        return null;
    }
}
