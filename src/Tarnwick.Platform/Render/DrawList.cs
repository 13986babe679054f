/*
 * Collects a frame's drawing as one growing array of commands, replayed later in the order they
 * were added. The typed helpers go through Add, which claims and resets the next slot, then fill
 * in the fields their kind needs. Clear rewinds the count but keeps the array, so later frames
 * refill the same slots.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>What one frame draws, in order (later on top). Reused frame to frame without allocating.</summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref items[index];

    public void Clear() => Count = 0;

    /// <summary>
    /// Finish writing through the returned reference before adding again: when the array is full,
    /// as at the 257th command, Add moves to a larger copy and older references keep pointing at
    /// the old one.
    /// </summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        // Slots are reused, so without this reset a stale Text, Source or Rotation would leak into
        // the new command.
        c = default;
        c.Kind = kind;
        c.Color = Color.White;
        return ref c;
    }

    public void AddRect(RectF rect, Color color, float radius = 0)
    {
        ref var c = ref Add(DrawKind.Rect);
        c.Rect = rect;
        c.Color = color;
        c.Radius = radius;
    }

    public void AddOutline(RectF rect, Color color, float thickness = 1, float radius = 0)
    {
        ref var c = ref Add(DrawKind.RectOutline);
        c.Rect = rect;
        c.Color = color;
        // An outline's thickness travels in Radius, where the rasterizer reads it back.
        c.Radius = thickness;
        _ = radius;
    }

    /// <summary>One line of text whose top-left corner is at <paramref name="position"/>.</summary>
    public void AddText(string text, Vector2 position, float fontSize, Color color)
    {
        ref var c = ref Add(DrawKind.Text);
        c.Text = text;
        c.Rect = new RectF(position.X, position.Y, 0, fontSize);
        c.FontSize = fontSize;
        c.Color = color;
    }

    public void AddImage(object image, RectF rect, Color color, RectF source = default, bool flipX = false, bool flipY = false, float rotation = 0)
    {
        ref var c = ref Add(DrawKind.Image);
        c.Image = image;
        c.Rect = rect;
        c.Color = color;
        c.Source = source;
        c.FlipX = flipX;
        c.FlipY = flipY;
        c.Rotation = rotation;
    }

    public void PushClip(RectF rect)
    {
        ref var c = ref Add(DrawKind.PushClip);
        c.Rect = rect;
    }

    public void PopClip() => Add(DrawKind.PopClip);
}
