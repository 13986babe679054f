using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// Plays a sequence of sprites on the <see cref="SpriteRenderer"/> of its object at a fixed frame rate,
/// optionally fading out over the last frames. Restarts from the first frame whenever its object becomes
/// active. <see cref="NormalizedTime"/> grows past 1 once the sequence has played through, as effect
/// recycling expects; a sequence that does not loop holds its last frame.
/// </summary>
public sealed class FrameAnimation : Component, IAnimated
{
    [field: SerializeField]
    public List<Sprite> Frames { get; set; } = [];
    [field: SerializeField]
    public float FrameRate { get; set; } = 12f;
    [field: SerializeField]
    public bool Loop { get; set; }
    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds at the end over which the renderer's alpha falls to 0 (non-looping only).</summary>
    [field: SerializeField]
    public float FadeOut { get; set; }

    /// <summary>Scale over the run, from 1 at the start to this at the end (1 keeps the size).</summary>
    [field: SerializeField]
    public float EndScale { get; set; } = 1f;

    public bool IsPlaying { get; private set; }
    public float Time { get; private set; }

    /// <summary>Seconds of one pass; never 0.</summary>
    public float Length => Math.Max(1, Frames.Count) / Math.Max(0.001f, FrameRate);

    public float NormalizedTime => Time / Length;

    public int FrameIndex
    {
        get
        {
            if (Frames.Count == 0)
            {
                return 0;
            }
            int i = (int)(Time * FrameRate);
            return Loop ? i % Frames.Count : Math.Min(i, Frames.Count - 1);
        }
    }

    private float baseAlpha = -1f;
    private System.Numerics.Vector3 baseScale;

    public void Play()
    {
        Time = 0f;
        IsPlaying = true;
        Apply();
    }

    public void Stop() => IsPlaying = false;

    protected override void OnEnable()
    {
        AnimationSystem.Of(GameObject.Host).Register(this);
        if (baseAlpha < 0 && GameObject.GetComponent<SpriteRenderer>() is { } r)
        {
            baseAlpha = r.Color.A;
            baseScale = Transform.LocalScale;
        }
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => AnimationSystem.Of(GameObject.Host).Unregister(this);

    void IAnimated.Advance(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }
        Time += deltaTime;
        Apply();
    }

    private void Apply()
    {
        if (GameObject.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }
        if (Frames.Count > 0)
        {
            renderer.Sprite = Frames[FrameIndex];
        }
        float progress = Math.Clamp(NormalizedTime, 0f, 1f);
        if (baseAlpha >= 0)
        {
            float alpha = baseAlpha;
            if (!Loop && FadeOut > 0)
            {
                float remaining = Length - Time;
                alpha *= Math.Clamp(remaining / FadeOut, 0f, 1f);
            }
            renderer.Color = renderer.Color with { A = alpha };
            if (EndScale != 1f && !Loop)
            {
                Transform.LocalScale = baseScale * (1f + (EndScale - 1f) * progress);
            }
        }
    }
}
