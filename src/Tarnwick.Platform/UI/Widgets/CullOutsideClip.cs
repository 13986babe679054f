using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// Marks an object whose children are neither laid out, drawn nor hit while its own rect lies wholly outside the clip
/// it is under, as a row of a long scrolling list out of view: the object itself is still placed (its layout group
/// and the list's size count it), its children have no placement until it comes into view again.
/// </summary>
public sealed class CullOutsideClip : Component
{
    /// <summary>Whether the last layout that reached the object found it in view.</summary>
    public bool InView { get; internal set; }

    /// <summary>
    /// Called by every layout that finds the object in view, before its children are placed: a row can fill its
    /// content then, the first time it is seen, instead of when its list is filled.
    /// </summary>
    public event Action? LaidOutInView;

    internal void ReportInView()
    {
        InView = true;
        LaidOutInView?.Invoke();
    }
}
