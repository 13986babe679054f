using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI.Battle;

/// <summary>The holder of the team hints: one per battle player, by entity id, made on first request and then reused.</summary>
public sealed class BattleUI_TeamHintCanvas : Component
{
    public BattleUI_TeamHint teamHintTemplate = null!;
    public Dictionary<int, BattleUI_TeamHint> hintsById = [];

    /// <summary>The HUD parts drawn over the world that the hints' labels keep out from under (<see cref="HudClearance"/>).</summary>
    public List<GameObject> hudParts = [];

    public BattleUI_TeamHint GetOrCreateHint(IHudCharacter player)
    {
        if (!hintsById.TryGetValue(player.Id, out var hint))
        {
            hint = EngineObject.Instantiate(teamHintTemplate, GameObject);
            hint.GameObject.Name = "TeamHint_" + player.Id.ToString(CultureInfo.InvariantCulture);
            hint.GameObject.SetActive(true);
            hintsById[player.Id] = hint;
        }
        hint.Setup(player);
        return hint;
    }
}
