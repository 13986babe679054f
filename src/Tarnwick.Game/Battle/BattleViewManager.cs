using Tarnwick.Foundation;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>Holds the map's damage fog and hands it the areas the closing area reports as closed.</summary>
public sealed class BattleViewManager : SceneSingleton<BattleViewManager>
{
    public MapDamageFog? damageFog;

    public void ShowDamageAreas(IReadOnlyList<byte> areas)
    {
        if (damageFog != null) damageFog.ShowDamageAreas(areas);
    }
}
