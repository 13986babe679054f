using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The quests.</summary>
public sealed class HomeState18() : HomeState(HomeStateId.Quests, PanelId.Quest);
