using Tarnwick.Net;

namespace Tarnwick.Foundation.Replication;

/// <summary>The values of one synchronised object, as it sends them: its id and its records.</summary>
public sealed class SyncMessageWriter
{
    public string? syncId;
    public List<SyncObjectRecord> records = [];

    /// <summary>The object whose one message this is; the registry tells it when the message has gone out.</summary>
    internal SyncBehaviour? Owner { get; init; }

    /// <summary>The id (absent before it is known), a 32-bit record count, then per record u8, u8, the name and the value.</summary>
    public void Write(PacketBuilder packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        packet.AddString(syncId);
        packet.AddInt(records.Count);
        for (int i = 0; i < records.Count; i++)
        {
            SyncObjectRecord r = records[i];
            packet.AddByte(r.objectIndex);
            packet.AddByte(r.fieldIndex);
            packet.AddString(r.fieldName);
            r.WriteValue(packet);
        }
    }
}
