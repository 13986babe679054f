using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A player's profile (the own one without argument), with the avatar choice as its sub-window.</summary>
public sealed class HomeState22() : HomeState(HomeStateId.PlayerInfo, PanelId.User, PanelId.UserChangeAvata);
