namespace Tarnwick.Home.States;

/// <summary>The game-mode choice: it has no main panel of the base and opens the choice itself.</summary>
public class HomeState15() : HomeState(HomeStateId.GameModeChoice);
