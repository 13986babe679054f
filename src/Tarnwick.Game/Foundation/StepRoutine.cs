using System.Collections;

namespace Tarnwick.Foundation;

/// <summary>
/// A hand-advanced routine object for the timing library: a step number (0 before the first step, 1 while waiting,
/// −1 when finished) and the yielded float (0 = next frame, a time = wait until the library's clock reaches it).
/// It cannot be rewound; disposing it does nothing.
/// </summary>
public abstract class StepRoutine : IEnumerator<float>
{
    protected int Step { get; set; }

    public float Current { get; protected set; }
    object IEnumerator.Current => Current;

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    public void Dispose() => GC.SuppressFinalize(this);
}
