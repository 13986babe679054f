using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Battle;

/// <summary>
/// On every effect instance: notices when its particles and animations have finished and hands the
/// instance back to the effect manager's pool.
/// </summary>
public sealed class EffectBase : Component
{
    /// <summary>The pool this instance belongs to; copied into every instance made from a template.</summary>
    public string effectName = "";

    public List<ParticleEmitter> emitters = [];
    public List<Animator> animationControllers = [];

    /// <summary>Sprite sequences, which finish like animators (normalised time 1).</summary>
    public List<FrameAnimation> frameAnimations = [];

    protected override void Start()
    {
        emitters = GameObject.GetAllInChildren<ParticleEmitter>();
        animationControllers = GameObject.GetAllInChildren<Animator>();
        frameAnimations = GameObject.GetAllInChildren<FrameAnimation>();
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
            if (controller.IsAlive() && controller.Current(0).NormalizedTime < 1f)
            {
                return;
            }
        }
        foreach (var frames in frameAnimations)
        {
            if (frames.IsAlive() && frames.NormalizedTime < 1f)
            {
                return;
            }
        }
        EffectManager.Instance?.Recycle(this);
    }
}
