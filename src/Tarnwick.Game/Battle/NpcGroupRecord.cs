namespace Tarnwick.Battle;

/// <summary>One entry of "NPC_GROUP": its key and three values.</summary>
public sealed class NpcGroupRecord
{
    public byte Key;
    public float A;
    public float B;
    public float C;
}
