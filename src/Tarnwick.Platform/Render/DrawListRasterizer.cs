/*
 * Replays a draw list command by command onto a software canvas. The public Draw resets the canvas
 * and clip state, then hands each command to the private overload, which fills shapes, places text
 * by its baseline, or resolves an image and draws it through a matrix. Nested clips live in a
 * stack on the instance, so one instance must not run two draws at once.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Render;

/// <summary>Draws a frame's draw list onto a <see cref="SoftwareCanvas"/>, as the window would show it.</summary>
internal sealed class DrawListRasterizer
{
    /// <summary>
    /// Holds clips already intersected with their parents, so a pop can restore the enclosing area
    /// straight from the top.
    /// </summary>
    private readonly Stack<RectF> clips = new();

    public DrawListRasterizer(FontMetrics? fonts)
    {
        Fonts = fonts;
    }

    public FontMetrics? Fonts { get; }

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    public void Draw(SoftwareCanvas canvas, DrawList list, Color background)
    {
        canvas.Clear(ToVector(background));
        canvas.ResetClip();
        // Drops clips left over from a list that pushed more than it popped.
        clips.Clear();
        foreach (ref readonly var c in list.Commands)
        {
            Draw(canvas, c);
        }
        canvas.ResetClip();
    }

    private void Draw(SoftwareCanvas canvas, in DrawCommand c)
    {
        var color = ToVector(c.Color);
        var r = c.Rect;
        switch (c.Kind)
        {
            case DrawKind.Rect:
                canvas.FillRoundedRect(r.X, r.Y, r.Width, r.Height, c.Radius, color);
                break;
            case DrawKind.RectOutline:
            {
                float t = MathF.Max(1f, c.Radius);
                canvas.FillRect(r.X, r.Y, r.Width, t, color);
                canvas.FillRect(r.X, r.Bottom - t, r.Width, t, color);
                // The sides start below the top bar and are 2t shorter, so the bars meet without
                // overlapping: a 10-high outline with t = 2 gets 6-high sides.
                canvas.FillRect(r.X, r.Y + t, t, r.Height - 2 * t, color);
                canvas.FillRect(r.Right - t, r.Y + t, t, r.Height - 2 * t, color);
                break;
            }
            case DrawKind.Text:
                if (Fonts != null && !string.IsNullOrEmpty(c.Text))
                {
                    // The command stores the line's top edge, but the canvas places text by its
                    // baseline.
                    canvas.DrawText(Fonts.Font, c.Text, r.X, r.Y + Fonts.Baseline(c.FontSize), c.FontSize, color);
                }
                break;
            case DrawKind.Image:
                DrawImage(canvas, c, color);
                break;
            case DrawKind.PushClip:
            {
                var clip = clips.Count > 0 ? clips.Peek().Intersect(r) : r;
                clips.Push(clip);
                canvas.SetClip(clip.X, clip.Y, clip.Width, clip.Height);
                break;
            }
            case DrawKind.PopClip:
                // A pop without a matching push is tolerated and leaves the canvas unclipped.
                if (clips.Count > 0)
                {
                    clips.Pop();
                }
                if (clips.Count > 0)
                {
                    var top = clips.Peek();
                    canvas.SetClip(top.X, top.Y, top.Width, top.Height);
                }
                else
                {
                    canvas.ResetClip();
                }
                break;
        }
    }

    private static void DrawImage(SoftwareCanvas canvas, in DrawCommand c, Vector4 tint)
    {
        if (!ImageSource.TryResolve(c.Image, c.Source, out var texture, out var source))
        {
            return;
        }
        canvas.DrawTexture(texture, source.X, source.Y, source.Width, source.Height, ImageTransform(c), tint);
    }

    /// <summary>Maps the unit square (source top-left at (0, 0)) onto the command's rectangle, flips and rotation.</summary>
    public static Matrix3x2 ImageTransform(in DrawCommand c)
    {
        var r = c.Rect;
        var m = Matrix3x2.Identity;
        if (c.FlipX)
        {
            // Mirroring sends 0..1 to 0..-1; the shift by 1 brings it back into the unit square.
            m *= Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(1, 0);
        }
        if (c.FlipY)
        {
            m *= Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, 1);
        }
        // Centring first makes the rotation turn about the middle, and scaling before rotating
        // keeps a non-square picture from shearing. With a 100x50 rectangle at (10, 20), corner
        // (0, 0) becomes (-50, -25) here and (10, 20) after the last translation.
        m *= Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(r.Width, r.Height);
        if (c.Rotation != 0)
        {
            m *= Matrix3x2.CreateRotation(c.Rotation * MathF.PI / 180f);
        }
        m *= Matrix3x2.CreateTranslation(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        return m;
    }
}
