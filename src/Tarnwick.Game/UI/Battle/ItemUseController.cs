using Tarnwick.Foundation;

namespace Tarnwick.UI.Battle;

/// <summary>The one place where a tap on an item icon becomes a use request.</summary>
public sealed class ItemUseController : LazySingleton<ItemUseController>
{
    /// <summary>
    /// Asks the local player to use the record; true only when "PLAYER_USEITEM" went out. With no local player (an
    /// observer) or a record it no longer holds nothing is sent, and the caller plays nothing either.
    /// </summary>
    public bool TryUse(IHudItem? item)
    {
        var player = BattleHud.Battle?.MainPlayer;
        return item is not null && player is not null && player.UseItem(item);
    }
}
