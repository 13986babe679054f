using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>
/// The hologram look of a sprite picture: while attached, the renderer on the same object is tinted cyan and its
/// opacity flickers; removing the component gives the picture back its own colour.
/// </summary>
public sealed class HologramEffect : Component
{
    public static readonly Color Tint = new(0.55f, 0.95f, 1f, 1f);

    Renderer? target;
    Color original;
    float phase;

    protected override void Awake()
    {
        target = GameObject.GetComponent<Renderer>();
        if (target is not null) original = target.Color;
    }

    protected override void Update()
    {
        if (target is null) return;
        phase += Time.DeltaTime;
        // Two waves of different speeds, so the flicker does not look like a plain pulse.
        var alpha = 0.55f + 0.2f * MathF.Sin(phase * 9f) + 0.1f * MathF.Sin(phase * 23f);
        target.Color = new Color(original.R * Tint.R, original.G * Tint.G, original.B * Tint.B, original.A * alpha);
    }

    protected override void OnDestroy()
    {
        if (target is not null) target.Color = original;
    }
}
