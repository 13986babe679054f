namespace Tarnwick.Platform.Audio;

/// <summary>What an item does when its clips have played.</summary>
public enum AudioItemLoop
{
    /// <summary>Plays its clips once, in order.</summary>
    DoNotLoop,

    /// <summary>Plays its clips in order, then starts again, until stopped.</summary>
    LoopSequence,
}
