namespace Tarnwick.Net.Records;

/// <summary>The acknowledgement of "PurchaseFestivalPlayTimes".</summary>
public sealed class PlayTimesPurchaseReply
{
    public bool ok;
    public string? message;
    public RewardList rewards = new();

    /// <summary>Boolean, text, reward list; returns the index after the rewards.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        ok = list.GetBool(start);
        message = list.GetString(start + 1);
        rewards = new RewardList();
        return rewards.Read(list, start + 2);
    }
}
