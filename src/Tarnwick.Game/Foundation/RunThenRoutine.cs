using System.Collections;

namespace Tarnwick.Foundation;

/// <summary>
/// Advances an inner routine one step per frame (ignoring what it yields), then calls the action when it has finished.
/// </summary>
public sealed class RunThenRoutine(Func<IEnumerator> routineFactory, Action action) : StepRoutine
{
    IEnumerator? inner;

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                Step = -1;
                inner = routineFactory();
                break;
            case 1:
                Step = -1;
                break;
            default:
                return false;
        }
        if (inner is null || !inner.MoveNext())
        {
            action();
            return false;
        }
        Step = 1;
        Current = 0;
        return true;
    }
}
