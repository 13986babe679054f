/*
 * Joins a node of the tree to its host, its scene and its components. A child has Parent set and
 * Scene null, a root the reverse, and the constructor, SetParent and Detach change that link
 * together with the list that holds the object. The constructor makes the transform itself; other
 * components go through AddComponent to the host's World, which also refreshes activity after
 * SetActive and SetParent. Searches read the live lists in order and pass over torn-down
 * components.
 */
namespace Tarnwick.Platform.Core;

/// <summary>A named node of the object tree with an ordered list of children and attached components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<GameObject> children = [];
    /// <summary>
    /// The constructor puts the transform in slot 0; the others follow in the order they were
    /// attached, which decides the first match in GetComponent.
    /// </summary>
    readonly List<Component> components = [];
    string name;
    bool activeSelf = true;

    /// <summary>Creates an object in the current host: under <paramref name="parent"/>, or as a root of the scene being built.</summary>
    public GameObject(string name = "GameObject", GameObject? parent = null, bool rect = false)
        : this(PlatformHost.Current, name, parent, rect) { }

    public GameObject(PlatformHost host, string name, GameObject? parent = null, bool rect = false)
    {
        Host = host;
        this.name = name;
        Transform transform = rect ? new RectTransform() : new Transform();
        transform.GameObject = this;
        // The transform bypasses AddComponent and World.Attach, so its owner and Awoken flag are
        // set by hand.
        transform.Awoken = true;
        components.Add(transform);
        Transform = transform;
        if (parent is not null)
        {
            Parent = parent;
            parent.children.Add(this);
            Scene = null;
            // A new object's own flag is true, so its activity in the hierarchy equals its
            // parent's.
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            Scene = host.Scenes.SceneForNewRoot;
            Scene.AddRoot(this);
            // A root made before its scene's hooks have run starts inactive in the hierarchy
            // although ActiveSelf is true.
            ActiveInHierarchy = Scene.HooksRun;
        }
    }

    /// <summary>Creates a UI object whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, GameObject? parent = null) => new(name, parent, rect: true);

    public PlatformHost Host { get; }

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public Transform Transform { get; private set; }
    public RectTransform? RectTransform => Transform as RectTransform;

    public GameObject? Parent { get; private set; }

    /// <summary>The scene of a root object; children report their root's scene.</summary>
    internal Scene? Scene { get; set; }
    public Scene? OwnerScene => Root.Scene;

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; internal set; }

    internal List<GameObject> ChildList => children;
    internal List<Component> ComponentList => components;
    public IReadOnlyList<Component> Components => components;
    public IReadOnlyList<GameObject> Children => children;

    public int ChildCount => children.Count;
    public GameObject GetChild(int index) => children[index];

    /// <summary>
    /// Climbs to the root, so a destroy request on an ancestor makes the whole subtree count as
    /// dead at once, before teardown reaches it.
    /// </summary>
    internal override bool AliveCore
    {
        get
        {
            if (TornDown || Host.IsDisposed) return false;
            for (var o = this; o is not null; o = o.Parent)
                if (o.DestroyRequested) return false;
            return true;
        }
    }

    /// <summary>
    /// Changes only this object's own flag and leaves ActiveInHierarchy to RefreshActive. Setting
    /// the value it already has does no work, but the thread check still applies.
    /// </summary>
    public void SetActive(bool value)
    {
        MainThreadGuard.Check("SetActive");
        if (activeSelf == value) return;
        activeSelf = value;
        Host.World.RefreshActive(this);
    }

    /// <summary>Creation hook runs inside this call when the object is active in the hierarchy.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Takes a concrete Component type other than a transform, since each object already got its
    /// transform when it was made. CreateInstance also needs a public parameterless constructor and
    /// throws without one.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not an attachable component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The owner and the list entry are set before Attach, so a creation hook run from there can
    /// already reach its object and find itself with GetComponent.
    /// </summary>
    internal Component AddComponent(Component component)
    {
        MainThreadGuard.Check("AddComponent");
        component.GameObject = this;
        components.Add(component);
        Host.World.Attach(component);
        return component;
    }

    /// <summary>
    /// T may be an interface. Disabled components and inactive objects still match.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.TornDown) return t;
        return null;
    }

    public T? Get<T>() where T : class => GetComponent<T>();

    /// <summary>
    /// Evaluated lazily over the live list, so adding a component while enumerating makes the
    /// enumeration throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.TornDown).OfType<T>();

    /// <summary>Depth-first, this object first; active objects only unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch.
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Returns a new list, so the caller may change the tree while walking the result.
    /// </summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive);
        return result;

        static void Collect(GameObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o.components)
                if (c is T t && !c.TornDown) into.Add(t);
            foreach (var child in o.children) Collect(child, into, inactive);
        }
    }

    /// <summary>A direct child by name, or a "/"-separated path of child names; none when absent.</summary>
    public GameObject? Find(string path)
    {
        // Empty parts are skipped: "/a//b" equals "a/b", and "" gives this object. The first child
        // with a matching name is taken with no way back: if two children are named "a" and only
        // the second holds "b", "a/b" gives null. Inactive children match too.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            GameObject? next = null;
            foreach (var c in current.children)
                if (c.name == part && !c.TornDown) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int SiblingIndex
    {
        get => Parent is { } p ? p.children.IndexOf(this) : Root.Scene?.Roots.IndexOf(this) ?? 0;
        set
        {
            var list = Parent is { } p ? p.children : Scene?.Roots;
            if (list is null) return;
            // Removal comes first, so the index counts the list without this object: in [A, B, C],
            // setting A to 1 gives [B, A, C]. The clamp is what lets MoveToLast pass int.MaxValue.
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void MoveToLast() => SiblingIndex = int.MaxValue;
    public void MoveToFirst() => SiblingIndex = 0;

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root of the current scene).</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        // A root given null stays in the scene it is in.
        if (parent == Parent) return;
        // Rejects the object itself as well as its descendants, since a cycle would make walks
        // such as Root endless. It runs before Detach, so a refused call leaves the tree
        // unchanged.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{name} cannot become a child of its own descendant");
        // Read before Detach, while the old parent chain still determines the world placement.
        var world = Transform.WorldMatrix;
        Detach();
        if (parent is not null)
        {
            Parent = parent;
            parent.children.Add(this);
        }
        else
        {
            Scene = Host.Scenes.SceneForNewRoot;
            Scene.AddRoot(this);
        }
        if (keepWorldPosition) Transform.KeepWorld(world, parent?.Transform);
        Host.World.RefreshActive(this);
    }

    /// <summary>Leaves the parent or the scene's root list.</summary>
    internal void Detach()
    {
        // Afterwards the object has neither parent nor scene and keeps its old ActiveInHierarchy;
        // the caller must attach it elsewhere or finish with it.
        if (Parent is { } p)
        {
            p.children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
            Scene = null;
        }
    }

    /// <summary>
    /// For a root, the scene's HooksRun stands in for a parent's activity; a detached object gets
    /// false.
    /// </summary>
    internal bool ParentActiveInHierarchy => Parent is { } p ? p.ActiveInHierarchy : Scene is { HooksRun: true };
}
