using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The shop.</summary>
public sealed class HomeState27() : HomeState(HomeStateId.Shop, PanelId.Shop);
