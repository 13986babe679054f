using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>A pooled list of player rows in a room: friends to invite (or pending invitations), or observers and members.</summary>
public sealed class FightPlayersWindow : Component
{
    public GameObject? rowParent;
    public List<PlayerSlotLong> rows = [];

    /// <summary>One row per player, in order: invited players show <see cref="PlayerSlotState.Inviting"/>, the others <see cref="PlayerSlotState.Invite"/>.</summary>
    public void ShowCandidates(IReadOnlyList<PlayerProfileBase> players, Action<PlayerSlotLong> onAction)
    {
        ArgumentNullException.ThrowIfNull(players);
        var invited = TeamManager.Instance.GetTeam()?.invitedPlayers ?? [];
        int n = Fill(players.Count);
        for (int i = 0; i < n; i++)
        {
            var state = invited.Exists(p => p.playerId == players[i].playerId) ? PlayerSlotState.Inviting : PlayerSlotState.Invite;
            rows[i].SetupRoomMember(players[i], state, onAction);
        }
    }

    /// <summary>Observers first, then members; a player in the members list shows as a member.</summary>
    public void ShowMembers(IReadOnlyList<PlayerProfileBase> members, IReadOnlyList<PlayerProfileBase> observers, Action<PlayerSlotLong> onAction)
    {
        ArgumentNullException.ThrowIfNull(members);
        ArgumentNullException.ThrowIfNull(observers);
        var all = new List<PlayerProfileBase>(observers);
        all.AddRange(members);
        int n = Fill(all.Count);
        for (int i = 0; i < n; i++)
        {
            var state = members.Contains(all[i]) ? PlayerSlotState.InTeam : PlayerSlotState.Observer;
            rows[i].SetupRoomMember(all[i], state, onAction);
        }
    }

    /// <summary>Shows <paramref name="count"/> rows (fewer when the row template is missing, which is logged) and returns how many.</summary>
    int Fill(int count)
    {
        UiAssetHelper.FillList(PrefabCache.PlayerSlotRow, rows, count, rowParent ?? GameObject);
        return Math.Min(count, rows.Count);
    }
}
