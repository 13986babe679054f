using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>
/// The introductory guide's step: the step last shown in this run (<see cref="shownStep"/>, 0 none) counts as seen
/// only once the player closes the teaching pages it led to; then it becomes the profile's stored step and the lobby
/// is told, which returns it in the next login.
/// </summary>
public sealed class IntroGuide : LazySingleton<IntroGuide>
{
    /// <summary>The guide step shown last since the program started; not saved.</summary>
    public byte shownStep;

    /// <summary>Stores and sends the shown step; nothing when none was shown or it is the stored one already.</summary>
    public void Commit()
    {
        var profile = PlayerProfile.Instance;
        if (shownStep == 0 || shownStep == profile.storyStep) return;
        profile.storyStep = shownStep;
        LobbyClient.Instance.SetTutorialStep(shownStep);
    }
}
