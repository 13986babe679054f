using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Tarnwick.Net;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// One synchronised field of one target object: its indices and name, its last sent or received value kept in its
/// own type, and generated accessors, so the per-frame diff reads, compares and writes without reflection or boxing.
/// </summary>
public abstract class SyncSlot
{
    protected SyncSlot(object target, byte objectIndex, byte fieldIndex, string syncName)
    {
        Target = target;
        ObjectIndex = objectIndex;
        FieldIndex = fieldIndex;
        SyncName = syncName;
        MessageName = "OnSync_" + syncName;
        ChangeRecord = new SyncObjectRecord { objectIndex = objectIndex, fieldIndex = fieldIndex, fieldName = "", Slot = this };
    }

    public object Target { get; }
    public byte ObjectIndex { get; }
    public byte FieldIndex { get; }
    public string SyncName { get; }

    /// <summary>The engine message sent to the object's components when a value arrives.</summary>
    public string MessageName { get; }

    /// <summary>The record of a change: an empty name and this slot's last value.</summary>
    public SyncObjectRecord ChangeRecord { get; }

    /// <summary>True while <see cref="ChangeRecord"/> waits in the object's message for the frame's send.</summary>
    internal bool Pending { get; set; }

    public abstract Type ValueType { get; }

    public abstract object? LastBoxed { get; }

    /// <summary>Reads the field; when it differs from the last value, keeps it as the last value and answers true.</summary>
    public abstract bool CaptureIfChanged();

    /// <summary>Keeps the field's current value as the last value.</summary>
    public abstract void Capture();

    public abstract void WriteLast(PacketBuilder packet);

    /// <summary>Writes a received value into the field and keeps it; false (nothing written) for a value of another type.</summary>
    public abstract bool TryApply(object? value);

    /// <summary>A record carrying this field's name and a copy of its last value (announcements, rebuilt objects).</summary>
    public SyncObjectRecord NamedRecord() =>
        new() { objectIndex = ObjectIndex, fieldIndex = FieldIndex, fieldName = SyncName, Value = LastBoxed };
}

/// <summary>A field of type <typeparamref name="T"/>.</summary>
public sealed class SyncSlot<T> : SyncSlot
{
    readonly SyncFieldAccessor<T> accessor;
    T last = default!;

    internal SyncSlot(SyncFieldAccessor<T> accessor, object target, byte objectIndex, byte fieldIndex, string syncName)
        : base(target, objectIndex, fieldIndex, syncName)
    {
        this.accessor = accessor;
    }

    public override Type ValueType => typeof(T);

    public T Last => last;

    public override object? LastBoxed => last;

    public override bool CaptureIfChanged()
    {
        T current = accessor.Get(Target);
        if (SyncValues<T>.Equal(last, current)) return false;
        last = SyncValues<T>.Keep(current);
        return true;
    }

    public override void Capture() => last = SyncValues<T>.Keep(accessor.Get(Target));

    public override void WriteLast(PacketBuilder packet) => SyncValues<T>.Write(packet, last);

    public override bool TryApply(object? value)
    {
        T typed;
        if (value is T t) typed = t;
        else if (value is null && !typeof(T).IsValueType) typed = default!;
        else return false;
        accessor.Set(Target, typed);
        last = SyncValues<T>.Keep(typed);
        return true;
    }
}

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

/// <summary>Accessor of a field of type <typeparamref name="T"/>.</summary>
public sealed class SyncFieldAccessor<T> : SyncFieldAccessor
{
    public SyncFieldAccessor(FieldInfo field) : base(field)
    {
        ParameterExpression obj = Expression.Parameter(typeof(object), "o");
        ParameterExpression value = Expression.Parameter(typeof(T), "v");
        MemberExpression member = Expression.Field(Expression.Convert(obj, field.DeclaringType!), field);
        Get = Expression.Lambda<Func<object, T>>(member, obj).Compile();
        Set = Expression.Lambda<Action<object, T>>(Expression.Assign(member, value), obj, value).Compile();
    }

    public Func<object, T> Get { get; }

    public Action<object, T> Set { get; }

    public override bool IsPlain => SyncValues.IsWireType(typeof(T));

    public override object? GetBoxed(object target) => Get(target);

    public override SyncSlot CreateSlot(object target, byte objectIndex, byte fieldIndex, string syncName)
    {
        var slot = new SyncSlot<T>(this, target, objectIndex, fieldIndex, syncName);
        slot.Capture();
        return slot;
    }
}

/// <summary>The field types that travel, and how each compares and is written.</summary>
public static class SyncValues
{
    public static bool IsWireType(Type t) =>
        t == typeof(bool) || t == typeof(byte) || t == typeof(short) || t == typeof(int) || t == typeof(long)
        || t == typeof(float) || t == typeof(string) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(byte[]);
}

/// <summary>Per type: equality by value, the copy kept as the last value, and the typed payload append.</summary>
static class SyncValues<T>
{
    public static readonly Func<T, T, bool> Equal = MakeEqual();
    public static readonly Func<T, T> Keep = MakeKeep();
    public static readonly Action<PacketBuilder, T> Write = MakeWrite();

    static Func<T, T, bool> MakeEqual()
    {
        if (typeof(T) == typeof(byte[]))
        {
            return (Func<T, T, bool>)(object)(Func<byte[]?, byte[]?, bool>)((a, b) =>
                a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b));
        }

        var comparer = EqualityComparer<T>.Default;
        return comparer.Equals;
    }

    static Func<T, T> MakeKeep()
    {
        // An array is kept as a copy, so a change made in place is still seen as a change.
        if (typeof(T) == typeof(byte[])) return (Func<T, T>)(object)(Func<byte[]?, byte[]?>)(a => (byte[]?)a?.Clone());
        return static v => v;
    }

    static Action<PacketBuilder, T> MakeWrite()
    {
        Delegate d = typeof(T) switch
        {
            var t when t == typeof(bool) => (Action<PacketBuilder, bool>)((p, v) => p.AddBool(v)),
            var t when t == typeof(byte) => (Action<PacketBuilder, byte>)((p, v) => p.AddByte(v)),
            var t when t == typeof(short) => (Action<PacketBuilder, short>)((p, v) => p.AddShort(v)),
            var t when t == typeof(int) => (Action<PacketBuilder, int>)((p, v) => p.AddInt(v)),
            var t when t == typeof(long) => (Action<PacketBuilder, long>)((p, v) => p.AddLong(v)),
            var t when t == typeof(float) => (Action<PacketBuilder, float>)((p, v) => p.AddFloat(v)),
            var t when t == typeof(string) => (Action<PacketBuilder, string?>)((p, v) => p.AddString(v)),
            var t when t == typeof(Vector2) => (Action<PacketBuilder, Vector2>)((p, v) => p.AddVector2(v.X, v.Y)),
            var t when t == typeof(Vector3) => (Action<PacketBuilder, Vector3>)((p, v) => p.AddVector3(v.X, v.Y, v.Z)),
            var t when t == typeof(byte[]) => (Action<PacketBuilder, byte[]?>)((p, v) =>
            {
                if (v is null) p.AddString(null);
                else p.AddBlob(v);
            }),
            _ => (Action<PacketBuilder, T>)((p, v) => p.AddValue(v)),
        };
        return (Action<PacketBuilder, T>)d;
    }
}
