using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A member's status card, hidden while a member screen covers it.</summary>
public sealed class HomeState09() : HiddenWhileCoveredState(HomeStateId.MemberStatus, PanelId.CharacterInfo);
