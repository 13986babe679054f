using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The rankings and achievements.</summary>
public sealed class HomeState01() : HomeState(HomeStateId.Ranking, PanelId.Ranking);
