using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A facility of the home map without a screen of its own: the build-and-craft panel, with the facility row.</summary>
public sealed class HomeState11() : HomeState(HomeStateId.Facility, PanelId.Facility);
