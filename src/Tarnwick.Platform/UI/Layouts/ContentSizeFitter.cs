using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>Sizes its own rect to what its content asks for (its layout group or its label), per axis.</summary>
public sealed class ContentSizeFitter : Component
{
    [field: SerializeField]
    public FitMode HorizontalFit { get; set; }
    [field: SerializeField]
    public FitMode VerticalFit { get; set; }

    /// <summary>Applies the preferred size now.</summary>
    public void Fit()
    {
        if (GameObject.RectTransform is not { } rt) return;
        var ps = rt.ParentSize;
        var sd = rt.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize)
            sd.X = LayoutUtility.GetPreferred(rt, 0) - (rt.AnchorMax.X - rt.AnchorMin.X) * ps.X;
        if (VerticalFit == FitMode.PreferredSize)
        {
            rt.SizeDelta = sd; // a label's height depends on the width just set
            sd.Y = LayoutUtility.GetPreferred(rt, 1) - (rt.AnchorMax.Y - rt.AnchorMin.Y) * ps.Y;
        }

        if (sd != rt.SizeDelta) rt.SizeDelta = new Vector2(sd.X, sd.Y);
    }
}
