using System.Numerics;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Battle;

/// <summary>
/// The battle's orthographic camera: follows a target (snapping on the first step, easing after), lets one finger
/// drag the view over the ground, and says whether a world point is on screen.
/// </summary>
public sealed class BattleCamera : SceneSingleton<BattleCamera>
{
    /// <summary>Height over width above which a portrait screen is widened to the 16:9 view.</summary>
    public const float TallScreenRatio = 1.778f;
    public const float DesignAspect = 1.7777778f;
    public const float TallScreenBaseSize = 568f;
    public const float RayLength = 10000f;

    public Transform? _focusTrans;
    public float distMin_ = 300f;
    public float tracingRatio_ = 0.2f;

    /// <summary>The full-screen surface the field's touches land on; a pointer over any other UI is on the HUD.</summary>
    public GameObject? fieldSurface;

    bool snapPending = true;
    Camera? cam;
    int groundMask;
    int uiMask;
    bool dragging;
    Vector3 pressPosition;
    Vector3 currentPosition;
    Vector3 cameraAtPress;
    Vector3 lastPointer;

    public Camera? Camera => cam ??= GetComponent<Camera>();
    public bool Dragging => dragging;
    public int UiMask => uiMask;

    protected override void Start()
    {
        groundMask = 1 << Layers.NameToLayer("Ground");
        uiMask = 1 << Layers.NameToLayer("UI");
        cam = GetComponent<Camera>();
        if (cam != null) cam.OrthoSize = OrthoSizeFor(Screen.Width, Screen.Height, cam.OrthoSize);
    }

    /// <summary>The view's half height for a screen: portrait screens taller than 16:9 see the width a 16:9 screen sees at 568.</summary>
    public static float OrthoSizeFor(int width, int height, float sceneSize)
    {
        if (width <= 0) return sceneSize;
        float ratio = height / (float)width;
        return ratio > TallScreenRatio ? TallScreenBaseSize * ratio / DesignAspect : sceneSize;
    }

    /// <summary>
    /// The field the view keeps over (world units, its walls included), none to follow the target anywhere: a view
    /// that would look past the field's edge stops at it, and one wider or taller than the field keeps it in the middle,
    /// so a small map fills the screen rather than the corner the player stands in.
    /// </summary>
    public RectF? viewBounds;

    public void Follow()
    {
        if (_focusTrans is null) return;
        var target = Kept(_focusTrans.Position);
        if (snapPending)
        {
            snapPending = false;
            Transform.Position = target - Forward * distMin_;
            return;
        }
        var p = Vector3.Lerp(Transform.Position, new Vector3(target.X, target.Y, 0), tracingRatio_);
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    Vector3 Kept(Vector3 target)
    {
        if (viewBounds is not { } field || Camera is not { } c || Screen.Height <= 0) return target;
        var half = new Vector2(c.OrthoSize * Screen.Width / (float)Screen.Height, c.OrthoSize);
        var kept = KeepInField(new Vector2(target.X, target.Y), half, field);
        return new Vector3(kept, target.Z);
    }

    /// <summary>The view centre nearest <paramref name="centre"/> whose half extents stay inside the field, per axis; the field's middle where it is smaller than the view.</summary>
    public static Vector2 KeepInField(Vector2 centre, Vector2 half, RectF field)
    {
        static float Axis(float c, float h, float min, float size) =>
            size <= 2 * h ? min + size / 2 : Math.Clamp(c, min + h, min + size - h);
        return new Vector2(Axis(centre.X, half.X, field.X, field.Width), Axis(centre.Y, half.Y, field.Y, field.Height));
    }

    /// <summary>The camera looks along +z, into the world.</summary>
    static Vector3 Forward => Vector3.UnitZ;

    public void Drag()
    {
        var input = GameObject.Host.Input;
        var pointer = new Vector3(input.PointerPosition, 0);
        if (input.ButtonDown(0))
        {
            dragging = BeginDrag(pointer);
        }
        else if (!input.ButtonHeld(0))
        {
            dragging = false;
        }
        else if (dragging && pointer != lastPointer)
        {
            UpdateDrag(pointer);
            var c = Camera;
            if (currentPosition != pressPosition && c != null && Screen.Height > 0)
            {
                var target = cameraAtPress - (currentPosition - pressPosition) * (c.OrthoSize / Screen.Height * 2f);
                Transform.Position = Vector3.Lerp(Transform.Position, new Vector3(target.X, target.Y, 0), tracingRatio_);
            }
        }
    }

    bool BeginDrag(Vector3 pointer)
    {
        if (!OnGround(pointer)) return false;
        pressPosition = currentPosition = lastPointer = pointer;
        cameraAtPress = Transform.Position;
        return true;
    }

    void UpdateDrag(Vector3 pointer)
    {
        if (!OnGround(pointer)) return;
        currentPosition = lastPointer = pointer;
    }

    /// <summary>The pointer is on the ground collider and not on a HUD control.</summary>
    bool OnGround(Vector3 pointer)
    {
        var screen = new Vector2(pointer.X, pointer.Y);
        var ui = EventSystem.Current.Raycast(screen).GameObject;
        if (ui != null && ui != fieldSurface) return false;
        var c = Camera;
        if (c is null) return false;
        if (!GameObject.Host.Physics.Raycast(c.ScreenToRay(screen), RayLength, groundMask, out var hit)) return false;
        return hit.GameObject.Name.Contains("Ground", StringComparison.Ordinal);
    }

    /// <summary>The point lies within the view widened by (margin − 1) of its size on every side.</summary>
    public bool IsInView(Vector3 point, float margin)
    {
        var c = Camera;
        if (c is null) return false;
        var v = c.WorldToViewport(point);
        return 1 - margin < v.X && v.X < margin && 1 - margin < v.Y && v.Y < margin;
    }
}
