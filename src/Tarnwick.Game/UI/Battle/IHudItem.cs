namespace Tarnwick.UI.Battle;

/// <summary>
/// A held item or weapon (or a weapon lying on the field) as the HUD reads it. Records are compared by identity: the
/// same object is the same item.
/// </summary>
public interface IHudItem
{
    /// <summary>The item's table id; it names the sprite under "ItemIcon/".</summary>
    int ItemId { get; }

    /// <summary>Server time (epoch ms) at which a held weapon expires; 0 or less means no expiry.</summary>
    long EndTime { get; }

    int CellX { get; }
    int CellY { get; }
}
