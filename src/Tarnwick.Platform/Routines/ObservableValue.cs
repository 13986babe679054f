/*
 * Keeps one value and calls its listeners synchronously, in subscription order, on the assigning
 * thread.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

/// <summary>A value whose new subscribers get the current value at once; every assignment notifies.</summary>
public sealed class ObservableValue<T>(T initial)
{
    readonly List<Action<T>> listeners = [];
    T value = initial;

    public T Value
    {
        get => value;
        set
        {
            this.value = value;
            // Loops over a copy so a listener may subscribe or unsubscribe meanwhile; `value` is
            // the setter's argument, so a nested assignment does not alter it.
            foreach (var l in listeners.ToArray()) l(value);
        }
    }

    public IDisposable Subscribe(Action<T> listener)
    {
        listeners.Add(listener);
        listener(value);
        return new Remover(() => listeners.Remove(listener));
    }

    sealed class Remover(Action remove) : IDisposable
    {
        public void Dispose() => remove();
    }
}
