/*
 * Keeps, for each controller layer, a LayerRun with the current state, its time and an optional
 * fade target. Restart sets these up and applies the default pose, on enable and when the
 * controller changes while enabled. Each Advance moves the times, ends a finished fade, lets
 * TakeTransition choose a next state and calls Apply, which evaluates the clip tracks and writes
 * them into objects found by path. Play and CrossFade change the same run data through TryLayer
 * and apply it at once.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer is in one named state,
/// moves on by triggers and exit times, and writes its clip's keys into the objects below it in
/// the animation stage. Initialised from the moment it is enabled on an active object; every
/// activation starts again from the default states. In <see cref="Scrubbing"/> mode it does not
/// advance by itself and <see cref="Play"/> with a normalised time sets the pose.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// NextTime, FadeTime and FadeDuration count only while Next is set; State stays the source
    /// until the fade ends. Times are in seconds and not wrapped, so Time can exceed the state's
    /// length.
    /// </summary>
    sealed class LayerRun
    {
        public AnimatorState? State;
        public float Time;
        public AnimatorState? Next;
        public float NextTime;
        public float FadeTime;
        public float FadeDuration;
    }

    /// <summary>
    /// Shared by the layers, without duplicates. An entry stays until a transition uses it,
    /// ResetTrigger removes it or Restart clears the list.
    /// </summary>
    readonly List<string> triggers = [];
    readonly Dictionary<ClipTrack, GameObject?> bindings = [];
    LayerRun[] layers = [];
    [SerializeField] AnimatorController? controller;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            // Cached targets belong to the old controller's tracks. While the animator is not
            // enabled, the new controller waits for the Restart in OnEnable.
            bindings.Clear();
            if (IsInitialized) Restart();
        }
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Frozen unless posed through <see cref="Play"/> with a normalised time.</summary>
    [field: SerializeField]
    public bool Scrubbing { get; set; }

    /// <summary>Multiplies every state's speed.</summary>
    [field: SerializeField]
    public float Speed { get; set; } = 1f;

    protected override void Awake() => AnimatorSystem.For(GameObject.Host).Register(this);

    protected override void OnDestroy() => AnimatorSystem.For(GameObject.Host).Unregister(this);

    protected override void OnEnable()
    {
        IsInitialized = true;
        Restart();
    }

    protected override void OnDisable() => IsInitialized = false;

    void Restart()
    {
        triggers.Clear();
        var count = controller?.Layers.Count ?? 0;
        if (layers.Length != count)
        {
            layers = new LayerRun[count];
            for (var i = 0; i < count; i++) layers[i] = new LayerRun();
        }

        for (var i = 0; i < count; i++)
        {
            var l = controller!.Layers[i];
            var run = layers[i];
            // No default state, or a name that is not found, leaves State null; the layer then
            // writes nothing and Advance skips it until Play sets a state.
            run.State = l.DefaultState is { } d ? l.Find(d) : null;
            run.Time = 0f;
            run.Next = null;
            run.FadeDuration = 0f;
        }

        // Shows the default pose at once instead of at the next animation step.
        ApplyAll();
    }

    public bool HasState(int layer, string name) =>
        controller is not null && layer >= 0 && layer < controller.Layers.Count && controller.Layers[layer].Find(name) is not null;

    public AnimatorStateInfo Current(int layer = 0)
    {
        if (layer < 0 || layer >= layers.Length || layers[layer].State is not { } s) return new AnimatorStateInfo("", 0f, 1f, false);
        // The normalised time is not wrapped: 2.5 s into a looping 1 s state reads as 2.5.
        return new AnimatorStateInfo(s.Name, layers[layer].Time / s.Length, s.Length, s.Loop);
    }

    /// <summary>True during a cross-fade of non-zero duration; the current state is the source until it ends.</summary>
    public bool InTransition(int layer = 0) => layer >= 0 && layer < layers.Length && layers[layer].Next is not null;

    /// <summary>
    /// Goes to <paramref name="state"/>. A state already playing goes on unless a normalised time is given, which restarts it there.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedTime = float.NaN)
    {
        if (!TryLayer(layer, state, out var run, out var target)) return;
        // During a fade this does not return early: Play on the source state drops the fade and
        // restarts that state at 0.
        if (run.State == target && float.IsNaN(normalizedTime) && run.Next is null) return;
        run.State = target;
        run.Time = float.IsNaN(normalizedTime) ? 0f : normalizedTime * target.Length;
        run.Next = null;
        run.FadeDuration = 0f;
        Apply(layer);
    }

    /// <summary>Fades to <paramref name="state"/> over <paramref name="seconds"/>, the new state starting at <paramref name="fixedTimeOffset"/> seconds.</summary>
    public void CrossFade(string state, float seconds, int layer = 0, float fixedTimeOffset = 0f, float normalizedTransitionTime = 0f)
    {
        if (!TryLayer(layer, state, out var run, out var target)) return;
        if (seconds <= 0f)
        {
            // Play multiplies by the length again, so 0.5 s in a 2 s state goes in as 0.25 and
            // comes out as 0.5 s. Passing a number also restarts a state already playing.
            Play(state, layer, fixedTimeOffset / target.Length);
            return;
        }

        run.Next = target;
        run.NextTime = fixedTimeOffset;
        run.FadeDuration = seconds;
        run.FadeTime = Math.Clamp(normalizedTransitionTime, 0f, 1f) * seconds;
        Apply(layer);
    }

    bool TryLayer(int layer, string state, out LayerRun run, out AnimatorState target)
    {
        run = null!;
        target = null!;
        if (controller is null || layer < 0 || layer >= controller.Layers.Count)
        {
            Log.Warning($"Animator {GameObject.Name}: no layer {layer}");
            return false;
        }

        if (!IsInitialized || layers.Length != controller.Layers.Count)
        {
            // Play can come before the first enable, or after the controller's layer count
            // changed; both leave the array at another length. Restart resets all layers and
            // clears the triggers.
            if (layers.Length != controller.Layers.Count) Restart();
        }

        if (controller.Layers[layer].Find(state) is not { } s)
        {
            Log.Warning($"Animator {GameObject.Name}: no state \"{state}\"");
            return false;
        }

        run = layers[layer];
        target = s;
        return true;
    }

    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>One animation step.</summary>
    internal void Advance(float unscaledDt, float scaledDt)
    {
        if (controller is null || Scrubbing) return;
        var dt = (controller.UnscaledTime ? unscaledDt : scaledDt) * Speed;
        for (var i = 0; i < layers.Length; i++)
        {
            var run = layers[i];
            if (run.State is null) continue;
            if (run.Next is { } next)
            {
                run.Time += dt * run.State.Speed;
                run.NextTime += dt * next.Speed;
                run.FadeTime += dt;
                if (run.FadeTime >= run.FadeDuration)
                {
                    run.State = next;
                    // The new state keeps the time it gained while fading in, so its motion does
                    // not jump.
                    run.Time = run.NextTime;
                    run.Next = null;
                    run.FadeDuration = 0f;
                }
            }
            else
            {
                run.Time += dt * run.State.Speed;
            }

            // Transitions are not looked at during a fade, but may be taken in the very step that
            // ends one.
            if (run.Next is null) TakeTransition(i, run);
            Apply(i);
        }
    }

    void TakeTransition(int layer, LayerRun run)
    {
        var transitions = controller!.Layers[layer].Transitions;
        // List order is priority: the first match wins, and at most one is taken per layer and
        // step.
        for (var t = 0; t < transitions.Count; t++)
        {
            var tr = transitions[t];
            var state = run.State!;
            // A transition without From applies in any state except its own target, so it cannot
            // restart the state it leads to.
            if (tr.From is not null ? tr.From != state.Name : tr.To == state.Name) continue;
            if (tr.Trigger is not null && !triggers.Contains(tr.Trigger)) continue;
            // With a 2 s state and an exit time of 0.75 this passes from 1.5 s on. A trigger, if
            // named, must be set as well.
            if (tr.HasExitTime && run.Time / state.Length < tr.ExitTime) continue;
            if (controller.Layers[layer].Find(tr.To) is not { } to)
            {
                Log.Warning($"Animator {GameObject.Name}: no state \"{tr.To}\"");
                continue;
            }

            // Used up only once the target state is found. Layers run in index order, so a later
            // layer no longer sees it.
            if (tr.Trigger is not null) triggers.Remove(tr.Trigger);
            if (tr.Duration > 0f)
            {
                run.Next = to;
                run.NextTime = 0f;
                run.FadeTime = 0f;
                run.FadeDuration = tr.Duration;
            }
            else
            {
                run.State = to;
                run.Time = 0f;
            }

            return;
        }
    }

    void ApplyAll()
    {
        for (var i = 0; i < layers.Length; i++) Apply(i);
    }

    void Apply(int layer)
    {
        var run = layers[layer];
        // A state without a clip writes nothing, and during a fade out of it the incoming clip is
        // not written either until the fade ends.
        if (run.State?.Clip is not { } clip) return;
        var weight = run.Next is not null && run.FadeDuration > 0f ? Math.Clamp(run.FadeTime / run.FadeDuration, 0f, 1f) : 0f;
        var time = ClipTime(run.State, run.Time);
        foreach (var track in clip.Tracks)
        {
            var key = track.Evaluate(time);
            if (run.Next?.Clip is { } nextClip && weight > 0f)
            {
                var other = FindTrack(nextClip, track);
                if (other is not null)
                {
                    var k2 = other.Evaluate(ClipTime(run.Next, run.NextTime));
                    // Stepped tracks switch over at half weight; the others blend, so 1 fading to
                    // 0 gives 0.75 when 0.1 s of a 0.4 s fade has passed.
                    key = track.IsStepped ? (weight >= 0.5f ? k2 : key) : key with { Value = Vector4.Lerp(key.Value, k2.Value, weight) };
                }
            }

            Write(track, key);
        }

        if (run.Next?.Clip is { } fadeIn && weight > 0f)
        {
            var t2 = ClipTime(run.Next, run.NextTime);
            // Tracks found only in the incoming clip have nothing to blend with and are written at
            // full value as soon as the weight is above 0.
            foreach (var track in fadeIn.Tracks)
                if (FindTrack(clip, track) is null) Write(track, track.Evaluate(t2));
        }
    }

    static float ClipTime(AnimatorState state, float time)
    {
        // The clip's length, when positive, wins over the state's. At 2.5 s with length 1, a
        // looping state gives 0.5 and others hold at 1.
        var length = state.Clip?.Length > 0 ? state.Clip.Length : state.Length;
        if (state.Loop && length > 0f) return time % length;
        return Math.Min(time, length);
    }

    static ClipTrack? FindTrack(AnimationClip clip, ClipTrack like)
    {
        foreach (var t in clip.Tracks)
            if (t.Property == like.Property && t.Path == like.Path) return t;
        return null;
    }

    GameObject? Resolve(ClipTrack track)
    {
        // A target that is no longer alive is looked up again. A miss is not stored, so an object
        // created later is found at a later write.
        if (bindings.TryGetValue(track, out var o) && o.IsAlive()) return o;
        o = track.Path.Length == 0 ? GameObject : GameObject.Find(track.Path);
        if (o is not null) bindings[track] = o;
        return o;
    }

    void Write(ClipTrack track, in Keyframe key)
    {
        if (Resolve(track) is not { } target) return;
        var v = key.Value;
        switch (track.Property)
        {
            case TrackProperty.Active:
                var on = v.X >= 0.5f;
                if (target.ActiveSelf != on) target.SetActive(on);
                return;
            case TrackProperty.Position:
                if (target.RectTransform is { } rt) rt.AnchoredPosition3D = new Vector3(v.X, v.Y, v.Z);
                else target.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                return;
            case TrackProperty.Rotation:
                target.Transform.LocalEuler = new Vector3(v.X, v.Y, v.Z);
                return;
            case TrackProperty.Scale:
                target.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                return;
            case TrackProperty.GroupAlpha:
                if (target.GetComponent<CanvasGroup>() is { } group) group.Alpha = v.X;
                return;
        }

        // The remaining properties go to the first component that accepts them, in component
        // order; ApplyKey returning false lets the search go on.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when track.Property == TrackProperty.Color:
                    g.Color = new Color(v.X, v.Y, v.Z, v.W);
                    return;
                case Graphic g when track.Property == TrackProperty.Alpha:
                    g.Color = g.Color with { A = v.X };
                    return;
                // A null sprite clears the image; a key holding another kind of object is not
                // taken here.
                case Image img when track.Property == TrackProperty.Sprite && key.Sprite is Sprite or null:
                    img.Sprite = key.Sprite as Sprite;
                    return;
                case IAnimatedProperties p when p.ApplyKey(track.Property, key):
                    return;
            }
        }
    }
}
