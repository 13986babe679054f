namespace Tarnwick.Platform.UI;

/// <summary>A named state: a clip played for <see cref="Length"/> seconds at <see cref="Speed"/>.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float length = 0f, bool? loop = null)
    {
        Name = name ?? "";
        Clip = clip;
        var l = length > 0f ? length : clip?.Length ?? 0f;
        // A state always has a length, so normalised time can reach 1.
        Length = l > 0f ? l : 1f / 60f;
        Loop = loop ?? clip?.Loop ?? false;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Length { get; }
    public bool Loop { get; }
    public float Speed { get; set; } = 1f;
}

/// <summary>
/// A move from one state (or any state, when <see cref="From"/> is none) to another: on a trigger,
/// at an exit time (normalised; 1 is the end of the first pass), or on both. It takes
/// <see cref="Duration"/> seconds of cross-fade, 0 by default.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, string? trigger = null, float duration = 0f, float? exitTime = null)
    {
        From = from;
        To = to ?? "";
        Trigger = trigger;
        Duration = Math.Max(0f, duration);
        HasExitTime = exitTime.HasValue || trigger is null;
        ExitTime = exitTime ?? 1f;
    }

    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; }
    public float Duration { get; }
    public bool HasExitTime { get; }
    public float ExitTime { get; }
}

/// <summary>One layer: its states, its transitions and the state it starts in.</summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name = "Base Layer") => Name = name;

    public string Name { get; }
    public List<AnimatorState> States { get; } = [];
    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>The first state added unless set.</summary>
    public string? DefaultState { get; set; }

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
        DefaultState ??= name;
        return s;
    }

    public AnimatorLayer AddTransition(string? from, string to, string? trigger = null, float duration = 0f, float? exitTime = null)
    {
        Transitions.Add(new AnimatorTransition(from, to, trigger, duration, exitTime));
        return this;
    }
}

/// <summary>The data an animator runs: layers of states and transitions. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name = "Controller")
    {
        Name = name;
        Layers.Add(new AnimatorLayer());
    }

    public string Name { get; }
    public List<AnimatorLayer> Layers { get; } = [];

    /// <summary>Advance on real time rather than the game's scaled time.</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorLayer Base => Layers[0];
}
