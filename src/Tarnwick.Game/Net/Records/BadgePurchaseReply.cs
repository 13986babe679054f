namespace Tarnwick.Net.Records;

/// <summary>The acknowledgement of "BuyBadgeItem".</summary>
public sealed class BadgePurchaseReply
{
    public bool ok;
    public string? message;
    public RewardList rewards = new();

    /// <summary>The badge-shop item that was bought.</summary>
    public int itemId;

    /// <summary>The value the inventory's per-item table keeps for <see cref="itemId"/> from now on.</summary>
    public int itemValue;

    /// <summary>Boolean, text, reward list, then the 32-bit item id and value.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        ok = list.GetBool(start);
        message = list.GetString(start + 1);
        rewards = new RewardList();
        int j = rewards.Read(list, start + 2);
        itemId = list.GetInt(j);
        itemValue = list.GetInt(j + 1);
        return j + 2;
    }
}
