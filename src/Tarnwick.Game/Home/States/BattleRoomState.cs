using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>
/// A room on the way to a battle. It answers a closed team or a failed join with a message whose confirmation leaves
/// the room, and when it is left without a battle having been found it leaves its team at the lobby.
/// </summary>
public abstract class BattleRoomState : HomeState
{
    public bool matchFound;
    readonly Action popSelf;

    protected BattleRoomState(HomeStateId id, PanelId panel) : base(id, panel) => popSelf = () => Controller?.Pop(Key);

    public override void EnterState(object? param)
    {
        base.EnterState(param);
        matchFound = false;
        TeamManager.Instance.TeamClosed += OnTeamClosed;
        TeamManager.Instance.JoinFailed += OnJoinFailed;
        MatchManager.Instance.MatchFound += OnMatchFound;
    }

    public override void ExitState(HomeStateId nextKey)
    {
        base.ExitState(nextKey);
        TeamManager.Instance.TeamClosed -= OnTeamClosed;
        TeamManager.Instance.JoinFailed -= OnJoinFailed;
        MatchManager.Instance.MatchFound -= OnMatchFound;
        if (TeamManager.Instance.GetTeam() is not null && !matchFound)
        {
            Log.Info($"home state {Key}: leaving the room without a battle, the team is left");
            LobbyClient.Instance.LeaveTeam();
        }
    }

    void OnTeamClosed() => Ui?.ShowCheckWindow(Localization.Instance.GetText("UI_Fight_CloseTeam"), popSelf);

    void OnJoinFailed(string? teamId, string text) => Ui?.ShowCheckWindow(text, popSelf);

    void OnMatchFound(List<PlayerProfileBase> players) => matchFound = true;
}
