using Tarnwick.Net;

namespace Tarnwick.Net.Records;

/// <summary>The answer to a member's meal ("onEatResult"), read in wire order.</summary>
public sealed class EatResult
{
    /// <summary>What was eaten.</summary>
    public int productId;
    public RewardList rewards = new();

    /// <summary>A character that joins the home because of the meal; 0 for none.</summary>
    public int joiningCharacterId;

    /// <summary>The new coin total; -1 leaves it unchanged.</summary>
    public int coins;
    public HomeMemberRecord member = new();
    public BuffStateRecord buffs = new();
    public CollectEventRecord[] collectEvents = [];

    public int Read(IReadOnlyList<object?> list, int start)
    {
        productId = list.GetShort(start);
        rewards = new RewardList();
        int i = rewards.Read(list, start + 1);
        joiningCharacterId = list.GetShort(i);
        coins = list.GetInt(i + 1);
        member = new HomeMemberRecord();
        i = member.Read(list, i + 2);
        buffs = new BuffStateRecord();
        i = buffs.Read(list, i);
        int n = list.CheckArrayCount(i, list.GetShort(i), 3);
        i++;
        collectEvents = new CollectEventRecord[n];
        for (int k = 0; k < n; k++)
        {
            collectEvents[k] = new CollectEventRecord();
            i = collectEvents[k].Read(list, i);
        }

        return i;
    }
}
