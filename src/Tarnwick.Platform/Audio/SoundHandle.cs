/*
 * Holds the state of one play of an item, which AudioToolkit creates, starts, fades and finishes,
 * while the handle answers queries and passes Stop back to it.
 */
namespace Tarnwick.Platform.Audio;

/// <summary>One playing (or delayed) instance of an item.</summary>
public sealed class SoundHandle
{
    private readonly AudioToolkit owner;

    internal SoundHandle(AudioToolkit owner, AudioItem item, float volume, float pan, double startAt, float startTime, bool music)
    {
        this.owner = owner;
        Item = item;
        Volume = volume;
        Pan = pan;
        StartAt = startAt;
        StartTime = startTime;
        IsMusic = music;
    }

    public AudioItem Item { get; }
    public float Volume { get; internal set; }
    public float Pan { get; }
    public bool IsMusic { get; }

    /// <summary>
    /// A time on the toolkit's clock, whereas StartTime is an offset in seconds into the first
    /// clip.
    /// </summary>
    internal double StartAt { get; }
    internal float StartTime { get; }
    /// <summary>
    /// Meaningful only once Started is set; replaced when the next clip of a sequence begins.
    /// </summary>
    internal int Voice { get; set; }
    internal int ClipIndex { get; set; }
    internal bool Started { get; set; }
    internal bool Stopped { get; set; }
    internal float FadeFrom { get; set; }
    /// <summary>
    /// Negative means no fade; StopMusic stores the clock time here to begin one.
    /// </summary>
    internal double FadeStart { get; set; } = -1;
    internal float FadeSeconds { get; set; }

    /// <summary>True while waiting for its delay or while the device plays it.</summary>
    public bool IsPlaying => !Stopped && (!Started || owner.Backend.IsPlaying(Voice) || AudioToolkit.HasNextClip(this));

    public void Stop() => owner.Stop(this);

    public override string ToString() => $"{Item.Id} playing={IsPlaying}";
}
