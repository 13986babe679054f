using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// Layout on demand. Canvases lay themselves out every frame before input and before drawing;
/// these calls are for code that reads positions right after changing a tree.
/// </summary>
public static class Layout
{
    /// <summary>Fits and arranges <paramref name="rect"/> and everything below it, parents before children.</summary>
    public static void RebuildNow(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(rect.GameObject);
    }

    static void Rebuild(GameObject o)
    {
        if (o.RectTransform is not { } rt) return;
        if (o.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Fit();
        if (o.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Arrange(rt.Size);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) Rebuild(children[i]);
    }

    /// <summary>Lays out every canvas of the current host now.</summary>
    public static void UpdateAll() => UiSystem.For(PlatformHost.Current).LayoutAll();
}
