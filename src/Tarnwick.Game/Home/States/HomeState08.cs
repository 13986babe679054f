using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A member's sub-screen whose panel id has no panel: it leaves as soon as it is entered.</summary>
public sealed class HomeState08() : HomeState(HomeStateId.MemberSubPanel, PanelId.Spare13);
