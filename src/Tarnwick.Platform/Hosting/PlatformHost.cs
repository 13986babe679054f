using Tarnwick.Platform.Core;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Hosting;

/// <summary>
/// One running game: clock, object world, scenes, templates, routines, main-thread queue, content, settings, input and
/// drawing. It is the current host from construction until disposed. The frame loop, in order: clock → main-thread
/// queue → input → start hooks → physics → per-frame hooks → routines → tweens → animation → late hooks →
/// after-frame routines → end-of-frame destruction and scene load → draw.
/// </summary>
public sealed class PlatformHost : IDisposable
{
    // Each flow of control sees the host it is running (tests run hosts side by side, and a test runner may carry one
    // test across threads between awaits); the background runner's workers start without one, so worker code cannot
    // reach main-thread state by accident.
    static readonly AsyncLocal<PlatformHost?> CurrentHost = new();

    readonly Dictionary<FrameStage, List<IFrameSystem>> systems = [];
    object?[] states = new object?[16];
    bool disposed;
    bool quitDone;

    public PlatformHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Options = options;
        Clock = options.Clock ?? new FakeClock();
        MainThreadId = Environment.CurrentManagedThreadId;
        Logs = new LogSinks(options.ConsoleLog, Log.ThreadSinks) { ConsoleEnabled = Log.ThreadSinks.ConsoleEnabled, ConsoleTraffic = Log.ThreadSinks.ConsoleTraffic };
        // Made on the first request rather than here: the title's first frame needs no web transport.
        http = options.Http is { } given
            ? new Lazy<HttpClient>(given)
            : new Lazy<HttpClient>(static () => new HttpClient(new SocketsHttpHandler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan });
        ownsHttp = options.Http is null;
        MakeCurrent();
        Time = new TimeState(Clock);
        App = new AppState();
        Random = new Rng(options.Seed);
        World = new World(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Routines = new Scheduler(this);
        MainThread = new MainThreadQueue();
        var settingsFolder = options.SettingsFolder ?? Path.Combine(Path.GetTempPath(), "tarnwick-" + Guid.NewGuid().ToString("N"));
        Content = new ContentStore(this, options.ContentRoot, options.DataFolder ?? Path.Combine(settingsFolder, "data"));
        UserDataFolder = options.UserDataFolder ?? Path.Combine(settingsFolder, "userdata");
        Settings = new SettingsStore(settingsFolder);
        Render = options.Render ?? new HeadlessRenderBackend();
        InputBackend = options.Input;
        Services = new Services.PlatformServices(this);
        App.ScreenWidth = Render.Width;
        App.ScreenHeight = Render.Height;
        foreach (var module in PlatformModules.Standard(options)) module.Install(this);
        foreach (var module in options.Modules) module.Install(this);
    }

    readonly bool ownsHttp;
    readonly Lazy<HttpClient> http;

    /// <summary>The host of the running game (or test).</summary>
    public static PlatformHost Current => CurrentHost.Value ?? throw new InvalidOperationException("No platform host is running here");

    public static bool HasCurrent => CurrentHost.Value is not null;

    /// <summary>The host running here, or null (background workers, code outside any host).</summary>
    public static PlatformHost? CurrentOrNull => CurrentHost.Value;

    public HostOptions Options { get; }

    /// <summary>Where <see cref="Log"/> writes while this host is current, and from its background work.</summary>
    public LogSinks Logs { get; }

    /// <summary>The HTTP transport of every web request of this host.</summary>
    public HttpClient Http => http.Value;

    /// <summary>The clock of network time-outs: real time unless the options give another.</summary>
    public TimeProvider NetworkTime => Options.NetworkTime ?? TimeProvider.System;

