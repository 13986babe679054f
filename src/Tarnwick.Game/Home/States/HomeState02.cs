using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>Sending members out collecting.</summary>
public sealed class HomeState02() : HomeState(HomeStateId.Collect, PanelId.Collect);
