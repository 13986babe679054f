namespace Tarnwick.App.Tutorial;

/// <summary>Makes the step object of a step number; none for the finished tutorial or any other number.</summary>
public static class TutorialStepFactory
{
    public static TutorialStep? Create(int id) => (TutorialStepId)id switch
    {
        TutorialStepId.FirstMatch => new FirstMatchStep(),
        TutorialStepId.BattleIntro => new BattleIntroStep(),
        TutorialStepId.HomeIntro => new HomeIntroStep(),
        TutorialStepId.SettingsIntro => new StepJoystick(),
        _ => null,
    };
}
