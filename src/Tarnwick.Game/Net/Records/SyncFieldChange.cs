namespace Tarnwick.Net.Records;

/// <summary>
/// One field change entry of a replicated object as it arrives: which component and field it
/// names, the field's name (empty in a create) and the value exactly as received.
/// </summary>
public sealed class SyncFieldChange
{
    public byte objectIndex;
    public byte fieldIndex;
    public string? name = "";
    public object? value;
}
