namespace Tarnwick.Foundation.Replication;

/// <summary>One field value of a synchronised object: which target and field, the field's name and the value.</summary>
public sealed class SyncObjectRecord
{
    public byte objectIndex;
    public byte fieldIndex;
    public string? fieldName = "";
    object? value;

    /// <summary>When set, the value is the slot's last captured one, written without boxing.</summary>
    internal SyncSlot? Slot { get; init; }

    public object? Value
    {
        get => Slot is { } s ? s.LastBoxed : value;
        set => this.value = value;
    }

    internal void WriteValue(PacketBuilder packet)
    {
        if (Slot is { } s) s.WriteLast(packet);
        else packet.AddValue(value);
    }
}
