using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// The size an object asks its layout group or size fitter for: a layout element's preferred size,
/// else what its own layout group needs, else its label's text, else its current size.
/// </summary>
internal static class LayoutUtility
{
    public static float GetPreferred(RectTransform rect, int axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var o = rect.GameObject;
        if (o.GetComponent<LayoutElement>() is { Enabled: true } e)
        {
            var v = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (v >= 0f) return v;
        }

        if (o.GetComponent<LayoutGroup>() is { Enabled: true } g)
        {
            var p = g.GetPreferredSize();
            return axis == 0 ? p.X : p.Y;
        }

        if (o.GetComponent<Text>() is { Enabled: true } t)
            return axis == 0 ? t.PreferredWidth : t.GetPreferredHeight(rect.Size.X);

        var size = rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    public static Vector2 GetPreferredSize(RectTransform rect) => new(GetPreferred(rect, 0), GetPreferred(rect, 1));

    /// <summary>Whether a layout group places this child.</summary>
    internal static bool TakesPart(GameObject child) =>
        child.ActiveSelf && child.RectTransform is not null &&
        child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };
}
