using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// On every effect instance: notices when its particles and animations have finished and hands the
/// instance back to the effect manager's pool.
/// </summary>
public sealed class EffectBase : Component
{
    /// <summary>The pool this instance belongs to; copied into every instance made from a template.</summary>
    public string effectName = "";

    public List<ParticleEmitter> emitters = [];
    public List<FrameAnimation> animationControllers = [];

    protected override void Start()
    {
        emitters = GameObject.GetAllInChildren<ParticleEmitter>();
        animationControllers = GameObject.GetAllInChildren<FrameAnimation>();
    }

    protected override void Update()
    {
        foreach (var emitter in emitters)
        {
            if (emitter.IsAlive(withChildren: true))
            {
                return;
            }
        }
        foreach (var controller in animationControllers)
        {
            if (controller.IsAlive() && controller.NormalizedTime < 1f)
            {
                return;
            }
        }
        EffectManager.Instance?.Recycle(this);
    }
}
