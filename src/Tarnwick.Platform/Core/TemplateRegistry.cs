namespace Tarnwick.Platform.Core;

/// <summary>
/// Object templates made in code, registered under their resource path ("Global/Particle/Heal"). A template is built
/// once, on first use, into the inactive template store and kept; <c>Instantiate</c> copies it.
/// </summary>
public sealed class TemplateRegistry
{
    readonly PlatformHost host;
    readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, GameObject> built = new(StringComparer.OrdinalIgnoreCase);

    internal TemplateRegistry(PlatformHost host) => this.host = host;

    public void Register(string path, Func<GameObject> builder)
    {
        builders[Normalize(path)] = builder;
        built.Remove(Normalize(path));
    }

    public bool IsRegistered(string path) => builders.ContainsKey(Normalize(path));

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>The template's source tree, or none when nothing is registered under the path.</summary>
    public GameObject? Get(string path)
    {
        var key = Normalize(path);
        if (built.TryGetValue(key, out var existing) && !existing.TornDown) return existing;
        if (!builders.TryGetValue(key, out var builder)) return null;
        host.Scenes.BeginTemplateBuild();
        GameObject? root = null;
        try
        {
            root = builder();
        }
        catch (Exception e)
        {
            Log.Error($"Template failed to build: {path}");
            Log.Exception(e);
        }
        finally
        {
            host.Scenes.EndTemplateBuild();
        }
        if (root is null) return null;
        if (root.Parent is null && root.Scene != host.Scenes.TemplateStore)
        {
            // A builder that attached its root elsewhere still yields a kept source tree.
            root.Detach();
            root.Scene = host.Scenes.TemplateStore;
            host.Scenes.TemplateStore.AddRoot(root);
            root.ActiveInHierarchy = false;
        }
        built[key] = root;
        return root;
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
