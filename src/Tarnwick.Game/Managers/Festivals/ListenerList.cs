namespace Tarnwick.Managers.Festivals;

/// <summary>Listeners told in the order they were added; one may remove itself (or another) while being told.</summary>
public sealed class ListenerList<T>
{
    readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Raise(T value)
    {
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
