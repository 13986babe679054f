/*
 * Plays at most one animation per numbered track and reports what happens as time passes. Update
 * moves each entry's TrackTime and hands the covered span to Fire, which splits it into passes,
 * lets FireEvents raise the events inside and calls Complete where a pass ends. Apply then poses a
 * skeleton at the times Update left, so call Update first. Handlers run inside Update and may
 * replace or clear tracks, so Fire checks that an entry is still listed.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>
/// Tracks of animations on one skeleton. Advancing fires each event whose time is passed (each pass of
/// a loop again) and each entry's completion at the end of every pass, in time order.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    private readonly List<TrackEntry?> tracks = [];

    public SkeletonData Data { get; } = data;

    /// <summary>Any event of any track: the entry and the event.</summary>
    public event Action<TrackEntry, SkeletonEvent>? EventFired;

    /// <summary>Any entry's completion, after the entry's own handlers.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>Starts a named animation on a track from time 0; an unknown name logs an error and changes nothing.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Data.FindAnimation(name);
        if (animation == null)
        {
            Log.Error($"Animation not found: {name} (skeleton {Data.Name})");
            return null;
        }
        if (track < 0)
        {
            return null;
        }
        // The list index is the track number, so gaps are filled with null: track 2 on an empty
        // list adds three slots.
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }
        var entry = new TrackEntry(track, animation, loop);
        tracks[track] = entry;
        return entry;
    }

    public TrackEntry? Play(int track, string name, bool loop) => SetAnimation(track, name, loop);

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    public TrackEntry? Current(int track) => GetCurrent(track);

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count)
        {
            // Empties the slot instead of removing it, since removal would shift the numbers of
            // later tracks.
            tracks[track] = null;
        }
    }

    public void ClearTracks() => tracks.Clear();

    public void Update(float deltaTime)
    {
        // An index loop, because a handler may add or clear tracks meanwhile; a foreach would then
        // throw.
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null)
            {
                continue;
            }
            float from = entry.TrackTime;
            float to = from + deltaTime * entry.TimeScale;
            // Stored before firing, so handlers already see the new time. A looping entry's time
            // is not wrapped here; Fire and Apply work out the position within the pass.
            entry.TrackTime = to;
            Fire(entry, from, to);
        }
    }

    /// <summary>Poses the skeleton with every track's current animation.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        foreach (var entry in tracks)
        {
            if (entry == null)
            {
                continue;
            }
            float duration = entry.Animation.Duration;
            float time = entry.TrackTime;
            if (duration > 0)
            {
                // With duration 2, time 5 shows 1 when looping and holds 2 otherwise.
                time = entry.Loop ? time % duration : Math.Min(time, duration);
            }
            // Bone timelines set values from the setup pose, so where two tracks key the same bone
            // property the higher track wins.
            foreach (var timeline in entry.Animation.Timelines)
            {
                timeline.Apply(skeleton, time);
            }
        }
        skeleton.UpdateWorld();
    }

    private void Fire(TrackEntry entry, float from, float to)
    {
        float duration = entry.Animation.Duration;
        if (to <= from)
        {
            return;
        }
        if (duration <= 0)
        {
            if (!entry.IsComplete)
            {
                // An animation without length completes once or, when looping, on each update that
                // moves time forward.
                entry.IsComplete = !entry.Loop;
                FireEvents(entry, 0f, 0f, inclusiveEnd: true);
                Complete(entry);
            }
            return;
        }
        if (!entry.Loop)
        {
            if (entry.IsComplete)
            {
                return;
            }
            bool reaches = to >= duration;
            FireEvents(entry, from, Math.Min(to, duration), inclusiveEnd: reaches);
            // An event handler may have cleared or replaced this entry; then no completion
            // follows.
            if (reaches && tracks.Contains(entry))
            {
                entry.IsComplete = true;
                Complete(entry);
            }
            return;
        }
        // Looping: walk pass by pass so every pass fires its events and its completion.
        int pass = (int)(from / duration);
        // Example: duration 2, from 3 to 6.5 starts in pass 1 at time 2, fires the spans 1–2, 0–2
        // and 0–0.5, and completes at 4 and 6.
        float passStart = pass * duration;
        float cursor = from;
        while (cursor < to && tracks.Contains(entry))
        {
            float passEnd = passStart + duration;
            float segmentEnd = Math.Min(to, passEnd);
            FireEvents(entry, cursor - passStart, segmentEnd - passStart, inclusiveEnd: false);
            if (to >= passEnd)
            {
                Complete(entry);
            }
            cursor = segmentEnd;
            passStart = passEnd;
        }
    }

    private void FireEvents(TrackEntry entry, float from, float to, bool inclusiveEnd)
    {
        foreach (var timeline in entry.Animation.Timelines)
        {
            if (timeline is not EventTimeline events)
            {
                continue;
            }
            for (int i = 0; i < events.Frames.Count && i < events.Events.Count; i++)
            {
                float t = events.Frames[i];
                // The end is normally excluded, so an event at 0.5 fires once when updates cover
                // 0.2–0.5 and 0.5–0.8. A non-looping animation's last span includes it, as no
                // later span follows.
                bool inside = t >= from && (t < to || (inclusiveEnd && t <= to));
                if (inside)
                {
                    EventFired?.Invoke(entry, events.Events[i]);
                }
            }
        }
    }

    private void Complete(TrackEntry entry)
    {
        entry.RaiseCompleted();
        Completed?.Invoke(entry);
    }
}
