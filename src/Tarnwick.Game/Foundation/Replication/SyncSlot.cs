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
