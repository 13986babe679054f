using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The texts the managers ask to be shown: a notice, and a message in the check window. The managers only tell; the
/// game's entry listens and shows them on the panel manager of the running scene. What has a screen of its own is told
/// by the manager it comes from (<see cref="RewardApplier.CongratulationsQueued"/>,
/// <see cref="BattleResultManager.TurnResultReady"/>).
/// </summary>
public sealed class ManagerPrompts
{
    /// <summary>The current host's prompts.</summary>
    public static ManagerPrompts Instance => PlatformHost.Current.State<ManagerPrompts>();

    /// <summary>A localised text for the notice window.</summary>
    public event Action<string>? NoticeShown;

    /// <summary>A localised text for the check window, closed by its button.</summary>
    public event Action<string>? MessageShown;

    public void ShowNotice(string text)
    {
        Log.Info("notice: " + text);
        NoticeShown?.Invoke(text);
    }

    public void ShowMessage(string text)
    {
        Log.Info("message: " + text);
        MessageShown?.Invoke(text);
    }
}
