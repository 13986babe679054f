using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Events;

/// <summary>
/// A list of listeners of a control. Listeners added or removed while it is raised take effect
/// from the next raise; a listener that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    Action[] listeners = [];

    public int Count => listeners.Length;

    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void Remove(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAll() => listeners = [];

    public void Invoke()
    {
        foreach (var l in listeners)
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
