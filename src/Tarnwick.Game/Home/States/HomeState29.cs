using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The water-ball festival's title screen, with the festival id; hidden while covered.</summary>
public sealed class HomeState29() : HiddenWhileCoveredState(HomeStateId.WaterBallFestival, PanelId.SummerTitle);
