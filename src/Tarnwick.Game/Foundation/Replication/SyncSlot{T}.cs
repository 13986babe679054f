/*
 * Holds one field's last value in its own type: captures read the field into it, sends write it
 * out, and a received value sets both.
 */
namespace Tarnwick.Foundation.Replication;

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
        if (SyncValues<T>.Same(last, current)) return false;
        // Keep clones a byte[], so a later in-place edit still differs from last.
        last = SyncValues<T>.Keep(current);
        return true;
    }

    public override void Capture() => last = SyncValues<T>.Keep(accessor.Get(Target));

    public override void WriteLast(PacketBuilder packet) => SyncValues<T>.Write(packet, last);

    public override bool TryApply(object? value)
    {
        T typed;
        // Null passes only for reference types; a boxed int for a long field is refused.
        if (value is T t) typed = t;
        else if (value is null && !typeof(T).IsValueType) typed = default!;
        else return false;
        accessor.Set(Target, typed);
        // Without this, the next diff would report the received value as a local change.
        last = SyncValues<T>.Keep(typed);
        return true;
    }
}
