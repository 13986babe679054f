namespace Tarnwick.Data.Home;

/// <summary>One reward of a quest: its kind, the item id within that kind and the count.</summary>
public sealed class QuestReward(int kind, int item, int count)
{
    public int kind = kind;
    public int item = item;
    public int count = count;
}
