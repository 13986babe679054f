using System.Collections;

namespace Tarnwick.Foundation;

/// <summary>Tests its condition at the first step and then once per frame; calls the action the first time it holds.</summary>
public sealed class ConditionalCallRoutine(Func<bool> condition, Action action) : StepRoutine
{
    public override bool MoveNext()
    {
        if (Step is not (0 or 1)) return false;
        Step = -1;
        if (condition())
        {
            action();
            return false;
        }
        Step = 1;
        Current = 0;
        return true;
    }
}
