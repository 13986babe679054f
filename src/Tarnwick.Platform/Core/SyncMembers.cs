using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>
/// The marked fields and methods of a class, from the class itself up to the root, each level in declaration order,
/// inherited members included. Identical on every client of one build, so a position names a member on the wire.
/// </summary>
public static class SyncMembers
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    static readonly ConcurrentDictionary<Type, MethodInfo[]> Methods = new();

    public static FieldInfo[] SyncFields(Type type) => Fields.GetOrAdd(type, static t =>
        Levels(t).SelectMany(k => k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.IsDefined(typeof(SyncFieldAttribute), false))
                .OrderBy(f => f.MetadataToken))
            .ToArray());

    /// <summary>
    /// Marked methods; a marker on an overridden declaration counts for the override, and a method met again further up
    /// (the overridden declaration itself) keeps its first position.
    /// </summary>
    public static MethodInfo[] RpcTargets(Type type) => Methods.GetOrAdd(type, static t =>
    {
        var list = new List<MethodInfo>();
        var seen = new HashSet<MethodInfo>();
        foreach (var level in Levels(t))
        {
            foreach (var m in level.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                         .OrderBy(m => m.MetadataToken))
            {
                if (!Attribute.IsDefined(m, typeof(SyncRpcTargetAttribute), inherit: true)) continue;
                if (seen.Add(m.GetBaseDefinition())) list.Add(m);
            }
        }
        return list.ToArray();
    });

    static IEnumerable<Type> Levels(Type t)
    {
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType) yield return k;
    }

    /// <summary>Hands a value to every component of the object that listens; no listener is not an error.</summary>
    public static void SendToComponents(this GameObject target, string name, object? value)
    {
        foreach (var c in target.ComponentList.ToArray())
        {
            if (c is not ISyncFieldListener l || c.TornDown) continue;
            try { l.OnSync(name, value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
