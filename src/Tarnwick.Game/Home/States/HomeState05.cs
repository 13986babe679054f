using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A home member's actions, with the member.</summary>
public sealed class HomeState05() : HomeState(HomeStateId.MemberActions, PanelId.Character);
