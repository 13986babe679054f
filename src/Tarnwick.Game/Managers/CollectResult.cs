namespace Tarnwick.Managers;

/// <summary>The results of the trips that ended: one per member mentioned (in first-mention order) and the totals.</summary>
public sealed class CollectResult
{
    public List<CollectMemberResult> members = [];
    public Dictionary<int, int> totals = [];
    public int overPoints;

    /// <summary>The result of the member, made and appended on its first mention.</summary>
    public CollectMemberResult Member(int memberId)
    {
        var m = members.Find(x => x.memberId == memberId);
        if (m is null) members.Add(m = new CollectMemberResult { memberId = memberId });
        return m;
    }
}
