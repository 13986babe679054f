using System.Reflection;

namespace Tarnwick.Foundation.Replication;

/// <summary>A marked field of a class with its generated getter and setter.</summary>
public abstract class SyncFieldAccessor
{
    protected SyncFieldAccessor(FieldInfo field) => Field = field;

    public FieldInfo Field { get; }

    public string Name => Field.Name;

    /// <summary>A value of the payload's own types (numbers, booleans, texts, vectors, bytes); otherwise a nested target.</summary>
    public abstract bool IsPlain { get; }

    public abstract object? GetBoxed(object target);

    public abstract SyncSlot CreateSlot(object target, byte objectIndex, byte fieldIndex, string syncName);

    internal static SyncFieldAccessor? Create(FieldInfo field)
    {
        Type t = field.FieldType;
        if (field.IsInitOnly) return null;
        if (SyncValues.IsWireType(t) || !t.IsValueType)
        {
            return (SyncFieldAccessor)Activator.CreateInstance(typeof(SyncFieldAccessor<>).MakeGenericType(t), field)!;
        }

        return null;
    }
}
