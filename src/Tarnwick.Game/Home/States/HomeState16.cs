using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The room for team play and solo play.</summary>
public sealed class HomeState16() : BattleRoomState(HomeStateId.TeamRoom, PanelId.BattleDouble);
