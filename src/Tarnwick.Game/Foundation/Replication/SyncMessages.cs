using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// Sends a named message to every component of an object: each component whose class has an instance method of that
/// name taking the value (or nothing) gets it. Components without such a method are not an error. The handler of a
/// class and name is found once and compiled to a delegate, so a received value costs no reflection.
/// </summary>
public static class SyncMessages
{
    sealed record Handler(Type? ParameterType, Action<Component, object?> Invoke);

    static readonly ConcurrentDictionary<(Type, string), Handler?> Handlers = new();

    public static void Send(GameObject target, string message, object? value)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (Component c in target.Components.ToArray())
        {
            if (!c.IsAlive()) continue;
            Handler? h = Handlers.GetOrAdd((c.GetType(), message), static key => Find(key.Item1, key.Item2));
            if (h is null) continue;
            if (h.ParameterType is { } p && !(value is null ? !p.IsValueType : p.IsInstanceOfType(value))) continue;
            try
            {
                h.Invoke(c, value);
            }
            catch (Exception e)
            {
                Log.Error($"{message} on {c.Name} failed: {e.Message}");
                Log.Exception(e);
            }
        }
    }

    static Handler? Find(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                ParameterInfo[] p = m.GetParameters();
                if (m.Name != name || p.Length > 1 || m.IsGenericMethodDefinition || p.Any(x => x.ParameterType.IsByRef)) continue;
                ParameterExpression component = Expression.Parameter(typeof(Component));
                ParameterExpression value = Expression.Parameter(typeof(object));
                Expression[] args = p.Length == 0 ? [] : [Expression.Convert(value, p[0].ParameterType)];
                MethodCallExpression call = Expression.Call(Expression.Convert(component, m.DeclaringType!), m, args);
                return new Handler(p.Length == 0 ? null : p[0].ParameterType, Expression.Lambda<Action<Component, object?>>(call, component, value).Compile());
            }
        }

        return null;
    }
}
