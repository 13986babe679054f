using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>One thing a frame draws. Rects are in screen pixels, origin top left, y down.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public RectF Rect;
    public Color Color;
    /// <summary>Corner radius for rects; outline thickness for outlines.</summary>
    public float Radius;
    public string? Text;
    public float FontSize;
    /// <summary>A texture the backend knows how to draw (see the render module's texture types).</summary>
    public object? Image;
    /// <summary>Part of the image to draw, in the image's pixels; empty means all of it.</summary>
    public RectF Source;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Degrees clockwise about the rect's centre.</summary>
    public float Rotation;
}
