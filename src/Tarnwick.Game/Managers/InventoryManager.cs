using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The player's point balance (spent in the badge shop), as the server last sent it.</summary>
public sealed class InventoryManager : LazySingleton<InventoryManager>
{
    public int Points { get; private set; }

    public void SetBadgePoints(int points) => Points = points;
}
