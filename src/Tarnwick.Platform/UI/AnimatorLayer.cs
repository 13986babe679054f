/*
 * Holds states and transitions in lists linked only by name, so a transition can be added before
 * the states it names.
 */
namespace Tarnwick.Platform.UI;

/// <summary>One layer: its states, its transitions and the state it starts in.</summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name = "Base Layer") => Name = name;

    public string Name { get; }
    public List<AnimatorState> States { get; } = [];
    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>The first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>
    /// Scans in insertion order with an exact, case-sensitive match; of two states sharing a name,
    /// the first added wins.
    /// </summary>
    public AnimatorState? Find(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float length = 0f, bool? loop = null)
    {
        var s = new AnimatorState(name, clip, length, loop);
        States.Add(s);
        // Fills only a null default, so a name set beforehand survives.
        DefaultState ??= name;
        return s;
    }

    public AnimatorLayer AddTransition(string? from, string to, string? trigger = null, float duration = 0f, float? exitTime = null)
    {
        Transitions.Add(new AnimatorTransition(from, to, trigger, duration, exitTime));
        return this;
    }
}
