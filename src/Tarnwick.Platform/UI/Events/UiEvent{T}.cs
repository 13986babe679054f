/*
 * Keeps listeners in an array that Add, Remove and RemoveAll replace and never edit in place, so
 * an Invoke already looping finishes over the array it started with.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Events;

/// <summary>A list of listeners that receive a value.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] listeners = [];

    public int Count => listeners.Length;

    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void Remove(Action<T> listener)
    {
        // Finds the first equal delegate, so a listener added twice needs two removals.
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAll() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var l in listeners)
        {
            // Catching inside the loop lets later listeners still receive the value.
            try { l(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
