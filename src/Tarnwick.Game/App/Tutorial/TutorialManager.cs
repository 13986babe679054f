using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// Holds the tutorial's current step and moves it on. The stored step and its task flags live in the profile, come
/// with the login and go to the lobby with "SetNewTutorialStep" whenever a step that saves its progress finishes or a
/// home task is done; the home state resumes the stored step on entry, and the home and battle states tick it.
/// </summary>
public sealed class TutorialManager : LazySingleton<TutorialManager>
{
    public int currentStepId;
    public TutorialStep? currentStep;

    /// <summary>Makes <paramref name="id"/> current with a new step object, begun at once (none from the finished step on).</summary>
    public void StartStep(int id)
    {
        currentStepId = id;
        if (id >= (int)TutorialStepId.Finished)
        {
            currentStep = null;
            return;
        }
        currentStep = TutorialStepFactory.Create(id);
        if (currentStep is null) return;
        try { currentStep.Begin(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Ends the current step: a step that saves its progress stores the next number with no flags and sends it; the next step begins.</summary>
    public void FinishStep()
    {
        var id = currentStepId;
        if (id >= (int)TutorialStepId.Finished || currentStep is not { } step) return;
        if (step.SavesProgress())
        {
            var profile = PlayerProfile.Instance;
            profile.newTutorialStep = (byte)(id + 1);
            profile.tutorialFlags = 0;
            SaveProgress();
        }
        StartStep(id + 1);
    }

    /// <summary>Sends the stored step and its task flags as the profile holds them now.</summary>
    public void SaveProgress()
    {
        var profile = PlayerProfile.Instance;
        LobbyClient.Instance.SetNewTutorialStep(profile.newTutorialStep, profile.tutorialFlags);
    }

    /// <summary>One frame of the current step; a step that throws is logged and the frame goes on.</summary>
    public void Tick()
    {
        if (currentStep is not { } step) return;
        try { step.Tick(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Starts the stored step afresh, also when a step of that number runs.</summary>
    public void ResumeFromProfile() => StartStep(PlayerProfile.Instance.newTutorialStep);

    /// <summary>
    /// While the first battle is not yet won, a waiting turn result without the tutorial mark (a lost or left tutorial
    /// round) is held back from the main hub's result screens.
    /// </summary>
    public bool IsBattleResultHeld()
    {
        if (PlayerProfile.Instance.newTutorialStep > (byte)TutorialStepId.BattleIntro) return false;
        var results = BattleResultManager.Instance;
        return results.HasResult() && results.GetTutorialMark() != 1;
    }
}
