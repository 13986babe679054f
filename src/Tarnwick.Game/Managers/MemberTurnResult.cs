namespace Tarnwick.Managers;

/// <summary>How one home member fared in a turn: its three status values before (A) and after (B), dead or left.</summary>
public sealed class MemberTurnResult
{
    public int characterId;
    public int statA1;
    public int statB1;
    public int statA2;
    public int statB2;
    public int statA3;
    public int statB3;
    public bool isDead;
    public bool hasLeft;
}
