using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The private room.</summary>
public sealed class HomeState13() : BattleRoomState(HomeStateId.PrivateRoom, PanelId.BattlePrivate);
