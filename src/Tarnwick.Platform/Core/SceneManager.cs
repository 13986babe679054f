namespace Tarnwick.Platform.Core;

/// <summary>
/// Scenes are registered builders. Loading tears down the current scene (the persistent set stays), builds every object
/// and component, then runs creation hooks in creation order, then enable hooks; start hooks run before its first frame.
/// </summary>
public sealed class SceneManager
{
    readonly PlatformHost host;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly Scene persistent = new("DontDestroyOnLoad", SceneKind.Persistent);
    readonly Scene templates = new("Templates", SceneKind.Templates);
    string? pendingLoad;
    int templateBuildDepth;

    internal SceneManager(PlatformHost host)
    {
        this.host = host;
        Active = new Scene("Untitled", SceneKind.Normal);
    }

    public Scene Active { get; private set; }
    public Scene Persistent => persistent;
    internal Scene TemplateStore => templates;

    /// <summary>After a scene load completes (the new scene's name).</summary>
    public event Action<string>? Loaded;

    /// <summary>Before the current scene's objects are torn down.</summary>
    public event Action<string>? Unloading;

    internal Scene SceneForNewRoot => templateBuildDepth > 0 ? templates : Active;

    internal void BeginTemplateBuild() => templateBuildDepth++;
    internal void EndTemplateBuild() => templateBuildDepth--;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Queues a single-mode load; it runs after the end-of-frame destruction. A second request in a frame replaces the first.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene not registered: {name}");
            return;
        }
        pendingLoad = name;
    }

    public bool LoadPending => pendingLoad is not null;

    internal void RunPendingLoad()
    {
        if (pendingLoad is null) return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Loads at once; used at start-up before the first frame.</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene not registered: {name}");
            return;
        }
        var old = Active;
        try { Unloading?.Invoke(old.Name); }
        catch (Exception e) { Log.Exception(e); }
        foreach (var root in old.Roots.ToArray()) host.World.Teardown(root);
        old.Roots.Clear();
        host.World.FlushDestroyed();

        var scene = new Scene(name, SceneKind.Normal);
        Active = scene;
        host.World.BeginDefer();
        try { builder(scene); }
        catch (Exception e) { Log.Exception(e); }
        finally { host.World.EndDefer(); }
        try { Loaded?.Invoke(name); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Moves a root object to the persistent set, which scene loads never unload.</summary>
    public void MarkPersistent(GameObject obj)
    {
        var root = obj.Root;
        if (root.Scene == persistent || root.Scene is null || !root.Scene.HooksRun) return;
        root.Scene.RemoveRoot(root);
        root.Scene = persistent;
        persistent.AddRoot(root);
    }

    /// <summary>A root object of any loaded scene or the persistent set, by exact name.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var r in Active.Roots) if (r.Name == name && r.IsAlive()) return r;
        foreach (var r in persistent.Roots) if (r.Name == name && r.IsAlive()) return r;
        return null;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class =>
        host.World.FindAll<T>(includeInactive).FirstOrDefault();

    public List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        host.World.FindAll<T>(includeInactive).ToList();

    /// <summary>Tears down every scene object and then the persistent set (application quit).</summary>
    internal void TeardownAll()
    {
        foreach (var root in Active.Roots.ToArray()) host.World.Teardown(root);
        foreach (var root in persistent.Roots.ToArray()) host.World.Teardown(root);
        host.World.FlushDestroyed();
    }
}
