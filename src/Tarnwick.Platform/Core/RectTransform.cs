using System.Numerics;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Placement of a UI element inside its parent's rect: anchors and pivot in 0–1 of the parent,
/// an anchored position of the pivot relative to the anchor reference point, and a size delta. UI space is y-up.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Position of the pivot relative to the anchors' reference point; kept in the local position's x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    public Vector3 AnchoredPosition3D
    {
        get => LocalPosition;
        set => LocalPosition = value;
    }

    /// <summary>
    /// The anchor reference point (the anchors' box at this rect's pivot) relative to the parent rect's pivot, so that
    /// world positions of UI objects match where they are laid out. A rect without a rect parent measures from its origin.
    /// </summary>
    protected override Vector3 AnchorOffset
    {
        get
        {
            if (Parent is not RectTransform p) return Vector3.Zero;
            var reference = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            var offset = (reference - p.Pivot) * p.Size;
            return new Vector3(offset, 0f);
        }
    }

    /// <summary>The parent's rect size, or the root size set by a canvas for root rects.</summary>
    public Vector2 ParentSize => Parent is RectTransform p ? p.Size : RootSize;

    /// <summary>Size used when this rect has no rect parent (a canvas sets it to its reference or scaled size).</summary>
    public Vector2 RootSize { get; set; } = new(720f, 1280f);

    /// <summary>Width and height after anchors and size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var ps = ParentSize;
            return (AnchorMax - AnchorMin) * ps + SizeDelta;
        }
    }

    /// <summary>The rect in local space: x/y of the lower-left corner relative to the pivot, and the size.</summary>
    public (float X, float Y, float Width, float Height) Rect
    {
        get
        {
            var s = Size;
            return (-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public void SetWidthKeepHeight(float width)
    {
        var ps = ParentSize;
        SizeDelta = new Vector2(width - (AnchorMax.X - AnchorMin.X) * ps.X, SizeDelta.Y);
    }

    public void SetSize(float width, float height)
    {
        var ps = ParentSize;
        SizeDelta = new Vector2(width - (AnchorMax.X - AnchorMin.X) * ps.X, height - (AnchorMax.Y - AnchorMin.Y) * ps.Y);
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is RectTransform r)
        {
            AnchorMin = r.AnchorMin;
            AnchorMax = r.AnchorMax;
            Pivot = r.Pivot;
            SizeDelta = r.SizeDelta;
            RootSize = r.RootSize;
        }
    }
}
