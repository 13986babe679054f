namespace Tarnwick.App.Tutorial;

/// <summary>The five tasks of the home step, one flag bit each; <see cref="AllTasks"/> is every bit.</summary>
[Flags]
public enum HomeIntroTask
{
    None = 0,
    FacilityBuildView = 1,
    FacilityConfirm = 2,
    CharacterActions = 4,
    CharacterEat = 8,
    SettingsButton = 16,
    AllTasks = 31,
}
