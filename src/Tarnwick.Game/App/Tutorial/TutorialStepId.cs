namespace Tarnwick.App.Tutorial;

/// <summary>The tutorial's steps in the order a new player meets them; <see cref="Finished"/> has no step object.</summary>
public enum TutorialStepId
{
    FirstMatch = 0,
    BattleIntro = 1,
    HomeIntro = 2,
    SettingsIntro = 3,
    Finished = 4,
}
