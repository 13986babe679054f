using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The boat festival's title screen, with the festival id; hidden while covered.</summary>
public sealed class HomeState10() : HiddenWhileCoveredState(HomeStateId.DragonBoatFestival, PanelId.DragonBoatTitle);
