namespace Tarnwick.Net.Records;

/// <summary>The payload of "onMakeProduction".</summary>
public sealed class ProductionResult
{
    /// <summary>Product id to count, in the order received (used for display).</summary>
    public Dictionary<int, int> products = [];

    public RewardList rewards = new();

    /// <summary>A 32-bit pair count p, p (16-bit product id, 32-bit count), then the reward list at start + 1 + 2p.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        list.Table(ref i, Width.I32, Width.I16, Width.I32, products);
        rewards = new RewardList();
        return rewards.Read(list, i);
    }
}
