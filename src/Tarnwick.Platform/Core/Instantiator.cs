/*
 * Copies a tree in two passes between World.BeginDefer and EndDefer. CopyTree first builds the
 * objects and components and records each source with its copy in a map. CopyFields then fills the
 * components' fields, and MapValue looks up references in that map. The passes can't be merged,
 * because a field may point to an object that is copied later.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Deep copy of a live object or template tree: same names, active flags, layers and local placement; each component's
/// public and [SerializeField] fields copied, with references that point inside the tree remapped to the copy and
/// everything outside it (assets, other objects) left shared. Hooks run after the whole copy exists.
/// </summary>
public static class Instantiator
{
    /// <summary>
    /// Static, so hosts on different threads share it.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(PlatformHost host, GameObject source, GameObject? parent, bool worldPositionStays)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        host.World.BeginDefer();
        GameObject root;
        try
        {
            root = CopyTree(host, source, parent, map);
            // The copy starts with the source's local placement; this converts it to the same
            // world placement under the new parent.
            if (worldPositionStays) root.Transform.KeepWorld(source.Transform.WorldMatrix, parent?.Transform);
            // Transforms are in the map only so that references to them are remapped; CopyTree has
            // already copied their placement.
            foreach (var (from, to) in map)
                if (from is Component fc && to is Component tc && fc is not Transform)
                    CopyFields(fc, tc, map);
            // Flags were set while hooks were held back; recompute from the real parent chain.
            FixActive(root);
        }
        finally
        {
            // In a finally block, so a constructor or field copy that throws does not leave the
            // world deferring.
            host.World.EndDefer();
        }
        return root;
    }

    /// <summary>
    /// Sets the parent before its children, because each child reads its parent's new flag.
    /// </summary>
    static void FixActive(GameObject o)
    {
        o.ActiveInHierarchy = o.ActiveSelf && o.ParentActiveInHierarchy;
        foreach (var c in o.ChildList) FixActive(c);
    }

    static GameObject CopyTree(PlatformHost host, GameObject source, GameObject? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(host, source.Name, parent, source.Transform is RectTransform);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            // The new object already has its transform. Torn-down components stay out of the map,
            // so a reference to one still points to the original.
            if (c is Transform || c.TornDown) continue;
            // Uses the runtime type, and accepts a non-public parameterless constructor, unlike
            // GameObject.AddComponent(Type).
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set before attaching, and by hand because FieldsOf stops short of Component's own
            // fields.
            clone.Enabled = c.Enabled;
            copy.AddComponent(clone);
            map[c] = clone;
        }
        foreach (var child in source.ChildList)
            if (!child.TornDown) CopyTree(host, child, copy, map);
        return copy;
    }

    static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Goes up one class at a time because GetFields on a derived type leaves out its bases'
        // private fields. Stopping at Component and EngineObject keeps the copy's own engine state
        // from being overwritten.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(EngineObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NonSerializedFieldAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, MapValue(f.GetValue(from), map));
    }

    /// <summary>
    /// Arrays and exact List&lt;T&gt; values are rebuilt element by element, so the copy can change
    /// its own without touching the source's. Other values are returned as they are: a plain class
    /// instance stays shared, and references inside a struct are not remapped.
    /// </summary>
    static object? MapValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(MapValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(MapValue(item, map));
                return copy;
            }
            default:
                return value;
        }
    }
}
