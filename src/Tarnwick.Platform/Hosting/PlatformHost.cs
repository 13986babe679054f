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
    static PlatformHost? current;

    readonly Dictionary<FrameStage, List<IFrameSystem>> systems = [];
    bool disposed;
    bool quitDone;

    public PlatformHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Clock = options.Clock ?? new FakeClock();
        MainThreadId = Environment.CurrentManagedThreadId;
        current = this;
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
        Settings = new SettingsStore(settingsFolder);
        Render = options.Render ?? new HeadlessRenderBackend();
        InputBackend = options.Input;
        App.ScreenWidth = Render.Width;
        App.ScreenHeight = Render.Height;
        foreach (var module in PlatformModules.Standard(options)) module.Install(this);
        foreach (var module in options.Modules) module.Install(this);
    }

    /// <summary>The host of the running game (or test).</summary>
    public static PlatformHost Current => current ?? throw new InvalidOperationException("No platform host is running");

    public static bool HasCurrent => current is not null;

    public IClock Clock { get; }
    public int MainThreadId { get; }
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
    public IRenderBackend Render { get; set; }
    public IInputBackend? InputBackend { get; set; }
    public InputState Input { get; } = new();
    public DrawList DrawList { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public bool Paused { get; private set; }

    /// <summary>After disposal every object of this host reads as not alive.</summary>
    public bool IsDisposed => disposed;

    /// <summary>Makes this host current again (tests that juggle two hosts).</summary>
    public void MakeCurrent() => current = this;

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
        current = this;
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
        current = this;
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
        if (current == this) current = null;
    }
}
