using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Trigger helpers for the HUD's animators. A trigger that leads to the state already playing is never taken and would
/// stay pending, to fire later out of turn; these helpers drop the other triggers of the group and set one only when
/// it changes the state.
/// </summary>
public static class HudAnimation
{
    public static void Fire(Animator animator, string trigger, string state, params string[] group)
    {
        foreach (var other in group) animator.ResetTrigger(other);
        if (!animator.Current(0).Is(state)) animator.SetTrigger(trigger);
    }

    /// <summary>Sets the trigger and plays its state from the start, also when it is the state already playing.</summary>
    public static void Replay(Animator animator, string trigger, string state)
    {
        animator.ResetTrigger(trigger);
        animator.Play(state, 0, 0f);
    }
}
