/*
 * Spends the first MoveNext on a bare yield, so the action runs in the second and later calls just
 * return false.
 */
using System.Collections;

namespace Tarnwick.Foundation;

/// <summary>Calls its action on the next frame.</summary>
public sealed class NextFrameCallRoutine(Action action) : StepRoutine
{
    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = 1;
                Current = 0;
                return true;
            case 1:
                // Set before the call, so an action that throws is not repeated.
                Step = -1;
                action();
                return false;
            default:
                return false;
        }
    }
}
