/*
 * Compiles a getter and a setter for one field from expression trees, so Get and Set avoid
 * reflection and boxing on each use.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Tarnwick.Foundation.Replication;

/// <summary>Accessor of a field of type <typeparamref name="T"/>.</summary>
public sealed class SyncFieldAccessor<T> : SyncFieldAccessor
{
    public SyncFieldAccessor(FieldInfo field) : base(field)
    {
        ParameterExpression obj = Expression.Parameter(typeof(object), "o");
        ParameterExpression value = Expression.Parameter(typeof(T), "v");
        // The cast accepts instances of derived classes too; an unrelated target throws
        // InvalidCastException.
        MemberExpression member = Expression.Field(Expression.Convert(obj, field.DeclaringType!), field);
        Get = Expression.Lambda<Func<object, T>>(member, obj).Compile();
        // Assign rejects an init-only field, which SyncFieldAccessor.Create has already filtered
        // out.
        Set = Expression.Lambda<Action<object, T>>(Expression.Assign(member, value), obj, value).Compile();
    }

    public Func<object, T> Get { get; }

    public Action<object, T> Set { get; }

    public override bool IsPlain => SyncValues.IsWireType(typeof(T));

    public override object? GetBoxed(object target) => Get(target);

    public override SyncSlot CreateSlot(object target, byte objectIndex, byte fieldIndex, string syncName)
    {
        var slot = new SyncSlot<T>(this, target, objectIndex, fieldIndex, syncName);
        // Must precede the return, as CollectFields may request the slot's named record at once.
        slot.Capture();
        return slot;
    }
}
