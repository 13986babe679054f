using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The settings menu.</summary>
public sealed class HomeState25() : HomeState(HomeStateId.SettingsMenu, PanelId.SettingMenu);
