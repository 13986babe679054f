namespace Tarnwick.Net.Records;

/// <summary>One received sync message: the object it is for and its field change entries.</summary>
public sealed class SyncMessageData
{
    public string? objectId;
    public List<SyncFieldChange> entries = [];
}
