using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>What a renderer draws into for one camera: the frame's draw list and world-to-pixel helpers.</summary>
public sealed class RenderContext
{
    internal RenderContext(DrawList list)
    {
        List = list;
    }

    public DrawList List { get; }
    public Camera Camera { get; internal set; } = null!;

    /// <summary>
    /// Draws a sprite placed by a world transform: its pivot at the transform's origin, its size in world
    /// units scaled by the transform, rotated about z. Negative scales mirror.
    /// </summary>
    public void DrawSprite(Sprite sprite, Matrix4x4 world, Color color, bool flipX = false, bool flipY = false)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var size = sprite.WorldSize;
        var centreLocal = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0);
        var centre = Vector3.Transform(centreLocal, world);
        var xAxis = new Vector3(world.M11, world.M12, 0);
        var yAxis = new Vector3(world.M21, world.M22, 0);
        float scaleX = xAxis.Length(), scaleY = yAxis.Length();
        float angle = MathF.Atan2(xAxis.Y, xAxis.X);
        // A mirrored transform (negative determinant) reads as a flip in x.
        if (world.M11 * world.M22 - world.M12 * world.M21 < 0)
        {
            flipX = !flipX;
            angle = MathF.Atan2(-xAxis.Y, -xAxis.X);
        }
        DrawQuad(sprite, centre, new Vector2(size.X * scaleX, size.Y * scaleY), angle, color, flipX, flipY);
    }

    /// <summary>Draws an image centred on a world point, <paramref name="worldSize"/> units large, turned by <paramref name="radians"/> (anticlockwise).</summary>
    public void DrawQuad(object image, Vector3 centre, Vector2 worldSize, float radians, Color color, bool flipX = false, bool flipY = false)
    {
        float upp = Camera.UnitsPerPixel;
        var p = Camera.WorldToDrawPoint(centre);
        float w = worldSize.X / upp, h = worldSize.Y / upp;
        List.AddImage(image, new RectF(p.X - w / 2f, p.Y - h / 2f, w, h), color, default, flipX, flipY, -radians * 180f / MathF.PI);
    }

    /// <summary>A filled rounded rectangle centred on a world point (particles, markers without art).</summary>
    public void DrawWorldRect(Vector3 centre, Vector2 worldSize, Color color, float cornerFraction = 0f)
    {
        float upp = Camera.UnitsPerPixel;
        var p = Camera.WorldToDrawPoint(centre);
        float w = worldSize.X / upp, h = worldSize.Y / upp;
        List.AddRect(new RectF(p.X - w / 2f, p.Y - h / 2f, w, h), color, MathF.Min(w, h) / 2f * cornerFraction);
    }
}
