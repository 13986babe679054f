using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>
/// Draws and animates a rig: the shared <see cref="SkeletonData"/>, this instance's
/// <see cref="Skeleton"/> (mirror, tint) and <see cref="AnimationState"/> (tracks, events). The default
/// animation starts when the object first becomes active. The material value "_FillPhase" (0–1) washes
/// the picture towards white, as a hit flash.
/// </summary>
public sealed class SkeletonAnimation : Renderer, IAnimated
{
    public const string FillPhase = "_FillPhase";

    [SerializeField]
    private SkeletonData? data;
    private bool defaultPlayed;
    private Skeleton? skeleton;
    private AnimationState? state;

    /// <summary>The shared rig; setting it gives this instance a fresh skeleton and animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => data;
        set
        {
            data = value;
            skeleton = null;
            state = null;
            defaultPlayed = false;
        }
    }

    // Built on first use, so a copy made by Instantiate (which copies only the shared data) gets its own.
    public Skeleton? Skeleton => data == null ? null : skeleton ??= new Skeleton(data);

    public AnimationState? State => data == null ? null : state ??= new AnimationState(data);

    [field: SerializeField]
    public string? DefaultAnimation { get; set; }
    [field: SerializeField]
    public bool DefaultLoop { get; set; } = true;
    [field: SerializeField]
    public float TimeScale { get; set; } = 1f;

    /// <summary>Named material values read by the drawing ("_FillPhase").</summary>
    public Dictionary<string, float> MaterialFloats { get; } = new(StringComparer.Ordinal);

    /// <summary>Starts the default animation, as on first activation.</summary>
    public void PlayDefault()
    {
        defaultPlayed = true;
        if (State != null && !string.IsNullOrEmpty(DefaultAnimation))
        {
            State.SetAnimation(0, DefaultAnimation, DefaultLoop);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AnimationSystem.Of(GameObject.Host).Register(this);
        if (!defaultPlayed)
        {
            PlayDefault();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AnimationSystem.Of(GameObject.Host).Unregister(this);
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (State == null || Skeleton == null)
        {
            return;
        }
        State.Update(deltaTime * TimeScale);
        if (Skeleton != null && State != null)
        {
            State.Apply(Skeleton);
        }
    }

    protected internal override void Draw(RenderContext context)
    {
        if (Skeleton == null)
        {
            return;
        }
        float fill = MaterialFloats.TryGetValue(FillPhase, out float f) ? Math.Clamp(f, 0f, 1f) : 0f;
        var world = Transform.WorldMatrix;
        var mirror = Skeleton.FlipX ? Matrix4x4.CreateScale(-1, 1, 1) : Matrix4x4.Identity;
        foreach (var slot in Skeleton.Data.Slots)
        {
            if (slot.Sprite == null || slot.Bone < 0 || slot.Bone >= Skeleton.Bones.Count)
            {
                continue;
            }
            var bone = Skeleton.Bones[slot.Bone].World;
            var boneMatrix = new Matrix4x4(
                bone.M11, bone.M12, 0, 0,
                bone.M21, bone.M22, 0, 0,
                0, 0, 1, 0,
                bone.M31, bone.M32, 0, 1);
            var size = slot.Size != Vector2.Zero ? slot.Size : slot.Sprite.WorldSize;
            var fit = Matrix4x4.CreateScale(size.X / slot.Sprite.WorldSize.X, size.Y / slot.Sprite.WorldSize.Y, 1);
            var placement = fit * Matrix4x4.CreateTranslation(new Vector3(slot.Offset, 0)) * boneMatrix * mirror * world;
            var tint = Multiply(Multiply(Color, Skeleton.Color), slot.Color);
            if (fill > 0)
            {
                tint = Color.Lerp(tint, new Color(1, 1, 1, tint.A), fill);
            }
            context.DrawSprite(slot.Sprite, placement, tint);
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
