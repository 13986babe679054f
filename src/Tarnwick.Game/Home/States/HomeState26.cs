using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The system settings with their text pages, account move and name change.</summary>
public sealed class HomeState26() : HomeState(HomeStateId.SystemSettings, PanelId.SettingSystem, PanelId.SettingsPrivacyPolicy, PanelId.SettingsEULA, PanelId.SettingAccountMove, PanelId.SettingChangeName);
