using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// What the managers ask to be shown: a notice, a message in the check window, and what happened that has a screen of
/// its own (congratulations queued, a turn result ready). The managers only tell; the game's entry listens and shows
/// it on the panel manager of the running scene. Nothing listening (a test, or
/// before the UI exists) leaves a log line, so a request is never lost without a trace.
/// </summary>
public sealed class ManagerPrompts
{
    /// <summary>The current host's prompts.</summary>
    public static ManagerPrompts Instance => PlatformHost.Current.State<ManagerPrompts>();

    /// <summary>A localised text for the notice window.</summary>
    public event Action<string>? NoticeShown;

    /// <summary>A localised text for the check window, closed by its button.</summary>
    public event Action<string>? MessageShown;

    /// <summary>Rewards queued congratulations to show (a stand art gained, a story event's pop-up waiting).</summary>
    public event Action? CongratulationsQueued;

    /// <summary>The turn result the player waits to see has arrived.</summary>
    public event Action? TurnResultReady;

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

    public void QueueCongratulations() => Raise(CongratulationsQueued, "congratulations");

    public void ShowTurnResult() => Raise(TurnResultReady, "the turn result");

    static void Raise(Action? happened, string what)
    {
        if (happened is null) Log.Info(what + " to show while no screen listens");
        happened?.Invoke();
    }
}
