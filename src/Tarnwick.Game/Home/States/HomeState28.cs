using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The list of survivors.</summary>
public sealed class HomeState28() : HomeState(HomeStateId.SurvivorList, PanelId.SurvivorList);
