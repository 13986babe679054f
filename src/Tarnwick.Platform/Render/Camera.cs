using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>
/// An orthographic camera looking down +z at the y-up world. <see cref="OrthoSize"/> is half the visible
/// height in world units; the visible width follows the viewport's aspect. Screen points are pixels with
/// the origin at the lower left and y up (as input reports them); z of a screen point is the distance
/// in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    [field: SerializeField]
    public float OrthoSize { get; set; } = 480f;

    [field: SerializeField]
    public float NearClip { get; set; } = 0.3f;
    [field: SerializeField]
    public float FarClip { get; set; } = 10000f;

    /// <summary>Cameras draw in ascending depth.</summary>
    [field: SerializeField]
    public int Depth { get; set; }

    /// <summary>Part of the screen this camera draws into, in 0–1 with the origin at the lower left.</summary>
    [field: SerializeField]
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Filled behind the camera's picture when set; none draws over what is there.</summary>
    [field: SerializeField]
    public Color? Background { get; set; }

    /// <summary>Layers this camera draws.</summary>
    [field: SerializeField]
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// When set, the camera draws into this picture instead of the screen (previews shown by an image);
    /// its viewport and conversions then refer to the picture's pixels.
    /// </summary>
    [field: SerializeField]
    public ColorTexture? TargetTexture { get; set; }

    private int ScreenWidth => TargetTexture?.Width ?? GameObject.Host.Render.Width;
    private int ScreenHeight => TargetTexture?.Height ?? GameObject.Host.Render.Height;

    /// <summary>The viewport in screen pixels (origin lower left).</summary>
    public RectF PixelRect => new(Viewport.X * ScreenWidth, Viewport.Y * ScreenHeight, Viewport.Width * ScreenWidth, Viewport.Height * ScreenHeight);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => PixelRect.Height > 0 ? OrthoSize * 2f / PixelRect.Height : 1f;

    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var pos = Transform.Position;
        var px = PixelRect;
        float upp = UnitsPerPixel;
        return new Vector3(
            px.X + px.Width / 2f + (world.X - pos.X) / upp,
            px.Y + px.Height / 2f + (world.Y - pos.Y) / upp,
            world.Z - pos.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var pos = Transform.Position;
        var px = PixelRect;
        float upp = UnitsPerPixel;
        return new Vector3(
            pos.X + (screen.X - px.X - px.Width / 2f) * upp,
            pos.Y + (screen.Y - px.Y - px.Height / 2f) * upp,
            pos.Z + screen.Z);
    }

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, NearClip));

    /// <summary>0–1 across the camera's view, (0, 0) at its lower left.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var px = PixelRect;
        return new Vector3(px.Width > 0 ? (s.X - px.X) / px.Width : 0f, px.Height > 0 ? (s.Y - px.Y) / px.Height : 0f, s.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var px = PixelRect;
        return ScreenToWorld(new Vector3(px.X + viewport.X * px.Width, px.Y + viewport.Y * px.Height, viewport.Z));
    }

    /// <summary>A ray from the near plane under the screen point, straight into the world.</summary>
    public Ray ScreenToRay(Vector2 screen) => new(ScreenToWorld(new Vector3(screen, NearClip)), Vector3.UnitZ);

    /// <summary>A world point in draw-list pixels (origin top left, y down).</summary>
    public Vector2 WorldToDrawPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, ScreenHeight - s.Y);
    }

    /// <summary>The viewport in draw-list pixels (origin top left, y down).</summary>
    public RectF DrawRect
    {
        get
        {
            var px = PixelRect;
            return new RectF(px.X, ScreenHeight - px.Y - px.Height, px.Width, px.Height);
        }
    }

    /// <summary>The camera tagged "MainCamera", else the first enabled one; none when there is no camera.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderSystem.Of(PlatformHost.Current).Cameras;
            Camera? first = null;
            foreach (var camera in cameras)
            {
                if (!camera.IsActiveAndEnabled)
                {
                    continue;
                }
                if (camera.GameObject.Tag == MainTag)
                {
                    return camera;
                }
                first ??= camera;
            }
            return first;
        }
    }

    protected override void OnEnable() => RenderSystem.Of(GameObject.Host).Register(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject.Host).Unregister(this);
}
