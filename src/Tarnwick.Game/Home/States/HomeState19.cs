using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The storage.</summary>
public sealed class HomeState19() : HomeState(HomeStateId.Storage, PanelId.Storage);
