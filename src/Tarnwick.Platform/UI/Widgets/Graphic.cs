using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// Something a canvas draws in its rect: a colour, and whether it takes pointer hits. Draw and hit
/// order follow the hierarchy, the last sibling on top.
/// </summary>
public abstract class Graphic : Component
{
    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    [field: SerializeField]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A drawing material the backend understands; none draws plainly.</summary>
    [field: SerializeField]
    public object? Material { get; set; }

    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} is not a UI object");

    /// <summary>Adds this graphic's draw commands. <paramref name="alpha"/> is the canvas groups' product.</summary>
    internal abstract void Draw(UiDrawContext context, in UiPlacement placement, float alpha);

    /// <summary>Whether a point in canvas units hits the graphic; the rect test has already passed.</summary>
    protected internal virtual bool HitTest(Vector2 canvasPoint, in UiPlacement placement) => true;

    /// <summary>The control whose state tints this graphic, if any.</summary>
    internal Selectable? Tinter { get; set; }

    /// <summary>A colour as drawn: times the control's state tint and the canvas groups' alpha.</summary>
    internal Color Faded(Color c, float alpha)
    {
        if (Tinter is { } s && s.IsAlive())
        {
            var t = s.StateTint;
            c = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }

        return alpha >= 1f ? c : c with { A = c.A * alpha };
    }
}
