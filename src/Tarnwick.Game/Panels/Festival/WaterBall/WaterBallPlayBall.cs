using System.Collections;
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// One thrown water ball: it flies straight from the launch line toward the aimed point for a number of frames fixed
/// at the throw, shrinking and spinning, then vanishes and tells where it landed. Distances are in field units of
/// <see cref="Unit"/> canvas units; a throw reaches 2.5 to 8.5 of them, the whole distance only above the full-power
/// threshold. A ball switched off in flight never lands.
/// </summary>
public sealed class WaterBallPlayBall : Component
{
    /// <summary>Canvas units per field unit.</summary>
    public const float Unit = 100f;
    public const float MinDistance = 2.5f, MaxDistance = 8.5f;

    public float distance = MaxDistance;
    public float flightTime = 1f;
    public float endScale = 0.3f;
    public float spin = 1080f;
    public float fullPowerThreshold = 0.85f;

    RoutineHandle flight;

    /// <summary>Raised once at the end of each flight with the ball's world position.</summary>
    public event Action<Vector2>? Landed;

    /// <summary>The frames the last flight lasts (may have a fraction).</summary>
    public float Frames { get; private set; }

    /// <summary>The movement of the last flight, in canvas units.</summary>
    public Vector3 Displacement { get; private set; }

    public bool IsFlying => Timing.IsRunning(flight);

    /// <summary>Puts the ball on the launch line under (or over) the point.</summary>
    public void SetLaunchX(Vector3 point) => Transform.Position = new Vector3(point.X, Transform.Position.Y, 0f);

    public void Throw(Vector3 point, float power)
    {
        var from = Transform.Position;
        var direction = new Vector2(point.X - from.X, point.Y - from.Y);
        var d = Math.Clamp(direction.Length() / Unit, MinDistance, MaxDistance);
        distance = d;
        spin = 360f * (3f * power);
        var travel = power > fullPowerThreshold ? d : d * power;
        flightTime = FlightTime(d, Math.Clamp(travel, MinDistance, MaxDistance));
        var unit = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        Displacement = new Vector3(unit * travel * Unit, 0f);
        Frames = flightTime * Platform.Core.App.TargetFrameRate;
        Timing.Kill(flight);
        flight = Timing.Run(Fly(Displacement, Frames));
    }

    /// <summary>The flight time of a throw aimed <paramref name="d"/> away that travels <paramref name="t"/> (both limited).</summary>
    public static float FlightTime(float d, float t)
    {
        if (d >= 6.5f && d < MaxDistance) return t * -0.083333336f + 1.2083334f;
        if (d >= 4.5f && d < 6.5f) return t * -0.075f + 0.9375f;
        return t * 0.15f - 0.075f;
    }

    IEnumerator Fly(Vector3 displacement, float frames)
    {
        var step = displacement / frames;
        var shrink = (1f - endScale) / frames;
        var turn = new Vector3(0, 0, 1) * (spin / frames);
        Audio.PlaySound("WaterBall_Throw");
        var frameCount = 0;
        while (frames > frameCount)
        {
            Transform.LocalScale -= Vector3.One * shrink;
            Transform.TranslateWorld(step);
            Transform.RotateSelf(turn);
            yield return null;
            frameCount++;
        }
        var landed = Transform.Position;
        GameObject.SetActive(false);
        Landed?.Invoke(new Vector2(landed.X, landed.Y));
    }

    protected override void OnDisable() => Timing.Kill(flight);
}
