using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// Places the active children of its object, in child order, inside its rect less the padding.
/// Placed children are anchored at the top-left corner of the group; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : Component
{
    [field: SerializeField]
    public RectPadding Padding { get; set; }
    [field: SerializeField]
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Positions (and, where the group controls sizes, sizes) the children for a rect of <paramref name="size"/>.</summary>
    public abstract void Arrange(Vector2 size);

    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 GetPreferredSize();

    protected RectTransform Rect => GameObject.RectTransform!;

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left corner (y downwards) with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height, bool setWidth, bool setHeight)
    {
        var top = new Vector2(0f, 1f);
        if (child.AnchorMin != top || child.AnchorMax != top)
        {
            // Re-anchoring keeps the child's current size.
            var size = child.Size;
            child.AnchorMin = top;
            child.AnchorMax = top;
            child.SizeDelta = size;
        }

        var sd = child.SizeDelta;
        if (setWidth) sd.X = width;
        if (setHeight) sd.Y = height;
        child.SizeDelta = sd;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * sd.X, -(y + (1f - pivot.Y) * sd.Y));
    }

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom along an axis.</summary>
    protected float AlignmentFactor(int axis)
    {
        var a = (int)ChildAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }
}
