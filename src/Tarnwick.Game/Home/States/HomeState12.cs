using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>Finding a room by its number.</summary>
public sealed class HomeState12() : HomeState(HomeStateId.FindTeam, PanelId.BattleSearch);
