using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tween;

/// <summary>
/// Starting, querying and cancelling tweens on the current host. Each start returns the tween's
/// descriptor for chaining setters. Tweens on an object are owned by it: when it is torn down they
/// stop without completing.
/// </summary>
public static class Tweens
{
    static TweenSystem System => TweenSystem.For(PlatformHost.Current);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> each frame.</summary>
    public static TweenDescriptor Value(EngineObject? owner, float from, float to, float duration, Action<float> onUpdate)
    {
        var t = System.Create(TweenKind.Value, duration, owner);
        t.From = new Vector4(from, 0, 0, 0);
        t.To = new Vector4(to, 0, 0, 0);
        t.FromCaptured = true;
        return t.SetOnUpdate(onUpdate);
    }

    /// <summary>The alpha of the graphic on <paramref name="rect"/>'s object; red, green and blue stay.</summary>
    public static TweenDescriptor Alpha(RectTransform rect, float to, float duration) =>
        OnGraphic(TweenKind.Alpha, GraphicOf(rect), new Vector4(to, 0, 0, 0), duration);

    /// <summary>The whole colour of the graphic on <paramref name="rect"/>'s object.</summary>
    public static TweenDescriptor Color(RectTransform rect, Color to, float duration) =>
        OnGraphic(TweenKind.Color, GraphicOf(rect), ToVector(to), duration);

    /// <summary>The colour of the text on <paramref name="rect"/>'s object (or the first text below it; else its graphic).</summary>
    public static TweenDescriptor TextColor(RectTransform rect, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Graphic? graphic = rect.GameObject.GetComponent<Text>() ?? rect.GameObject.GetInChildren<Text>(true);
        return OnGraphic(TweenKind.TextColor, graphic ?? GraphicOf(rect), ToVector(to), duration);
    }

    /// <summary>The world position of <paramref name="transform"/>.</summary>
    public static TweenDescriptor Move(Transform transform, Vector3 to, float duration) =>
        OnTransform(TweenKind.Move, transform, to, duration);

    /// <summary>The world position of <paramref name="transform"/>, calling <paramref name="onComplete"/> on arrival.</summary>
    public static TweenDescriptor MoveTo(Transform transform, Vector3 to, float duration, Action onComplete) =>
        Move(transform, to, duration).SetOnComplete(onComplete);

    /// <summary>The anchored position of <paramref name="rect"/> (with depth).</summary>
    public static TweenDescriptor MoveAnchored(RectTransform rect, Vector3 to, float duration) =>
        OnTransform(TweenKind.MoveAnchored, rect, to, duration);

    /// <summary>The local Euler angles of <paramref name="transform"/>, in degrees.</summary>
    public static TweenDescriptor Rotate(Transform transform, Vector3 toEuler, float duration) =>
        OnTransform(TweenKind.Rotate, transform, toEuler, duration);

    /// <summary>The local scale of <paramref name="transform"/>.</summary>
    public static TweenDescriptor Scale(Transform transform, Vector3 to, float duration) =>
        OnTransform(TweenKind.Scale, transform, to, duration);

    /// <summary>An empty sequence; append tweens right after starting them.</summary>
    public static TweenSequence Sequence(EngineObject? owner = null) => System.CreateSequence(owner);

    public static bool IsTweening(int id) => PlatformHost.HasCurrent && System.IsTweening(id);

    public static bool IsTweening(TweenDescriptor? tween) => tween is not null && IsTweening(tween.Id);

    public static void Cancel(int id)
    {
        if (PlatformHost.HasCurrent) System.Cancel(id);
    }

    public static void CancelAll(EngineObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (PlatformHost.HasCurrent) System.CancelAll(owner);
    }

    static Graphic GraphicOf(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.GameObject.GetComponent<Graphic>() ?? throw new ArgumentException($"{rect.Name} has no graphic", nameof(rect));
    }

    static TweenDescriptor OnGraphic(TweenKind kind, Graphic graphic, Vector4 to, float duration)
    {
        var t = System.Create(kind, duration, graphic.GameObject);
        t.TargetGraphic = graphic;
        t.To = to;
        return t;
    }

    static TweenDescriptor OnTransform(TweenKind kind, Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = System.Create(kind, duration, transform.GameObject);
        t.TargetTransform = transform;
        t.To = new Vector4(to, 0);
        return t;
    }

    static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
