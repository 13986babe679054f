namespace Tarnwick.Managers;

/// <summary>What one member brought back from its trip: the items, and the places of its route in order.</summary>
public sealed class CollectMemberResult
{
    public int memberId;
    public Dictionary<int, int> items = [];
    public List<int> route = [];
}
