/*
 * Measures and places children along one main axis, for rows and columns alike. The subclass's
 * Vertical picks that axis (0 is x, 1 is y), and the cross axis is the other one. GetPreferredSize
 * adds up main sizes and takes the largest cross size; Arrange totals the main sizes first, then
 * places the children in a second pass. Both read sizes through ChildSize.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>Children in a row or a column with a fixed gap; optionally sized to their preferred size or stretched.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    protected abstract bool Vertical { get; }

    [field: SerializeField]
    public float Spacing { get; set; }

    /// <summary>The group sets the children's widths (preferred width, or stretched when forced).</summary>
    [field: SerializeField]
    public bool ChildControlWidth { get; set; }
    [field: SerializeField]
    public bool ChildControlHeight { get; set; }
    [field: SerializeField]
    public bool ChildForceExpandWidth { get; set; }
    [field: SerializeField]
    public bool ChildForceExpandHeight { get; set; }

    public override Vector2 GetPreferredSize()
    {
        var main = Vertical ? 1 : 0;
        var cross = 1 - main;
        var sumMain = 0f;
        var maxCross = 0f;
        var count = 0;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!LayoutUtility.TakesPart(child)) continue;
            var rt = child.RectTransform!;
            // Stretch is off for both axes here, so the preferred size does not depend on the
            // force-expand flags.
            sumMain += ChildSize(rt, main, 0f, false);
            maxCross = MathF.Max(maxCross, ChildSize(rt, cross, 0f, false));
            count++;
        }

        if (count > 1) sumMain += Spacing * (count - 1);
        var p = Padding;
        return Vertical
            ? new Vector2(maxCross + p.Horizontal, sumMain + p.Vertical)
            : new Vector2(sumMain + p.Horizontal, maxCross + p.Vertical);
    }

    /// <summary>
    /// The control flag is tested first, so an uncontrolled axis keeps the child's current size
    /// even when stretch is asked for. Growth along the main axis is added by Arrange, not here.
    /// </summary>
    float ChildSize(RectTransform rt, int axis, float available, bool stretch)
    {
        var controls = axis == 0 ? ChildControlWidth : ChildControlHeight;
        if (!controls) return axis == 0 ? rt.Size.X : rt.Size.Y;
        if (stretch) return available;
        return LayoutUtility.GetPreferred(rt, axis);
    }

    public override void Arrange(Vector2 size)
    {
        var main = Vertical ? 1 : 0;
        var cross = 1 - main;
        var p = Padding;
        var innerMain = (Vertical ? size.Y - p.Vertical : size.X - p.Horizontal);
        var innerCross = (Vertical ? size.X - p.Horizontal : size.Y - p.Vertical);
        var forceMain = Vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var forceCross = Vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        var controlMain = Vertical ? ChildControlHeight : ChildControlWidth;

        var children = GameObject.Children;
        var count = 0;
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPart(children[i])) continue;
            total += ChildSize(children[i].RectTransform!, main, 0f, false);
            count++;
        }

        // Keeps count above zero for the divisions below.
        if (count == 0) return;
        total += Spacing * (count - 1);
        // Clamped at zero, so children that need more than the inner size are not shrunk and run
        // past the end.
        var extra = MathF.Max(0f, innerMain - total);
        // Forced expansion spends the spare space on the children if the group controls their main
        // size, otherwise between them. With 300 to fill, three children of 60 and spacing 10,
        // extra is 300 - 200 = 100: controlled children each grow by 33.3, while uncontrolled ones
        // get 33.3 added to each gap and start at 16.7.
        var grow = forceMain && controlMain ? extra / count : 0f;
        var gap = forceMain && !controlMain && count > 1 ? extra / count : 0f;
        var start = forceMain ? (controlMain ? 0f : gap / 2f) : extra * AlignmentFactor(main);
        var pos = start;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!LayoutUtility.TakesPart(child)) continue;
            var rt = child.RectTransform!;
            var m = ChildSize(rt, main, 0f, false) + grow;
            var c = ChildSize(rt, cross, innerCross, forceCross);
            // Zero when the child is stretched; negative for an oversized child unless it is
            // aligned to the left or top.
            var crossPos = (innerCross - c) * AlignmentFactor(cross);
            if (Vertical)
                Place(rt, p.Left + crossPos, p.Top + pos, c, m, ChildControlWidth, ChildControlHeight);
            else
                Place(rt, p.Left + pos, p.Top + crossPos, m, c, ChildControlWidth, ChildControlHeight);
            pos += m + Spacing + gap;
        }
    }
}
