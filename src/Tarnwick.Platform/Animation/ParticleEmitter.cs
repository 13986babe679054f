using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// A small particle emitter: a burst at the start of each cycle and an optional steady rate, particles
/// that fly, fall, fade and shrink over their lifetime. It plays from time 0 whenever its object becomes
/// active (when <see cref="PlayOnAwake"/>), and is alive while it still emits or any particle lives.
/// Particles live in world space: moving the emitter does not drag particles already emitted.
/// </summary>
public sealed class ParticleEmitter : Renderer, IAnimated
{
    private readonly List<Particle> particles = [];
    private float emitDebt;
    private int cycle = -1;

    /// <summary>Seconds of one cycle.</summary>
    [field: SerializeField]
    public float Duration { get; set; } = 1f;

    [field: SerializeField]
    public bool Looping { get; set; }
    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted at the start of each cycle.</summary>
    [field: SerializeField]
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second during a cycle, besides the burst.</summary>
    [field: SerializeField]
    public float Rate { get; set; }

    [field: SerializeField]
    public int MaxParticles { get; set; } = 200;
    [field: SerializeField]
    public float StartLifetime { get; set; } = 0.6f;
    [field: SerializeField]
    public float LifetimeJitter { get; set; } = 0.2f;
    [field: SerializeField]
    public float StartSpeed { get; set; } = 160f;
    [field: SerializeField]
    public float SpeedJitter { get; set; } = 0.4f;

    /// <summary>Emission cone in degrees around <see cref="Direction"/>; 360 sprays every way.</summary>
    [field: SerializeField]
    public float Spread { get; set; } = 360f;

    /// <summary>Centre direction of the cone, degrees anticlockwise from +x.</summary>
    [field: SerializeField]
    public float Direction { get; set; } = 90f;

    /// <summary>Particles start anywhere in a circle of this radius around the emitter.</summary>
    [field: SerializeField]
    public float Radius { get; set; }

    [field: SerializeField]
    public Vector2 Gravity { get; set; } = new(0, -240f);

    /// <summary>Velocity kept per second (1 keeps all, 0.2 slows quickly).</summary>
    [field: SerializeField]
    public float Drag { get; set; } = 0.5f;

    [field: SerializeField]
    public float StartSize { get; set; } = 22f;
    [field: SerializeField]
    public float EndSize { get; set; } = 6f;
    [field: SerializeField]
    public Color StartColor { get; set; } = Color.White;
    [field: SerializeField]
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    [field: SerializeField]
    public float SpinSpeed { get; set; }

    /// <summary>Drawn for each particle when set; otherwise <see cref="ParticleShapes.SoftDot"/>.</summary>
    [field: SerializeField]
    public Sprite? Sprite { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    public float Time { get; private set; }

    public int ParticleCount => particles.Count;

    /// <summary>Starts from time 0, dropping any live particles.</summary>
    public void Play()
    {
        particles.Clear();
        Time = 0f;
        cycle = -1;
        emitDebt = 0f;
        IsPlaying = true;
        IsEmitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Stops at once and removes every particle.</summary>
    public void Clear()
    {
        IsEmitting = false;
        IsPlaying = false;
        particles.Clear();
    }

    /// <summary>Still emitting, or any particle alive; with children, any emitter below counts too.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (AliveSelf)
        {
            return true;
        }
        if (!withChildren)
        {
            return false;
        }
        foreach (var child in GameObject.GetAllInChildren<ParticleEmitter>())
        {
            if (child != this && child.AliveSelf)
            {
                return true;
            }
        }
        return false;
    }

    private bool AliveSelf => IsPlaying && ((IsEmitting && (Looping || Time < Duration)) || particles.Count > 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        AnimationSystem.Of(GameObject.Host).Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AnimationSystem.Of(GameObject.Host).Unregister(this);
        Clear();
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }
        // Emission for this frame happens at the frame's start time, so a burst shows on its first frame.
        if (IsEmitting)
        {
            if (!Looping && Time >= Duration)
            {
                IsEmitting = false;
            }
            else
            {
                int cycle = Duration > 0 ? (int)(Time / Duration) : 0;
                if (cycle != this.cycle)
                {
                    this.cycle = cycle;
                    Emit(BurstCount);
                }
                if (Rate > 0)
                {
                    emitDebt += Rate * deltaTime;
                    int n = (int)emitDebt;
                    emitDebt -= n;
                    Emit(n);
                }
            }
        }
        float keep = MathF.Pow(Math.Clamp(Drag, 0.0001f, 1f), deltaTime);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * deltaTime) * keep;
            p.Position += new Vector3(p.Velocity * deltaTime, 0);
            p.Rotation += p.Spin * deltaTime;
            particles[i] = p;
        }
        Time += deltaTime;
        if (!IsEmitting && particles.Count == 0 && (Looping || Time >= Duration))
        {
            IsPlaying = false;
        }
    }

    private void Emit(int count)
    {
        var rng = GameObject.Host.Random;
        var origin = Transform.Position;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            float angle = (Direction + (rng.NextFloat(0f, 1f) - 0.5f) * Spread) * MathF.PI / 180f;
            float speed = StartSpeed * (1f + (rng.NextFloat(0f, 1f) - 0.5f) * 2f * SpeedJitter);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Vector2.Zero;
            if (Radius > 0)
            {
                // Uniform over the disc: a free angle and the square root of the distance.
                float around = rng.NextFloat(0f, MathF.PI * 2f);
                offset = new Vector2(MathF.Cos(around), MathF.Sin(around)) * Radius * MathF.Sqrt(rng.NextFloat(0f, 1f));
            }
            particles.Add(new Particle
            {
                Position = origin + new Vector3(offset, 0),
                Velocity = dir * speed,
                Lifetime = MathF.Max(0.05f, StartLifetime * (1f + (rng.NextFloat(0f, 1f) - 0.5f) * 2f * LifetimeJitter)),
                Size = StartSize,
                Spin = SpinSpeed * (rng.NextFloat(0f, 1f) - 0.5f) * 2f,
            });
        }
    }

    protected internal override void Draw(RenderContext context)
    {
        foreach (var p in particles)
        {
            float t = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
            var c = Color.Lerp(StartColor, EndColor, t);
            c = new Color(c.R * Color.R, c.G * Color.G, c.B * Color.B, c.A * Color.A);
            if (c.A <= 0.003f)
            {
                continue;
            }
            float size = StartSize + (EndSize - StartSize) * t;
            if (Sprite != null)
            {
                context.DrawQuad(Sprite, p.Position, new Vector2(size, size), p.Rotation, c);
            }
            else
            {
                // The soft dot fades out over its outer half; draw it larger so the solid core keeps the size.
                context.DrawQuad(ParticleShapes.SoftDot, p.Position, new Vector2(size * 1.6f, size * 1.6f), 0f, c);
            }
        }
    }
}
