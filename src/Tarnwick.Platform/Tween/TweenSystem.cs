/*
 * Holds the live tweens and sequences of a host and moves them on once per Run. Create adds a
 * descriptor to active; Run steps the independent tweens first, then each sequence, which steps
 * its current member itself. Step asks the playhead for a blend factor and Write puts the blended
 * value into the target. Stopping or finishing only sets Dead, and Compact removes dead entries at
 * the end of Run, so callbacks may start or cancel tweens while the loops are running.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tween;

/// <summary>
/// The tweens of one host, advanced in the tween stage of each frame. A tween started during a
/// frame writes its start value in that frame's stage and moves from the next frame on, so a
/// one-second tween started in frame n completes in frame n + 60 at 60 frames per second.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    /// <summary>
    /// In creation order. Sequence steps and each sequence's own entry are in here too, so one
    /// search by id covers them all.
    /// </summary>
    readonly List<TweenDescriptor> active = [];
    readonly List<TweenSequence> sequences = [];
    readonly PlatformHost host;
    /// <summary>
    /// Incremented before use, so the first id is 1 and 0 can mean no tween.
    /// </summary>
    int nextId;

    internal TweenSystem(PlatformHost host) => this.host = host;

    /// <summary>The host's tween system (installed by <see cref="TweenModule"/>).</summary>
    public static TweenSystem For(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetSystem<TweenSystem>() ?? throw new InvalidOperationException("the tween module is not installed on this host");
    }

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in active)
                if (!t.Dead) n++;
            return n;
        }
    }

    internal TweenDescriptor Create(TweenKind kind, float duration, EngineObject? owner)
    {
        var t = new TweenDescriptor(++nextId, kind, duration) { Owner = owner, StartFrame = host.Time.FrameCount };
        active.Add(t);
        return t;
    }

    internal TweenSequence CreateSequence(EngineObject? owner)
    {
        // This zero-length entry gives the sequence its id and owner. Run does not step it like a
        // tween; the end of the last step decides completion.
        var seq = new TweenSequence(this, Create(TweenKind.Sequence, 0f, owner));
        sequences.Add(seq);
        return seq;
    }

    public bool IsTweening(int id)
    {
        if (id == 0) return false;
        foreach (var t in active)
            if (t.Id == id && !t.Dead) return true;
        return false;
    }

    /// <summary>Stops a tween (or sequence) by id without its completion callback; an unknown or finished id does nothing.</summary>
    public void Cancel(int id)
    {
        if (id == 0) return;
        foreach (var t in active)
        {
            if (t.Id != id || t.Dead) continue;
            Kill(t);
            return;
        }
    }

    /// <summary>Stops every tween owned by <paramref name="owner"/>.</summary>
    public void CancelAll(EngineObject owner)
    {
        foreach (var t in active)
            if (!t.Dead && ReferenceEquals(t.Owner, owner)) Kill(t);
    }

    void Kill(TweenDescriptor t)
    {
        // Flags rather than removes, because callers may be iterating active. A sequence's steps
        // are flagged with it: Run passes over tweens that belong to a sequence, so they would
        // otherwise stay in the list for good.
        t.Dead = true;
        if (t.Kind != TweenKind.Sequence) return;
        foreach (var seq in sequences)
        {
            if (seq.Descriptor != t) continue;
            foreach (var step in seq.Steps) step.Dead = true;
        }
    }

    public void Run(PlatformHost frameHost)
    {
        var time = host.Time;
        var frame = time.FrameCount;
        // Tweens started by callbacks during this loop join it, writing their start value (dt 0 in their first frame).
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            // Sequence steps move through StepSequence below; advancing them here too would start
            // them before their turn.
            if (t.Dead || t.Sequence is not null || t.Kind == TweenKind.Sequence) continue;
            var dt = t.StartFrame == frame ? 0f : t.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
            Step(t, dt);
        }

        for (var s = 0; s < sequences.Count; s++)
        {
            var seq = sequences[s];
            var d = seq.Descriptor;
            if (d.Dead) continue;
            // The sequence's own time-scale setting applies to its steps; theirs is not read.
            var dt = d.StartFrame == frame ? 0f : d.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
            StepSequence(seq, dt, frame);
        }

        Compact();
    }

    void StepSequence(TweenSequence seq, float dt, int frame)
    {
        var d = seq.Descriptor;
        if (d.Owner is not null && !d.Owner.IsAlive())
        {
            Kill(d);
            return;
        }

        // Runs on through steps that finish, so zero-length steps such as callbacks complete in
        // the same frame. Steps cancelled on their own are skipped.
        while (seq.Current < seq.Steps.Count)
        {
            var step = seq.Steps[seq.Current];
            if (!step.Dead) Step(step, step.StartFrame == frame ? 0f : dt);
            if (!step.Dead) return;
            seq.Current++;
            // Time left over is dropped: the next step begins at 0, however far the last one
            // overran its end.
            dt = 0f;
            // The step's completion callback may have cancelled the sequence, whose own callback
            // must then not run.
            if (d.Dead) return;
        }

        // Set before the callback, so IsTweening is already false inside it. A sequence without
        // steps gets here on its first run.
        d.Dead = true;
        Invoke(d.OnCompleteAction);
    }

    static void Step(TweenDescriptor t, float dt)
    {
        if ((t.Owner is not null && !t.Owner.IsAlive()) || !TargetAlive(t))
        {
            t.Dead = true;
            return;
        }

        var state = t.Playhead.Advance(dt, out var f);
        if (state == PlayheadState.Waiting) return;
        // Read once the delay has passed, not at creation, so the tween starts from wherever the
        // target is by then. Tweens.Value sets the flag itself because its start is given.
        if (!t.FromCaptured)
        {
            CaptureFrom(t);
            t.FromCaptured = true;
        }

        Write(t, f);
        if (state != PlayheadState.Completed) return;
        t.Dead = true;
        Invoke(t.OnCompleteAction);
    }

    static bool TargetAlive(TweenDescriptor t) => t.Kind switch
    {
        TweenKind.Value => true,
        TweenKind.Alpha or TweenKind.Color or TweenKind.TextColor => t.TargetGraphic.IsAlive(),
        _ => t.TargetTransform.IsAlive(),
    };

    static void CaptureFrom(TweenDescriptor t)
    {
        switch (t.Kind)
        {
            case TweenKind.Alpha:
                t.From = new Vector4(t.TargetGraphic!.Color.A, 0, 0, 0);
                break;
            case TweenKind.Color:
            case TweenKind.TextColor:
                var c = t.TargetGraphic!.Color;
                t.From = new Vector4(c.R, c.G, c.B, c.A);
                break;
            case TweenKind.Move:
                t.From = new Vector4(t.TargetTransform!.Position, 0);
                break;
            case TweenKind.MoveAnchored:
                t.From = new Vector4(((RectTransform)t.TargetTransform!).AnchoredPosition3D, 0);
                break;
            case TweenKind.Rotate:
                t.From = new Vector4(t.TargetTransform!.LocalEuler, 0);
                break;
            case TweenKind.Scale:
                t.From = new Vector4(t.TargetTransform!.LocalScale, 0);
                break;
        }
    }

    static void Write(TweenDescriptor t, float f)
    {
        // f may lie outside 0–1 for overshooting curves: 10 to 20 at 1.1 gives 21. Colour channels
        // are clamped below; other values keep the overshoot.
        var v = t.From + (t.To - t.From) * f;
        try
        {
            switch (t.Kind)
            {
                case TweenKind.Value:
                    // Returns early so the callback gets the value itself, not the factor passed
                    // at the end.
                    t.OnUpdateValue?.Invoke(v.X);
                    return;
                case TweenKind.Alpha:
                    t.TargetGraphic!.Color = t.TargetGraphic.Color with { A = Clamp01(v.X) };
                    break;
                case TweenKind.Color:
                case TweenKind.TextColor:
                    t.TargetGraphic!.Color = new Color(Clamp01(v.X), Clamp01(v.Y), Clamp01(v.Z), Clamp01(v.W));
                    break;
                case TweenKind.Move:
                    t.TargetTransform!.Position = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TweenKind.MoveAnchored:
                    ((RectTransform)t.TargetTransform!).AnchoredPosition3D = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TweenKind.Rotate:
                    t.TargetTransform!.LocalEuler = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TweenKind.Scale:
                    t.TargetTransform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
            }

            t.OnUpdateValue?.Invoke(f);
        }
        catch (Exception e)
        {
            // A throwing update callback is logged and the tween goes on, so the remaining tweens
            // still get their step.
            Log.Exception(e);
        }
    }

    static void Invoke(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    void Compact()
    {
        // Moves live entries down in order: [A, dead B, C] becomes [A, C] with w = 2, and the tail
        // is cut.
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.Dead) continue;
            active[w++] = t;
        }

        if (w < active.Count) active.RemoveRange(w, active.Count - w);
        // Backwards, so a removal does not shift entries still to be visited.
        for (var s = sequences.Count - 1; s >= 0; s--)
            if (sequences[s].Descriptor.Dead) sequences.RemoveAt(s);
    }
}
