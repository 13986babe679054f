using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The list of bonuses in force.</summary>
public sealed class HomeState04() : HomeState(HomeStateId.BuffList, PanelId.BuffList);