    /// <summary>
    /// This host's one <typeparamref name="T"/>, made on first use: the home of state that would otherwise be a
    /// static field (singleton slots, clocks, counters). A second host starts from a fresh one.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        var index = HostStateSlot<T>.Index;
        var table = states;
        if ((uint)index < (uint)table.Length && table[index] is T found) return found;
        return MakeState<T>(index);
    }

    T MakeState<T>(int index) where T : class, new()
    {
        if (index >= states.Length) Array.Resize(ref states, Math.Max(index + 1, states.Length * 2));
        var made = new T();
        states[index] = made;
        return made;
    }
    public IClock Clock { get; }
    /// <summary>
    /// The thread that runs this host's frames: the one that made it, then whichever last made it current or ran a
    /// frame (a test may be carried to another thread between awaits). Other threads that merely inherit the host,
    /// such as a task started from the main thread, are not it.
    /// </summary>
    public int MainThreadId { get; private set; }
    public TimeState Time { get; }
    public AppState App { get; }
    public Rng Random { get; }
    public World World { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public Scheduler Routines { get; }
    public MainThreadQueue MainThread { get; }
    public ContentStore Content { get; }
    public SettingsStore Settings { get; }

    /// <summary>Where what the user makes is kept (the map editor's maps); unlike the content's data folder, never a cache.</summary>
    public string UserDataFolder { get; }

    /// <summary>Social network, analytics and the system browser, each made on first use.</summary>
    public Services.PlatformServices Services { get; }
    public IRenderBackend Render { get; set; }
    public IInputBackend? InputBackend { get; set; }
    public InputState Input { get; } = new();
    public DrawList DrawList { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public bool Paused { get; private set; }

    /// <summary>After disposal every object of this host reads as not alive.</summary>
    public bool IsDisposed => disposed;

    /// <summary>Makes this host current again (tests that juggle two hosts).</summary>
    public void MakeCurrent()
    {
        CurrentHost.Value = this;
        MainThreadId = Environment.CurrentManagedThreadId;
        Log.Target = Logs;
    }

    public void AddSystem(FrameStage stage, IFrameSystem system)
    {
        if (!systems.TryGetValue(stage, out var list)) systems[stage] = list = [];
        list.Add(system);
    }

    public void RemoveSystem(FrameStage stage, IFrameSystem system)
    {
        if (systems.TryGetValue(stage, out var list)) list.Remove(system);
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in systems.Values)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    void RunSystems(FrameStage stage)
    {
        if (!systems.TryGetValue(stage, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Runs whole frames, each <paramref name="secondsPerFrame"/> long (the fake clock advances by as much).</summary>
    public void Step(int frames, float secondsPerFrame = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Clock is FakeClock fake) fake.Advance(secondsPerFrame);
            RunFrame(secondsPerFrame);
        }
    }

    /// <summary>One frame; the delta comes from the clock unless given.</summary>
    public void RunFrame(float? delta = null)
    {
        if (CurrentHost.Value != this) MakeCurrent();
        MainThreadId = Environment.CurrentManagedThreadId;
        Time.BeginFrame(delta);
        Input.BeginFrame();
        MainThread.Drain();
        try { InputBackend?.Poll(Input); }
        catch (Exception e) { Log.Exception(e); }
        App.ScreenWidth = Render.Width;
        App.ScreenHeight = Render.Height;
        RunSystems(FrameStage.Input);
        World.MergeAdded();
        World.RunStarts();
        RunSystems(FrameStage.Physics);
        World.RunUpdates();
        Routines.RunRoutineStage();
        RunSystems(FrameStage.Tweens);
        RunSystems(FrameStage.Animation);
        World.RunLateUpdates();
        Routines.RunAfterFrame();
        World.FlushDestroyed();
        Scenes.RunPendingLoad();
        DrawList.Clear();
        RunSystems(FrameStage.Draw);
        try { Render.Present(DrawList); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Window minimised or focus lost (true), restored (false).</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        World.ForEachLive(c => World.Guard(c, x => x.InvokeOnApplicationPause(paused)));
    }

    /// <summary>Quit hooks, then teardown of every object with destroy hooks, then settings written.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        MakeCurrent();
        App.IsQuitting = true;
        World.ForEachLive(c => World.Guard(c, static x => x.InvokeOnApplicationQuit()));
        Scenes.TeardownAll();
        Routines.KillAll();
        Settings.Save();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Routines.KillAll();
        // A settings write already asked for lands before the host is gone (it would otherwise reach the folder
        // later, from a worker, after its owner let go of it).
        Settings.FinishWrites();
        if (ownsHttp && http.IsValueCreated) http.Value.Dispose();
        if (CurrentHost.Value == this)
        {
            CurrentHost.Value = null;
            Log.Target = null;
        }
    }
}
