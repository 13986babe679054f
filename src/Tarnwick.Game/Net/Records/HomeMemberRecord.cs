namespace Tarnwick.Net.Records;

/// <summary>One member living in the player's home.</summary>
public sealed class HomeMemberRecord
{
    public int characterId;
    /// <summary>Days the member has lived at home.</summary>
    public int memberValue;
    public short food;
    public short water;
    public short mental;

    /// <summary>The current day of the member's collecting trip; 0 means the member is at home.</summary>
    public int adventureTurns;

    public int tripValue;

    /// <summary>16-bit character, 32-bit value, three 16-bit levels, two 8-bit trip values; returns start + 7.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        characterId = list.GetShort(start);
        memberValue = list.GetInt(start + 1);
        food = list.GetShort(start + 2);
        water = list.GetShort(start + 3);
        mental = list.GetShort(start + 4);
        adventureTurns = list.GetByte(start + 5);
        tripValue = list.GetByte(start + 6);
        return start + 7;
    }
}
