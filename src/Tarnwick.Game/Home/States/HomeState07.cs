using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A member's skins, hidden while a screen covers them.</summary>
public sealed class HomeState07() : HiddenWhileCoveredState(HomeStateId.CharacterSkin, PanelId.CharacterSkin);
