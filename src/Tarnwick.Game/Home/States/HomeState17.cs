using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The friends screen.</summary>
public sealed class HomeState17() : HomeState(HomeStateId.Friends, PanelId.Friends);
