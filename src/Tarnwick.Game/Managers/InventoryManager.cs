using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The player's point balance (spent in the badge shop), as the server last sent it.</summary>
public sealed class InventoryManager : LazySingleton<InventoryManager>
{
    public int Points { get; private set; }

    /// <summary>The balance changed.</summary>
    public event Action? Changed;

    /// <summary>Bought count per exchange item, as the server last sent it.</summary>
    public Dictionary<int, int> BoughtCounts { get; private set; } = [];

    /// <summary>The new balance, kept here and in the profile; listeners hear of it.</summary>
    public void SetBadgePoints(int points)
    {
        Points = points;
        PlayerProfile.Instance.inventoryBalance = points;
        Changed?.Invoke();
    }

    public void SetBoughtCounts(Dictionary<int, int> counts) => BoughtCounts = new Dictionary<int, int>(counts);
}
