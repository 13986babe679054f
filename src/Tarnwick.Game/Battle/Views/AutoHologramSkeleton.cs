/*
 * Each Update asks AutoHologram who owns this animation and whether the look is wanted, and acts
 * only when the answer differs from effectOn. Switching on starts a looping tween that writes the
 * fill phase through SetPhase; switching off writes 0 and cancels the tween.
 */
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;

namespace Tarnwick.Battle;

/// <summary>
/// On a skeletal animation of another character: while the followed character carries buff 6, the animation's
/// "_FillPhase" swings between 0.5 and 0.6 every half second; otherwise it is 0.
/// </summary>
public sealed class AutoHologramSkeleton : Component
{
    public bool effectOn;
    public SkeletonAnimation? meshRenderer;
    public Dictionary<string, float>? properties;
    public TweenDescriptor? flickerTween;
    public BattleEntity? owner;

    protected override void Update()
    {
        if (AutoHologram.ResolveOwner(this, ref owner) is MainPlayer) return;
        // Null means no character is followed at the moment; the effect then keeps its present
        // state.
        if (AutoHologram.Wanted(owner) is not { } on) return;
        if (on && !effectOn)
        {
            meshRenderer = GameObject.GetComponent<SkeletonAnimation>();
            properties = meshRenderer?.MaterialFloats;
            effectOn = true;
            flickerTween = Tweens.Value(this, 0.5f, 0.6f, 0.5f, SetPhase).SetLoopPingPong();
        }
        else if (!on && effectOn)
        {
            effectOn = false;
            SetPhase(0f);
            Stop();
        }
    }

    void SetPhase(float value)
    {
        if (properties is not null) properties[SkeletonAnimation.FillPhase] = value;
    }

    void Stop()
    {
        if (flickerTween is not null) Tweens.Cancel(flickerTween.Id);
        flickerTween = null;
    }

    /// <summary>
    /// A view can go while the effect is on, so the tween is cancelled here too.
    /// </summary>
    protected override void OnDestroy() => Stop();
}
