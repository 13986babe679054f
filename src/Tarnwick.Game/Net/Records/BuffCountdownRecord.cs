namespace Tarnwick.Net.Records;

/// <summary>How often one buff still applies.</summary>
public sealed class BuffCountdownRecord
{
    /// <summary>Who holds the buff (0 = the player).</summary>
    public byte ownerKind;

    public int skillId;
    public byte sourceKind;
    public int sourceId;

    /// <summary>Remaining count, shown as "@REMAIN".</summary>
    public byte remaining;

    /// <summary>The skill object matched to this entry later; never on the wire, none after every read.</summary>
    public object? skill;

    /// <summary>8-bit owner kind, 16-bit skill, 8-bit source kind, 16-bit source id, 8-bit remaining; returns start + 5.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        ownerKind = list.GetByte(start);
        skillId = list.GetShort(start + 1);
        sourceKind = list.GetByte(start + 2);
        sourceId = list.GetShort(start + 3);
        remaining = list.GetByte(start + 4);
        skill = null;
        return start + 5;
    }
}
