using System.Collections;

namespace Tarnwick.Foundation;

/// <summary>Waits a number of seconds on the library's clock, then calls its action (if any).</summary>
public sealed class DelayedCallRoutine(float seconds, Action? action) : StepRoutine
{
    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = -1;
                Current = Platform.Routines.Timing.SecondsFromNow(seconds);
                Step = 1;
                return true;
            case 1:
                Step = -1;
                action?.Invoke();
                return false;
            default:
                return false;
        }
    }
}
