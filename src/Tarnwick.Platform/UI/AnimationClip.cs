using System.Numerics;

namespace Tarnwick.Platform.UI;

/// <summary>A named set of tracks with a length; looping clips wrap, others hold their last key.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? "";
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<ClipTrack> Tracks { get; } = [];

    public ClipTrack Track(string path, TrackProperty property)
    {
        var t = new ClipTrack(path, property);
        Tracks.Add(t);
        return t;
    }
}
