using System.Collections.Concurrent;
using System.Reflection;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// Sends a named message to every component of an object: each component whose class has an instance method of that
/// name taking the value (or nothing) gets it. Components without such a method are not an error.
/// </summary>
public static class SyncMessages
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Handlers = new();

    public static void Send(GameObject target, string message, object? value)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (Component c in target.Components.ToArray())
        {
            if (!c.IsAlive()) continue;
            MethodInfo? m = Handlers.GetOrAdd((c.GetType(), message), static key => Find(key.Item1, key.Item2));
            if (m is null) continue;
            ParameterInfo[] p = m.GetParameters();
            if (p.Length == 1 && !(value is null ? !p[0].ParameterType.IsValueType : p[0].ParameterType.IsInstanceOfType(value))) continue;
            try
            {
                m.Invoke(c, p.Length == 0 ? null : [value]);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{message} on {c.Name} failed: {e.InnerException?.Message}");
                Log.Exception(e.InnerException ?? e);
            }
        }
    }

    static MethodInfo? Find(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
            }
        }

        return null;
    }
}
