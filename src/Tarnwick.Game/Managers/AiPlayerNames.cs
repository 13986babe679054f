using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>The names computer players are shown with: their battle character's name followed by "(AI)".</summary>
public static class AiPlayerNames
{
    /// <summary>Players with an id up to this one are computer players.</summary>
    public const int LastAiPlayerId = 999;

    public const string Suffix = "(AI)";

    /// <summary>
    /// Names the computer players of <paramref name="players"/> after their characters when the Match row of
    /// <paramref name="mode"/> marks AI names; any other mode (or one the table lacks) changes nothing.
    /// </summary>
    public static void FilterByMode(IEnumerable<PlayerProfileBase> players, int mode)
    {
        ArgumentNullException.ThrowIfNull(players);
        var table = GameTables.HasInstance ? GameTables.Instance.Match : null;
        if (table is null || !table.HasRow(mode) || !table.GetRow(mode).MarkAIName) return;
        foreach (var player in players) Mark(player);
    }

    /// <summary>
    /// Gives a computer player its character's name with the suffix. A character the catalogue does not know leaves
    /// the player's own name, with a log line.
    /// </summary>
    public static void Mark(PlayerProfileBase player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.playerId > LastAiPlayerId) return;
        if (CharacterCatalog.Instance.Find(player.fightCharacterId) is null)
        {
            Log.Warning($"AI player {player.playerId}: character {player.fightCharacterId} is not in the catalogue; its own name is kept");
            return;
        }

        player.playerName = Localization.Instance.GetCharacterName(player.fightCharacterId) + Suffix;
    }
}
