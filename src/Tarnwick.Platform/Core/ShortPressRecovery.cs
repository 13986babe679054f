namespace Tarnwick.Platform.Core;

/// <summary>
/// Recovers a button press that began and ended between two polls of a device state that only reports up or down
/// (a quick touchpad tap, a scripted click): a second, event-based source reports each press and release as it
/// happens, and when a release follows a press within two polls while the polled state never showed the button
/// down, the press is reported on this poll and its release on the next. The event source may run one poll ahead of
/// the polled state, never behind it, so a press the polled state shows is never reported twice.
/// </summary>
public sealed class ShortPressRecovery
{
    private int pressAge = -1;
    private bool shownDown;
    private bool released;
    private bool releaseDue;

    /// <summary>The event source saw the button go down.</summary>
    public void RawPress()
    {
        pressAge = 0;
        shownDown = false;
        released = false;
    }

    /// <summary>The event source saw the button go up.</summary>
    public void RawRelease()
    {
        if (pressAge >= 0) released = true;
    }

    /// <summary>
    /// One poll with the polled state's view of the button; returns the state to report: down when the polled state
    /// is down or a lost press is being reported this poll.
    /// </summary>
    public bool Poll(bool down)
    {
        if (releaseDue)
        {
            releaseDue = false;
            if (!down) return false;
        }
        if (down) shownDown = true;
        if (pressAge >= 0 && released)
        {
            var lost = !shownDown && !down;
            pressAge = -1;
            released = false;
            if (lost)
            {
                releaseDue = true;
                return true;
            }
        }
        else if (pressAge >= 0 && ++pressAge > 2)
        {
            pressAge = -1;
        }
        return down;
    }
}
