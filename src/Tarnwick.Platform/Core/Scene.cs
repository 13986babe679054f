namespace Tarnwick.Platform.Core;

/// <summary>A set of root objects. The persistent scene survives loads; the template store never runs hooks.</summary>
public sealed class Scene
{
    internal Scene(string name, SceneKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    internal SceneKind Kind { get; }
    internal List<GameObject> Roots { get; } = [];
    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <summary>Objects of a template store are inactive in hierarchy and never get hooks.</summary>
    internal bool HooksRun => Kind != SceneKind.Templates;

    internal void AddRoot(GameObject o) => Roots.Add(o);
    internal void RemoveRoot(GameObject o) => Roots.Remove(o);
}
