using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>A one-shot effect (a splash) that switches its object off once its particles have played their duration.</summary>
public sealed class WaterBallPlayEffect : Component
{
    public ParticleEmitter? particles;

    protected override void Update()
    {
        if (particles is null || particles.Time >= particles.Duration) GameObject.SetActive(false);
    }
}
