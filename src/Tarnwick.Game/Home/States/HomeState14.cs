using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A reserved screen whose panel id has no panel: it leaves as soon as it is entered.</summary>
public sealed class HomeState14() : HomeState(HomeStateId.Reserved3, PanelId.Spare3);
