/*
 * Stores a local position, rotation and scale and derives world values by walking up the parent
 * chain at each read, so nothing is cached or can go stale. World setters go the other way and
 * convert to local values through the parent. AnchorOffset shifts the origin that a local position
 * is measured from: it is added when the local matrix is built and subtracted wherever a world
 * position becomes a local one, and the two must stay paired.
 */
using System.Numerics;

namespace Tarnwick.Platform.Core;

/// <summary>Placement of an object relative to its parent. World space is y-up; z is depth.</summary>
public class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    /// <summary>
    /// Normalised on the way in, because the matrix and angle formulas here expect a unit
    /// quaternion.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set => localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Transform? Parent => GameObject.Parent?.Transform;
    public int ChildCount => GameObject.ChildCount;
    public Transform GetChild(int index) => GameObject.GetChild(index).Transform;

    /// <summary>A direct child by name or a "/"-separated path of child names; none when absent.</summary>
    public Transform? Find(string path) => GameObject.Find(path)?.Transform;

    /// <summary>
    /// System.Numerics uses row vectors, so the product reads left to right: scale first, then
    /// rotate, then translate.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition + AnchorOffset);

    /// <summary>Where the local position is measured from, relative to the parent's origin (a rect's anchor point).</summary>
    protected virtual Vector3 AnchorOffset => Vector3.Zero;

    /// <summary>
    /// Local on the left, parent on the right, for the same row-vector reason; the recursion ends
    /// at an object with no parent.
    /// </summary>
    public Matrix4x4 WorldMatrix => Parent is { } p ? LocalMatrix * p.WorldMatrix : LocalMatrix;

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            // With a parent at (10,0,0) scaled by 2 and no offset, world (14,0,0) is stored as
            // (2,0,0). A parent matrix that cannot be inverted, such as one with a zero scale,
            // makes the value count as local.
            if (Parent is { } p && Matrix4x4.Invert(p.WorldMatrix, out var inv))
                localPosition = Vector3.Transform(value, inv) - AnchorOffset;
            else
                localPosition = value - AnchorOffset;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Concatenate(localRotation, p.Rotation) : localRotation;
        // Concatenate applies its first argument first, so the parent's inverse comes second and
        // cancels when the getter applies the parent's rotation.
        set => localRotation = Parent is { } p ? Quaternion.Concatenate(value, Quaternion.Inverse(p.Rotation)) : value;
    }

    /// <summary>
    /// Multiplies per axis and ignores rotation, so it is only approximate below a rotated parent
    /// with uneven scale.
    /// </summary>
    public Vector3 LossyScale => Parent is { } p ? localScale * p.LossyScale : localScale;

    /// <summary>Local rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 LocalEuler
    {
        get => ToEuler(localRotation);
        set => localRotation = FromEuler(value);
    }

    public Vector3 Euler
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        // Sets the shortest turn from world +Y to the direction and drops any earlier twist about
        // it. For (1,0,0) the dot is 0 and the axis is -Z, giving a 90 degree turn.
        set
        {
            var dir = Vector3.Normalize(value);
            var from = Vector3.UnitY;
            var dot = Vector3.Dot(from, dir);
            Quaternion q;
            // Near 1 or -1 the cross product shrinks towards zero and gives no usable axis, so
            // both cases are handled apart; the opposite direction takes a half turn about z.
            if (dot > 0.99999f) q = Quaternion.Identity;
            else if (dot < -0.99999f) q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            else q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, dir)), MathF.Acos(dot));
            Rotation = q;
        }
    }

    /// <summary>
    /// The new turn is applied before the existing rotation, so it acts about the object's own
    /// axes.
    /// </summary>
    public void RotateSelf(Vector3 eulerDegrees) => localRotation = Quaternion.Normalize(Quaternion.Concatenate(FromEuler(eulerDegrees), localRotation));

    public void TranslateWorld(Vector3 delta) => Position += delta;

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * rad, degrees.X * rad, degrees.Z * rad);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about y, pitch about x, roll about z).
        const float deg = 180f / MathF.PI;
        var sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push sinp just past 1, where Asin would return NaN, so pitch is held at 90
        // degrees with the sign kept.
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Normalize(pitch * deg), Normalize(yaw * deg), Normalize(roll * deg));
    }

    static float Normalize(float angle)
    {
        // The remainder keeps its sign, so -450 becomes -90 and then 270. Results within 0.001 of
        // 360 become 0, so a tiny negative angle does not read as a full turn.
        angle %= 360f;
        if (angle < 0) angle += 360f;
        return MathF.Abs(angle - 360f) < 1e-3f ? 0f : angle;
    }

    /// <summary>Re-expresses the world placement relative to a new parent (used by SetParent with keep-world).</summary>
    internal void KeepWorld(Matrix4x4 world, Transform? newParent)
    {
        var local = world;
        if (newParent is not null && Matrix4x4.Invert(newParent.WorldMatrix, out var inv)) local = world * inv;
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            localScale = s;
            localRotation = r;
            // AnchorOffset may depend on the current Parent rather than on newParent, so the
            // object must already be attached to newParent for the offset to match.
            localPosition = t - AnchorOffset;
        }
        else
        {
            // When the matrix cannot be split into scale, rotation and translation, only the
            // position is kept and the old rotation and scale stay.
            localPosition = local.Translation - AnchorOffset;
        }
    }

    internal virtual void CopyFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
    }
}
