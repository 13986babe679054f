using System.Numerics;

namespace Tarnwick.Platform.UI;

/// <summary>The keys of one property of one object, found by a "/"-separated path below the animator ("" is its own object).</summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, TrackProperty property)
    {
        Path = path ?? "";
        Property = property;
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public List<Keyframe> Keys { get; } = [];

    public bool IsStepped => Property is TrackProperty.Active or TrackProperty.Sprite;

    public ClipTrack Key(float time, float value) => Key(time, new Vector4(value, 0, 0, 0));

    public ClipTrack Key(float time, Vector3 value) => Key(time, new Vector4(value, 0));

    public ClipTrack Key(float time, Vector4 value)
    {
        Insert(new Keyframe(time, value));
        return this;
    }

    public ClipTrack Key(float time, Tarnwick.Platform.Core.Color value) => Key(time, new Vector4(value.R, value.G, value.B, value.A));

    public ClipTrack SpriteKey(float time, object? sprite)
    {
        Insert(new Keyframe(time, Vector4.Zero, sprite));
        return this;
    }

    void Insert(Keyframe k)
    {
        var i = Keys.Count;
        while (i > 0 && Keys[i - 1].Time > k.Time) i--;
        Keys.Insert(i, k);
    }

    /// <summary>The value at <paramref name="time"/>: held before the first and after the last key, linear (or stepped) between.</summary>
    public Keyframe Evaluate(float time)
    {
        if (Keys.Count == 0) return default;
        if (time <= Keys[0].Time) return Keys[0];
        var last = Keys[^1];
        if (time >= last.Time) return last;
        var i = 1;
        while (Keys[i].Time < time) i++;
        var a = Keys[i - 1];
        var b = Keys[i];
        if (IsStepped) return time >= b.Time ? b : a;
        var span = b.Time - a.Time;
        var t = span > 0 ? (time - a.Time) / span : 1f;
        return new Keyframe(time, Vector4.Lerp(a.Value, b.Value, t));
    }
}
